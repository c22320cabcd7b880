namespace Maplewood.Game;

/// <summary>
/// A time-of-day preset: where the sun stands, how bright and what colour its light is, and two knobs of the
/// procedural sky. Activities share presets; the clock text is the activity's own.
/// </summary>
public sealed class TimeSettings
{
    /// <summary>Euler angles of the sun light in degrees.</summary>
    public Vector3 SunAngle = new(2f, -30f, 0f);
    public float Lightintensity = 0.5f;
    public Color LightColor = Color.White;
    public float AtmosphereThicness = 1f;
    public float Exposure = 1.3f;
}
