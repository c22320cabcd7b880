namespace Maplewood.Platform.Tests.Rendering;

public sealed class CullingTests
{
    // A camera at the origin looking along +Z, 90° vertical field of view, square screen, near 1, far 50.
    static readonly Frustum view = new(Camera.Perspective(90f, 1f, 1f, 50f));

    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, false)]   // behind
    [InlineData(0f, 0f, 60f, false)]    // past the far plane
    [InlineData(0f, 0f, -0.1f, false)]  // short of the near plane
    [InlineData(13f, 0f, 10f, false)]   // off to the right
    [InlineData(10.9f, 0f, 10f, true)]  // overlapping the right edge
    [InlineData(0f, -13f, 10f, false)]  // below
    [InlineData(0f, 10.9f, 10f, true)]  // overlapping the top edge
    public void Boxes_outside_the_view_are_culled_and_those_touching_it_are_kept(float x, float y, float z, bool seen)
    {
        var box = BoundingBox.FromCenterSize(new Vector3(x, y, z), Vector3.One * 2f);
        Assert.Equal(seen, view.Intersects(box));
    }

    [Fact]
    public void A_box_moved_and_turned_is_bounded_by_the_box_around_its_corners()
    {
        var local = new BoundingBox(new Vector3(-1f, -0.5f, -2f), new Vector3(1f, 0.5f, 2f));
        var m = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(5f, 1f, 0f);
        var expected = BoundingBox.Empty;
        foreach (var cx in new[] { -1f, 1f })
            foreach (var cy in new[] { -0.5f, 0.5f })
                foreach (var cz in new[] { -2f, 2f })
                    expected = expected.Encapsulate(Vector3.Transform(new Vector3(cx, cy, cz), m));
        var got = local.Transform(m);
        Assert.Equal(expected.Min.X, got.Min.X, 4);
        Assert.Equal(expected.Max.Z, got.Max.Z, 4);
        Assert.Equal(expected.Max.Y, got.Max.Y, 4);
    }

    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, 4.5f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]      // starting inside
    [InlineData(0f, 3f, -5f, 0f, 0f, 1f, -1f)]    // passing above
    [InlineData(0f, 0f, -5f, 0f, 0f, -1f, -1f)]   // pointing away
    public void A_ray_meets_a_box_where_it_enters_it(float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        var box = BoundingBox.FromCenterSize(Vector3.Zero, Vector3.One);
        var hit = box.IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)));
        if (expected < 0f) Assert.Null(hit);
        else Assert.Equal(expected, hit!.Value, 4);
    }
}
