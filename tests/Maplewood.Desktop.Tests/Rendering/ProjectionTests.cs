/*
 * Checks that the camera's picking rays and the drawn picture agree, for several window shapes,
 * fields of view and camera poses. A white box is drawn on black, and for a grid of pixels the
 * ray's hit on the same box, worked out by calculation, is compared with the colour in the
 * picture.
 */
namespace Maplewood.Desktop.Tests.Rendering;

public sealed class ProjectionTests
{
    [SkippableTheory]
    [InlineData(640, 360, 60f, 0f, 1.5f, -6f, 10f, 0f)]
    [InlineData(640, 360, 35f, 4f, 3f, -5f, 20f, -35f)]
    [InlineData(480, 480, 80f, -3f, 0.5f, -2.5f, -5f, 50f)]
    public void The_ray_through_each_pixel_hits_the_box_exactly_where_the_box_is_drawn(int width, int height, float fov,
        float x, float y, float z, float pitch, float yaw)
    {
        using var w = RenderWindow.Open(out string why, width, height);
        Skip.If(w == null, "window test skipped: " + why);
        var cam = new SceneObject("Eye") { Tag = Tags.MainCamera };
        cam.Transform.Position = new Vector3(x, y, z);
        cam.Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        var camera = cam.AddComponent(new Camera { FieldOfView = fov, ClearFlags = CameraClear.SolidColor, BackgroundColor = Color.Black });
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0.3f, 0.8f, 0.6f);
        box.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(1.2f, 0.9f, 1.6f), Material = new Material("White") { Lit = false } });
        var bounds = BoundingBox.FromCenterSize(box.Transform.Position, new Vector3(1.2f, 0.9f, 1.6f));

        var png = w.Frames();
        // The pixel arithmetic below uses the requested size, so the picture must have exactly
        // that size.
        Assert.Equal((width, height), (png.Width, png.Height));
        // Aims through the middle of the pixel, hence the half; no intersection comes back as
        // null. Here py counts up from the bottom.
        bool Hit(int px, int py) => bounds.IntersectRay(camera.ScreenPointToRay(new Vector2(px + 0.5f, py + 0.5f))) != null;
        int hits = 0, wrong = 0;
        // Samples every third pixel and keeps one pixel from the edges, so the four neighbours
        // looked at below exist.
        for (int py = 1; py < height - 1; py += 3)
            for (int px = 1; px < width - 1; px += 3)
            {
                bool hit = Hit(px, py);
                // Pixels on the outline may go either way.
                if (hit != Hit(px - 1, py) || hit != Hit(px + 1, py) || hit != Hit(px, py - 1) || hit != Hit(px, py + 1)) continue;
                // Picture rows count from the top: with a height of 360, py = 1 is row 358. The
                // box is unlit white on black, so one channel is enough.
                bool drawn = png.At(px, height - 1 - py).R > 128;
                if (hit) hits++;
                if (hit != drawn) wrong++;
            }
        // If the box were barely in view, finding no wrong pixels would mean little.
        Assert.True(hits > 200, $"the box covers only {hits} sampled pixels; the test scene is wrong");
        Assert.Equal(0, wrong);
    }
}
