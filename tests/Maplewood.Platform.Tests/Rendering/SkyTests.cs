/*
 * Checks the path from sky material and main light to the parameters the sky shader gets, and the
 * colours the sky model computes from such parameters. The first three tests go through materials,
 * scenes and the render world. The others call SkyModel directly with hand-made parameters,
 * changing one value at a time through a with expression, so that a difference in colour can come
 * only from that value. They compare brightness or colour ratios rather than exact colours.
 */
namespace Maplewood.Platform.Tests.Rendering;

public sealed class SkyTests : IDisposable
{
    readonly Engine engine = new();
    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Weights red, green and blue by how bright they look to the eye. The weights add up to 1, so
    /// white (1, 1, 1) gives 1.
    /// </summary>
    static float Luma(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    static DirectionalLight Sun(Vector3 euler)
    {
        var o = new SceneObject("Sun");
        o.Transform.EulerAngles = euler;
        return o.AddComponent(new DirectionalLight());
    }

    [Fact]
    public void The_floats_set_on_the_current_sky_material_and_the_main_light_are_what_the_sky_shader_gets()
    {
        var sun = Sun(new Vector3(30f, -45f, 0f));
        Sky.Material.SetFloat("_Exposure", 2.5f);
        Sky.Material.SetFloat("_AtmosphereThickness", 0.4f);
        engine.Step(1f / 60f);
        var p = engine.GetSystem<RenderWorld>().SkyParameters;
        Assert.Equal(2.5f, p.Exposure);
        Assert.Equal(0.4f, p.AtmosphereThickness);
        // SunDirection points towards the sun, while the light's Forward is the way its rays
        // travel, hence the minus sign.
        Assert.Equal(-sun.Transform.Forward.X, p.SunDirection.X, 5);
        Assert.Equal(-sun.Transform.Forward.Y, p.SunDirection.Y, 5);
        Assert.Equal(-sun.Transform.Forward.Z, p.SunDirection.Z, 5);

        // Turning the light after a frame has been drawn shows that the parameters are read again
        // on the next step, not kept from the first.
        sun.Transform.EulerAngles = new Vector3(5f, 90f, 0f);
        engine.Step(1f / 60f);
        Assert.Equal(-sun.Transform.Forward.X, engine.GetSystem<RenderWorld>().SkyParameters.SunDirection.X, 5);
    }

    [Fact]
    public void A_sky_material_without_the_floats_falls_back_to_the_default_sky()
    {
        // A material made by hand has none of the sky floats, and null stands for a scene without
        // a main light. Both sides pass null, so only the material can make them differ.
        var plain = new Material("Plain");
        var p = SkyParameters.From(plain, null);
        var defaults = SkyParameters.From(Sky.CreateMaterial(), null);
        Assert.Equal(defaults, p);
        Assert.Equal(1.3f, p.Exposure);
        Assert.Equal(1f, p.AtmosphereThickness);
    }

    [Fact]
    public void Each_scene_has_its_own_sky_material_which_becomes_current_when_the_scene_loads()
    {
        var dusk = Sky.CreateMaterial("Dusk");
        engine.Scenes.Register("Town", s => Sky.SetMaterial(s, dusk));
        // Menu sets no sky of its own. It must still get a fresh default material, neither Town's
        // dusk nor the one that was current before a scene was loaded.
        engine.Scenes.Register("Menu", _ => { });
        var before = Sky.Material;
        engine.Scenes.LoadNow("Town");
        Assert.Same(dusk, Sky.Material);
        engine.Scenes.LoadNow("Menu");
        Assert.NotSame(dusk, Sky.Material);
        Assert.NotSame(before, Sky.Material);
        Assert.Equal(1.3f, Sky.Material.GetFloat(Sky.ExposureProperty));
    }

    [Fact]
    public void Exposure_brightens_the_sky_and_the_light_it_gives_the_scene()
    {
        // The inner vector points down, as light rays do; negating it puts the sun above the
        // horizon.
        var sun = -Vector3.Normalize(new Vector3(0.3f, -0.7f, 0.5f));
        var dim = new SkyParameters(sun, 0.6f, 1f, 0.04f, Color.White, Color.White);
        var bright = dim with { Exposure = 2.2f };
        var up = Vector3.Normalize(new Vector3(0.2f, 0.8f, 0.1f));
        Assert.True(Luma(SkyModel.Display(up, bright)) > Luma(SkyModel.Display(up, dim)) + 0.1f);
        Assert.True(Luma(SkyModel.AmbientFromAbove(bright)) > Luma(SkyModel.AmbientFromAbove(dim)) * 1.5f);
        var top = SkyModel.Display(Vector3.UnitY, dim);
        Assert.True(top.Z > top.X, "a clear sky overhead is blue");
    }

    [Fact]
    public void A_thicker_atmosphere_whitens_the_haze_and_reddens_a_low_sun()
    {
        // Gives 0 for grey and 1 for a pure colour: (0.2, 0.4, 0.8) gives 0.6 / 0.8 = 0.75. The
        // floor of 1e-4 avoids dividing by zero on black.
        static float Saturation(Vector3 c) => (MathF.Max(c.X, MathF.Max(c.Y, c.Z)) - MathF.Min(c.X, MathF.Min(c.Y, c.Z))) / MathF.Max(1e-4f, MathF.Max(c.X, MathF.Max(c.Y, c.Z)));
        var high = Vector3.Normalize(new Vector3(0.3f, 0.8f, 0.4f));
        var clear = new SkyParameters(high, 1.3f, 0.6f, 0.04f, Color.White, Color.White);
        var hazy = clear with { AtmosphereThickness = 2.5f };
        var side = Vector3.Normalize(new Vector3(-1f, 0.3f, 0f));
        Assert.True(Saturation(SkyModel.Display(side, hazy)) < Saturation(SkyModel.Display(side, clear)) - 0.1f);

        var low = Vector3.Normalize(new Vector3(0f, 0.05f, 1f));
        var thin = new SkyParameters(low, 1.3f, 0.6f, 0.04f, Color.White, Color.White);
        var thick = thin with { AtmosphereThickness = 2.5f };
        var towardSun = Vector3.Normalize(new Vector3(0f, 0.1f, 1f));
        var glowThin = SkyModel.Radiance(towardSun, thin);
        var glowThick = SkyModel.Radiance(towardSun, thick);
        // Dividing red by blue cancels overall brightness, so a glow that only gets dimmer does
        // not count as redder.
        Assert.True(glowThick.X / glowThick.Z > glowThin.X / glowThin.Z, "the sun's glow turns redder through more air");
    }

    [Fact]
    public void With_the_sun_below_the_horizon_the_sky_goes_dark()
    {
        var day = new SkyParameters(Vector3.Normalize(new Vector3(0f, 0.7f, 0.7f)), 1.3f, 1f, 0.04f, Color.White, Color.White);
        // The negative Y puts the sun below the horizon; the rest stays as by day.
        var night = day with { SunDirection = Vector3.Normalize(new Vector3(0f, -0.5f, 0.8f)) };
        Assert.True(Luma(SkyModel.Display(Vector3.UnitY, night)) < Luma(SkyModel.Display(Vector3.UnitY, day)) * 0.2f);
    }
}
