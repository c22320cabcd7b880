/*
 * These tests render a small scene of sun, ground and box in a real window and judge the captured
 * image by the brightness or colour of chosen places. Scene builds the world once the window is
 * open, and Around projects a world point into the image and measures a small square there.
 * Comparisons use margins between two places or two images rather than exact values, which leaves
 * room for differences between drivers. Tests that need a window are skipped when none can be
 * opened. Two more tests check how the antialiasing mode is chosen and read from configuration,
 * without drawing.
 */
using Maplewood.Desktop.Rendering;
using Maplewood.Desktop.Tests.Window;

namespace Maplewood.Desktop.Tests.Rendering;

public sealed class LitSceneTests
{
    // The sun shines along (1, −1, 1): the box's −X, −Z and top faces face it, +X and +Z face away, and the
    // shadow falls on the ground towards +X and +Z. The camera looks from the shaded side.
    static readonly Vector3 sunTravel = Vector3.Normalize(new Vector3(1f, -1f, 1f));

    /// <summary>
    /// The window must be open before this is called. The 1 m box is centred 0.5 m up, so it stands
    /// on the ground with its top at Y = 1; the world points sampled in the tests rely on that. A
    /// test may pass its own ground material.
    /// </summary>
    static Camera Scene(RenderWindow w, Material? ground = null)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(sunTravel);
        sun.AddComponent(new DirectionalLight { Intensity = 1f, ShadowStrength = 1f });
        var cam = new SceneObject("Eye") { Tag = Tags.MainCamera };
        cam.Transform.Position = new Vector3(5f, 4f, -3.5f);
        cam.Transform.LookAt(new Vector3(0.6f, 0.3f, 0.4f));
        var camera = cam.AddComponent(new Camera { FieldOfView = 55f });
        var floor = new SceneObject("Ground");
        floor.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Plane(40f, 40f), Material = ground ?? new Material("Ground", Color.Gray), Static = true });
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(0f, 0.5f, 0f);
        box.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(1f, 1f, 1f), Material = new Material("Box", new Color(0.8f, 0.8f, 0.8f)), Static = true });
        return camera;
    }

    /// <summary>
    /// The point must lie in front of the camera, and the whole square inside the image; otherwise
    /// the assertions fail instead of measuring the wrong place. A radius of 3 reads 7 by 7 pixels.
    /// </summary>
    static double Around(Png png, Camera camera, Vector3 world, int radius = 3)
    {
        var s = camera.WorldToScreenPoint(world);
        Assert.True(s.Z > 0f);
        // Screen Y grows upwards while image rows count from the top, so the row is flipped: in a
        // 360-pixel image, a screen Y of 100 is row 259.
        int x = (int)s.X, y = png.Height - 1 - (int)s.Y;
        Assert.InRange(x, radius, png.Width - radius - 1);
        Assert.InRange(y, radius, png.Height - radius - 1);
        return png.Brightness(x - radius, y - radius, radius * 2 + 1, radius * 2 + 1);
    }

    [SkippableFact]
    public void Faces_turned_from_the_sun_are_darker_than_faces_towards_it_and_the_box_shadows_the_ground()
    {
        using var w = RenderWindow.Open(out string why, 640, 360);
        Skip.If(w == null, "window test skipped: " + why);
        var camera = Scene(w);
        var png = w.Frames(3);

        // The top and the −Z face meet the sun at the same angle, since the components of its
        // direction are equal in size. The +X face is turned away and gets no direct sun.
        double top = Around(png, camera, new Vector3(0.1f, 1f, -0.1f));
        double front = Around(png, camera, new Vector3(0.1f, 0.5f, -0.5f));  // −Z: towards the sun
        double side = Around(png, camera, new Vector3(0.5f, 0.5f, 0.0f));    // +X: away from it
        Assert.True(top > side + 40, $"lit top {top:F0} vs shaded side {side:F0}");
        Assert.True(front > side + 25, $"lit front {front:F0} vs shaded side {side:F0}");

        // A ground point whose way to the sun passes through the box, and one in the open.
        var shaded = new Vector3(1.0f, 0f, 0.3f);
        // Guards the choice of point. Going back along (−1, 1, −1) from (1, 0, 0.3), the ray
        // enters the box at (0.5, 0.5, −0.2) and leaves through −Z at (0.2, 0.8, −0.5). If the box
        // or the sun is moved, this fails before the brightness check can mislead.
        Assert.NotNull(BoundingBox.FromCenterSize(new Vector3(0, 0.5f, 0), Vector3.One).IntersectRay(new Ray(shaded, -sunTravel)));
        double inShadow = Around(png, camera, shaded, 2);
        double inSun = Around(png, camera, new Vector3(2.5f, 0f, -2.0f), 2);
        Assert.True(inSun > inShadow + 35, $"sunlit ground {inSun:F0} vs shadowed ground {inShadow:F0}");
    }

    // The off-screen view (smaller, filtered, multisampled) and the shadow settings must keep what the scene shows:
    // the whole window covered, the faces and the shadow where they are, and no shadow at all when shadows are off.
    [SkippableTheory]
    [InlineData(Antialiasing.EdgeFilter, 1f, ShadowQuality.High)]
    [InlineData(Antialiasing.EdgeFilter, 0.5f, ShadowQuality.High)]
    [InlineData(Antialiasing.Msaa, 1f, ShadowQuality.High)]
    [InlineData(Antialiasing.Off, 0.7f, ShadowQuality.Low)]
    [InlineData(Antialiasing.EdgeFilter, 1f, ShadowQuality.Off)]
    public void Every_way_of_drawing_the_view_shows_the_same_scene(Antialiasing antialiasing, float scale, ShadowQuality shadows)
    {
        using var w = RenderWindow.Open(out string why, antialiasing, 640, 360);
        Skip.If(w == null, "window test skipped: " + why);
        var camera = Scene(w);
        // Set after opening the window and before the first frame, so the three frames below are
        // all drawn with these settings.
        w.World.RenderScale = scale;
        w.World.ShadowQuality = shadows;
        var png = w.Frames(3);

        // The captured image keeps the window's size whatever the render scale, which is why the
        // same sample points and corner squares serve each row.
        Assert.Equal((640, 360), (png.Width, png.Height));
        double top = Around(png, camera, new Vector3(0.1f, 1f, -0.1f));
        double side = Around(png, camera, new Vector3(0.5f, 0.5f, 0.0f));
        Assert.True(top > side + 40, $"lit top {top:F0} vs shaded side {side:F0}");
        double inShadow = Around(png, camera, new Vector3(1.0f, 0f, 0.3f), 2);
        double inSun = Around(png, camera, new Vector3(2.5f, 0f, -2.0f), 2);
        // With shadows off the same two ground points must nearly match. Without this branch, a
        // setting that was ignored would go unnoticed.
        if (shadows == ShadowQuality.Off) Assert.True(Math.Abs(inSun - inShadow) < 12, $"no shadows, yet ground {inSun:F0} vs {inShadow:F0}");
        else Assert.True(inSun > inShadow + 35, $"sunlit ground {inSun:F0} vs shadowed ground {inShadow:F0}");
        // The far corners: the sky and the ground reach the window's edges, stretched or not.
        Assert.True(png.Brightness(0, 0, 8, 8) > 60 && png.Brightness(632, 352, 8, 8) > 60, "the view does not cover the window");
    }

    /// <summary>
    /// Auto decides by the renderer's name, while an explicit choice stands: Msaa is kept even on
    /// llvmpipe. The exception is Msaa with 0 samples available, which falls back to the edge
    /// filter.
    /// </summary>
    [SkippableTheory]
    [InlineData(Antialiasing.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", 4, Antialiasing.EdgeFilter)]
    [InlineData(Antialiasing.Auto, "", 4, Antialiasing.EdgeFilter)]
    [InlineData(Antialiasing.Auto, "AMD Radeon RX 6600 (radeonsi, navi23)", 4, Antialiasing.Msaa)]
    [InlineData(Antialiasing.Msaa, "llvmpipe", 4, Antialiasing.Msaa)]
    [InlineData(Antialiasing.Msaa, "Mesa Intel(R) UHD Graphics", 0, Antialiasing.EdgeFilter)]
    [InlineData(Antialiasing.Off, "Mesa Intel(R) UHD Graphics", 4, Antialiasing.Off)]
    public void Auto_smooths_with_the_edge_filter_on_a_processor_rasteriser_and_with_samples_on_a_gpu(Antialiasing asked, string renderer, int samples, Antialiasing expected)
    {
        Skip.IfNot(Gl.HasMultisample, "no OpenGL library to ask");
        Assert.Equal(expected, DesktopHost.ChooseAntialiasing(asked, renderer, samples));
    }

    /// <summary>
    /// Case and surrounding spaces do not matter, and an unknown or missing value gives Auto
    /// instead of an exception, so a typing slip in the configuration does not stop the game.
    /// </summary>
    [Theory]
    [InlineData("auto", Antialiasing.Auto)]
    [InlineData(" MSAA ", Antialiasing.Msaa)]
    [InlineData("edge", Antialiasing.EdgeFilter)]
    [InlineData("off", Antialiasing.Off)]
    [InlineData("sharp please", Antialiasing.Auto)]
    [InlineData(null, Antialiasing.Auto)]
    public void The_configured_antialiasing_is_read_leniently(string? value, Antialiasing expected) =>
        Assert.Equal(expected, DesktopHost.ParseAntialiasing(value));

    [SkippableFact]
    public void A_surface_lit_at_a_grazing_angle_shows_no_shadow_acne()
    {
        using var w = RenderWindow.Open(out string why, 640, 360);
        Skip.If(w == null, "window test skipped: " + why);
        var camera = Scene(w, new Material("Ground", Color.White));
        // The light that Scene has just made, turned here before the first frame. It now travels
        // mostly towards −X, so the box's shadow falls away from the patch sampled at X = 3.5.
        var sun = DirectionalLight.Main!;
        // Very low sun: the ground is lit at 8°, where surfaces that shadow themselves break up into stripes.
        sun.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(new Vector3(-1f, -0.14f, -0.3f)));
        var png = w.Frames(3);
        // Open ground in front of the box (towards the camera, away from where its shadow falls): even brightness.
        var s = camera.WorldToScreenPoint(new Vector3(3.5f, 0f, -1.5f));
        int x = (int)s.X, y = png.Height - 1 - (int)s.Y;
        // Each starts at the opposite end of the range, so the first pixel read replaces both.
        double min = 255, max = 0;
        for (int dy = -6; dy <= 6; dy++)
            for (int dx = -6; dx <= 6; dx++)
            {
                // Pixels are read one at a time, 13 by 13 of them, because a measurement over the
                // whole square would blend narrow stripes into an even value.
                double b = png.Brightness(x + dx, y + dy, 1, 1);
                min = Math.Min(min, b);
                max = Math.Max(max, b);
            }
        Assert.True(max - min < 12, $"the lit ground varies from {min:F0} to {max:F0}");
    }

    [SkippableFact]
    public void The_sky_shows_its_materials_exposure_and_atmosphere_thickness()
    {
        using var w = RenderWindow.Open(out string why, 640, 360);
        Skip.If(w == null, "window test skipped: " + why);
        var camera = Scene(w);
        camera.Transform.Rotation = MathX.Euler(-12f, 40f, 0f);  // looking a little up, across the sky
        var sky = Sky.Material;
        // Only the top third of the image is measured, where the raised camera sees sky.
        double SkyBrightness(Png png) => png.Brightness(0, 0, png.Width, png.Height / 3);

        sky.SetFloat(Sky.ExposureProperty, 0.5f);
        var dim = w.Frames(2);
        // Checks that the renderer took up the material's value, so a failure of the image check
        // below points to the drawing and not to the hand-over.
        Assert.Equal(0.5f, w.Renderer.SkyApplied.Exposure);
        sky.SetFloat(Sky.ExposureProperty, 2.5f);
        var bright = w.Frames(2);
        Assert.Equal(2.5f, w.Renderer.SkyApplied.Exposure);
        Assert.True(SkyBrightness(bright) > SkyBrightness(dim) + 30, $"exposure 2.5 gives {SkyBrightness(bright):F0}, 0.5 gives {SkyBrightness(dim):F0}");

        // Both thickness images share this exposure, so the thickness is the only thing that
        // differs between them.
        sky.SetFloat(Sky.ExposureProperty, 1.3f);
        sky.SetFloat(Sky.AtmosphereThicknessProperty, 0.5f);
        var clear = w.Frames(2);
        sky.SetFloat(Sky.AtmosphereThicknessProperty, 2.5f);
        var hazy = w.Frames(2);
        Assert.Equal(2.5f, w.Renderer.SkyApplied.AtmosphereThickness);
        // Haze pales the sky: its colours lose saturation.
        static double Saturation(Png p)
        {
            double sum = 0;
            int n = 0;
            for (int y = 0; y < p.Height / 3; y += 6)
                for (int x = 0; x < p.Width; x += 6)
                {
                    var (r, g, b) = p.At(x, y);
                    int max = Math.Max(r, Math.Max(g, b));
                    // Saturation in percent: (100, 150, 200) gives 100 × (200 − 100) / 200 = 50. A
                    // black pixel counts as 0, which avoids dividing by zero.
                    sum += max == 0 ? 0 : 100.0 * (max - Math.Min(r, Math.Min(g, b))) / max;
                    n++;
                }
            return sum / n;
        }
        Assert.True(Saturation(clear) > Saturation(hazy) + 15, $"thin air saturation {Saturation(clear):F0}%, thick {Saturation(hazy):F0}%");
    }
}
