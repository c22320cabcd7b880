/*
 * Checks the rotation convention, parenting and sibling order of scene transforms. xUnit builds a
 * new instance of the class for each case, so each gets its own engine, and Dispose ends it.
 * Objects are created without naming that engine, yet a detached one is found among the root
 * objects of its active scene. Positions go through Near, while rotations are compared by the
 * angle between them.
 */
namespace Maplewood.Platform.Tests.Core;

public sealed class TransformTests : IDisposable
{
    readonly Engine engine = new();
    public void Dispose() => engine.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]   // a positive turn about +Y takes +Z toward +X
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]  // a positive pitch looks down
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]   // a positive roll takes +X toward +Y
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)] // z, then x, then y: pitch down first, then the yaw cannot move it
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]  // roll first (+X to +Y), then yaw leaves +Y
    public void Euler_angles_apply_z_then_x_then_y(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), MathX.Euler(x, y, z)));
        // System.Numerics applies the right-hand factor of a quaternion product first, so Y * X *
        // Z turns about z, then x, then y. Reordering the factors would describe another
        // convention.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathX.Deg2Rad) *
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathX.Deg2Rad) *
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathX.Deg2Rad);
        Assert.True(MathX.Angle(q, MathX.Euler(x, y, z)) < 0.01f);
    }

    /// <summary>
    /// Angles read back in the range the rows use: 300 must return as 300, not -60, and zero as
    /// zero. The rows stay off a pitch of 90, where the triple is no longer unique.
    /// </summary>
    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(80, 10, 20)]
    [InlineData(300, 0, 0)]
    [InlineData(0, 0, 0)]
    public void Euler_angles_read_back_in_the_same_convention(float x, float y, float z)
    {
        var t = new SceneObject("E").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.LocalEulerAngles, 0.01f);
    }

    /// <summary>
    /// At a pitch of 90, yaw and roll turn about the same vertical line, so only their difference
    /// counts: (90, 37, 15) and (90, 22, 0) are one rotation. The test therefore compares
    /// rotations, not angles.
    /// </summary>
    [Fact]
    public void Looking_straight_down_reads_back_a_rotation_that_looks_straight_down()
    {
        var q = MathX.Euler(90, 37, 15);
        var back = MathX.Euler(MathX.ToEuler(q));
        Assert.True(MathX.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Parenting_keeps_the_world_placement_or_the_local_one_and_converts_between_spaces()
    {
        var parent = new SceneObject("P").Transform;
        parent.SetPositionAndRotation(new Vector3(10, 0, 0), MathX.Euler(0, 90, 0));
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C").Transform;
        child.Position = new Vector3(10, 0, 5);

        child.SetParent(parent, keepWorld: true);
        Near(new Vector3(10, 0, 5), child.Position);
        // The world offset from the parent is (0, 0, 5). Undoing the 90 degree yaw gives (-5, 0,
        // 0), and dividing by the scale of 2 gives -2.5.
        Near(new Vector3(-2.5f, 0, 0), child.LocalPosition);
        Near(new Vector3(0, 0, 1), parent.InverseTransformDirection(parent.Forward) + new Vector3(0, 0, 0));
        Near(parent.Right, new Vector3(0, 0, -1));
        Near(new Vector3(10, 0, 5), parent.TransformPoint(parent.InverseTransformPoint(new Vector3(10, 0, 5))));

        // Without keepWorld the local numbers stay and the world placement follows them, so -2.5
        // now counts from the origin; parenting again the same way brings back (10, 0, 5).
        child.SetParent(null, keepWorld: false);
        Near(new Vector3(-2.5f, 0, 0), child.Position);

        child.SetParent(parent, keepWorld: false);
        Near(new Vector3(10, 0, 5), child.Position);
        child.DetachToRoot();
        Near(new Vector3(10, 0, 5), child.Position);
        Assert.Null(child.Parent);
        Assert.Contains(child.SceneObject, engine.ActiveScene.RootObjects);
    }

    [Fact]
    public void Sibling_order_moves_last_and_parenting_into_a_descendant_is_refused()
    {
        var p = new SceneObject("P").Transform;
        var a = new SceneObject("A", p).Transform;
        var b = new SceneObject("B", p).Transform;
        var c = new SceneObject("C", p).Transform;
        a.SetAsLastSibling();
        Assert.Equal(new[] { b, c, a }, Enumerable.Range(0, p.ChildCount).Select(p.GetChild));
        Assert.Equal(2, a.GetSiblingIndex());
        a.SetSiblingIndex(0);
        Assert.Equal(0, a.GetSiblingIndex());
        Assert.Same(c, p.Find("C"));

        // A refused move leaves the parent as it was and logs one error; it doesn't throw.
        p.SetParent(a);
        Assert.Null(p.Parent);
        Assert.Single(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Setting_world_position_and_rotation_together_under_a_rotated_parent()
    {
        var parent = new SceneObject("P").Transform;
        parent.Rotation = MathX.Euler(0, 45, 0);
        var child = new SceneObject("C", parent).Transform;
        var rot = MathX.Euler(10, 20, 30);
        // Both values are in world space and must be converted through the parent. Stored as a
        // local position, (1, 2, 3) would end up near (2.83, 2, 1.41) under the 45 degree yaw.
        child.SetPositionAndRotation(new Vector3(1, 2, 3), rot);
        Near(new Vector3(1, 2, 3), child.Position);
        Assert.True(MathX.Angle(rot, child.Rotation) < 0.01f);
    }
}
