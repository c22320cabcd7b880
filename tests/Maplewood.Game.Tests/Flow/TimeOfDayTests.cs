/*
 * Checks that applying a time preset sets sun rotation, light and sky to absolute values. Each
 * test applies a TimeSettings through the rig and reads the sun and sky material back.
 */
namespace Maplewood.Game.Tests.Flow;

public sealed class TimeOfDayTests
{
    [Fact]
    public void A_default_preset_turns_the_sun_and_sets_light_and_sky_and_a_second_application_changes_nothing()
    {
        using var rig = new FlowRig().Start();
        // Starting values far from the preset's show that the call really writes them.
        rig.Sun.Transform.Rotation = MathX.Euler(80f, 10f, 0f);
        rig.SkyMaterial.SetFloat(Sky.ExposureProperty, 3f);
        var preset = new TimeSettings();

        rig.TimeOfDay.SetTime(preset);
        var once = (rig.Sun.Transform.Rotation, rig.Sun.Intensity, rig.Sun.Color,
            rig.SkyMaterial.GetFloat(Sky.ExposureProperty), rig.SkyMaterial.GetFloat(Sky.AtmosphereThicknessProperty));
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.99999
        // allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(MathX.Euler(2f, -30f, 0f), once.Rotation)) > 0.99999f);
        Assert.Equal(0.5f, once.Intensity);
        Assert.Equal(Color.White, once.Color);
        Assert.Equal(1.3f, once.Item4);
        Assert.Equal(1f, once.Item5);

        rig.TimeOfDay.SetTime(preset);
        // Exact equality catches a rotation that is added to the current one instead of replacing
        // it.
        Assert.Equal(once, (rig.Sun.Transform.Rotation, rig.Sun.Intensity, rig.Sun.Color,
            rig.SkyMaterial.GetFloat(Sky.ExposureProperty), rig.SkyMaterial.GetFloat(Sky.AtmosphereThicknessProperty)));
    }

    [Fact]
    public void The_light_takes_the_preset_s_colour_alpha_included()
    {
        using var rig = new FlowRig().Start();
        var dusk = new TimeSettings { LightColor = new Color(1f, 0.6f, 0.4f, 0.3f), SunAngle = new Vector3(5f, 80f, 0f) };
        rig.TimeOfDay.SetTime(dusk);
        Assert.Equal(new Color(1f, 0.6f, 0.4f, 0.3f), rig.Sun.Color);
        Assert.True(Vector3.Distance(new Vector3(5f, 80f, 0f), MathX.ToEuler(rig.Sun.Transform.Rotation)) < 1e-3f);
    }
}
