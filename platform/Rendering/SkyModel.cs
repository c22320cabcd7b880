using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The procedural sky on the CPU: single scattering of sunlight by air (blue, stronger at the horizon) and haze
/// (white, around the sun), attenuated along the path the light travels, then exposed. The sky shader computes
/// the same function per pixel; here it gives the scene's ambient light and the colour of distant haze.
/// </summary>
public static class SkyModel
{
    /// <summary>Scattering of air per unit thickness for red, green and blue (∝ 1/λ⁴).</summary>
    public static readonly Vector3 AirScattering = new Vector3(0.175f, 0.41f, 1f) * 0.23f;
    /// <summary>Scattering of haze at thickness 1 (grey); it grows with the square of the thickness.</summary>
    public const float HazeScattering = 0.012f;
    /// <summary>How strongly the sun lights the air.</summary>
    public const float SunStrength = 28f;
    public const float HazeAnisotropy = 0.8f;

    /// <summary>Linear radiance seen along the unit direction <paramref name="view"/>.</summary>
    public static Vector3 Radiance(Vector3 view, in SkyParameters p)
    {
        float t = p.AtmosphereThickness;
        Vector3 air = AirScattering * t;
        // Haze grows faster than air: a thicker atmosphere is a hazier, whiter one, not just a denser blue.
        float haze = HazeScattering * t * t;
        Vector3 extinction = air + new Vector3(haze);
        Vector3 s = p.SunDirection;
        float mu = Vector3.Dot(view, s);
        float pathView = AirMass(view.Y);
        // Looking up, the light reaching the eye was scattered high up, where sunlight has crossed less air: the
        // sky overhead stays blue while a low sun reddens the horizon.
        float pathSun = AirMass(s.Y) * (1f - 0.75f * MathF.Sqrt(MathF.Max(view.Y, 0f)));
        float sunUp = SmoothStep(-0.12f, 0.02f, s.Y);
        Vector3 sunThrough = Exp(-extinction * pathSun);
        float phaseAir = 0.0597f * (1f + mu * mu);
        float g = HazeAnisotropy;
        float phaseHaze = 0.0796f * (1f - g * g) / MathF.Pow(MathF.Max(1e-4f, 1f + g * g - 2f * g * mu), 1.5f);
        Vector3 scatter = (air * phaseAir + new Vector3(haze * phaseHaze)) / (extinction + new Vector3(1e-5f));
        Vector3 viewThrough = Exp(-extinction * pathView);
        Vector3 sky = SunStrength * sunUp * sunThrough * scatter * (Vector3.One - viewThrough);
        // A faint glow so that a night sky is deep blue rather than black.
        sky += new Vector3(0.004f, 0.006f, 0.012f) * (0.3f + t);
        if (p.SunSize > 0f)
        {
            float disc = SmoothStep(MathF.Cos(p.SunSize), MathF.Cos(p.SunSize * 0.7f), mu);
            var sun = new Vector3(p.SunColor.R, p.SunColor.G, p.SunColor.B);
            sky += sun * (40f * disc * sunUp) * viewThrough;
        }
        // Below the horizon (beyond the edge of the ground) the haze of the horizon goes on: the air mass above
        // counts its elevation as 0, so it matches the haze the distant ground fades into.
        return sky * new Vector3(p.Tint.R, p.Tint.G, p.Tint.B);
    }

    /// <summary>The sky's colour on screen (0–1) along <paramref name="view"/>.</summary>
    public static Vector3 Display(Vector3 view, in SkyParameters p) => Vector3.One - Exp(-p.Exposure * Radiance(view, p));

    /// <summary>Light from the upper sky in linear units: the average of what a surface facing up sees.</summary>
    public static Vector3 AmbientFromAbove(in SkyParameters p)
    {
        Vector3 sum = ToLinear(Display(Vector3.UnitY, p)) * 2f;
        for (int i = 0; i < 8; i++) sum += ToLinear(Display(Around(35f, i * 45f), p));
        return sum / 10f;
    }

    /// <summary>The colour of the horizon on screen, averaged all round: the colour distant things fade into.</summary>
    public static Vector3 HorizonColor(in SkyParameters p)
    {
        Vector3 sum = Vector3.Zero;
        for (int i = 0; i < 8; i++) sum += Display(Around(0f, i * 45f), p);
        return sum / 8f;
    }

    static Vector3 Around(float elevationDegrees, float headingDegrees)
    {
        float e = elevationDegrees * MathX.Deg2Rad, h = headingDegrees * MathX.Deg2Rad;
        return new Vector3(MathF.Cos(e) * MathF.Sin(h), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(h));
    }

    /// <summary>How much air a ray crosses towards elevation sine <paramref name="y"/>, relative to straight up.</summary>
    public static float AirMass(float y) => 1f / (MathF.Max(y, 0f) + 0.04f);

    /// <summary>From on-screen values to linear light, with the renderer's gamma of 2.</summary>
    public static Vector3 ToLinear(Vector3 display) => display * display;

    static Vector3 Exp(Vector3 v) => new(MathF.Exp(v.X), MathF.Exp(v.Y), MathF.Exp(v.Z));

    static float SmoothStep(float a, float b, float x)
    {
        float t = MathX.Clamp01((x - a) / (b - a));
        return t * t * (3f - 2f * t);
    }
}
