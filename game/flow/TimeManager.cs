/*
 * Activities push their preset through the registered instance as they are enabled; one without a
 * preset makes no call, so the previous light and sky values stay.
 */
namespace Maplewood.Game;

/// <summary>Applies a time-of-day preset to the main light and the sky in one call.</summary>
public sealed class TimeManager : Behaviour
{
    static TimeManager? _Instance;
    public static TimeManager? Instance => _Instance.IsAlive() ? _Instance : null;

    public DirectionalLight? MainLight;

    protected override void OnCreate()
    {
        // The first live instance keeps the slot; a destroyed one reads as null and can be
        // replaced.
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    public void SetTime(TimeSettings setting)
    {
        // MainLight must be assigned: a null throws here, before the sky changes.
        MainLight!.Transform.Rotation = MathX.Euler(setting.SunAngle);
        var sky = Sky.Material;
        sky.SetFloat(Sky.ExposureProperty, setting.Exposure);
        sky.SetFloat(Sky.AtmosphereThicknessProperty, setting.AtmosphereThicness);
        MainLight.Color = setting.LightColor;
        MainLight.Intensity = setting.Lightintensity;
    }
}
