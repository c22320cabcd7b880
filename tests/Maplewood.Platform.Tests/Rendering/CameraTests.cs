/*
 * Pins down the camera's conventions and how one camera is chosen from several. The first tests go
 * from pixels to rays and back, and check the projection and view matrices directly. The later
 * ones switch cameras on and off, retag them and change their depth, then read the static
 * Camera.Main and Camera.Active. The engine field gives a 1280 by 720 screen, on which the pixel
 * coordinates and the aspect ratio in the expectations depend.
 */
namespace Maplewood.Platform.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    readonly Engine engine = new(new EngineOptions { ScreenWidth = 1280, ScreenHeight = 720 });
    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Cameras are tagged as main unless the caller says otherwise, so tests needing a second,
    /// ordinary camera must pass Tags.Untagged. The near clip of 0.3 set here is the distance the
    /// ray test expects for the ray's origin.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, string tag = Tags.MainCamera, string name = "Cam")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        return o.AddComponent(new Camera { FieldOfView = fov, NearClip = 0.3f, FarClip = 500f });
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 60f, 640f, 360f)]
    [InlineData(0f, 0f, 0f, 60f, 0f, 0f)]
    [InlineData(3f, 2f, -5f, 45f, 1279f, 719f)]
    [InlineData(-4f, 10f, 2f, 75f, 200f, 650f)]
    [InlineData(1f, 1f, 1f, 30f, 1000f, 90f)]
    public void A_ray_through_a_pixel_projects_back_onto_that_pixel_all_along_its_length(float x, float y, float z, float fov, float px, float py)
    {
        var cam = MakeCamera(new Vector3(x, y, z), new Vector3(25f, -40f, 5f), fov);
        var ray = cam.ScreenPointToRay(new Vector2(px, py));
        Assert.Equal(1f, ray.Direction.Length(), 5);
        Assert.True(Vector3.Dot(ray.Direction, cam.Transform.Forward) > 0f, "the ray points behind the camera");
        // Distance 0 checks the ray's origin and the others check its direction, since an error in
        // the direction would drift away from the pixel as the distance grows.
        foreach (float d in new[] { 0f, 1f, 10f, 200f })
        {
            var s = cam.WorldToScreenPoint(ray.GetPoint(d));
            Assert.Equal(px, s.X, 1);
            Assert.Equal(py, s.Y, 1);
        }
        // It starts on the near plane.
        Assert.Equal(0.3f, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 3);
    }

    [Fact]
    public void Screen_y_counts_up_from_the_bottom_and_the_field_of_view_is_vertical()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, fov: 60f);
        var centre = cam.ScreenPointToRay(new Vector2(640f, 360f));
        Assert.Equal(Vector3.UnitZ.Z, centre.Direction.Z, 5);
        var top = cam.ScreenPointToRay(new Vector2(640f, 720f));
        Assert.True(top.Direction.Y > 0f, "the top of the screen looks up");
        // A vertical field of view of 60° leaves 30° between the view axis and the top edge.
        Assert.Equal(30f, MathX.Angle(top.Direction, Vector3.UnitZ), 2);
        var right = cam.ScreenPointToRay(new Vector2(1280f, 360f));
        Assert.True(right.Direction.X > 0f, "the right edge of the screen looks to +X");
        // The aspect ratio scales the tangent, not the angle: tan 30° is 0.577, times 1280/720
        // gives 1.026, whose arctangent is about 45.75°. Scaling the angle itself would wrongly
        // give 53.3°.
        float halfWide = MathF.Atan(MathF.Tan(30f * MathX.Deg2Rad) * 1280f / 720f) * MathX.Rad2Deg;
        Assert.Equal(halfWide, MathX.Angle(right.Direction, Vector3.UnitZ), 2);
    }

    [Fact]
    public void The_projection_is_left_handed_with_depth_from_minus_one_at_near_to_one_at_far()
    {
        var p = Camera.Perspective(60f, 2f, 0.5f, 100f);
        // Transform leaves clip coordinates, so depth is only comparable after dividing by W.
        var near = Vector4.Transform(new Vector4(0f, 0f, 0.5f, 1f), p);
        var far = Vector4.Transform(new Vector4(0f, 0f, 100f, 1f), p);
        Assert.Equal(-1f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
        var view = Camera.ViewFrom(new Vector3(1f, 2f, 3f), MathX.Euler(0f, 90f, 0f));
        // Turned 90° about +Y the camera looks along +X: a point ahead of it lands on its view axis.
        var ahead = Vector3.Transform(new Vector3(6f, 2f, 3f), view);
        Assert.Equal(new Vector3(0f, 0f, 5f), ahead, new VectorComparer(1e-4f));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_camera_on_an_active_object_tagged_MainCamera()
    {
        var other = MakeCamera(Vector3.Zero, Vector3.Zero, tag: Tags.Untagged, name: "Other");
        // The untagged camera is enabled and active, yet does not count: the tag is required, with
        // no fallback to whichever camera exists.
        Assert.Null(Camera.Main);
        var main = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Main");
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Null(Camera.Main);
        main.Enabled = true;
        main.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
        main.SceneObject.SetActive(true);
        Assert.Same(main, Camera.Main);
        main.SceneObject.Tag = Tags.Untagged;
        Assert.Null(Camera.Main);
        other.SceneObject.Tag = Tags.MainCamera;
        Assert.Same(other, Camera.Main);
    }

    [Fact]
    public void Asking_for_the_main_camera_allocates_nothing()
    {
        MakeCamera(Vector3.Zero, Vector3.Zero);
        // A first read before measuring keeps one-time costs out of the count.
        _ = Camera.Main;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _ = Camera.Main;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_renderer_draws_from_the_highest_depth_and_among_equals_from_the_camera_enabled_last()
    {
        var gameplay = MakeCamera(Vector3.Zero, Vector3.Zero, name: "Gameplay");
        var cutscene = MakeCamera(Vector3.Zero, Vector3.Zero, tag: Tags.Untagged, name: "Cutscene");
        cutscene.Enabled = false;
        Assert.Same(gameplay, Camera.Active);
        // Both depths are equal here, so being enabled last decides it, not the order of creation
        // or the main camera tag.
        cutscene.Enabled = true;
        Assert.Same(cutscene, Camera.Active);
        // A higher depth outranks the later enabling, until the object is deactivated below and
        // the remaining camera takes over.
        gameplay.Depth = 1f;
        Assert.Same(gameplay, Camera.Active);
        gameplay.SceneObject.SetActive(false);
        Assert.Same(cutscene, Camera.Active);
    }

    sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and so must share a hash code. Hashing
        /// the components could give them different ones, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
