using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The inputs of the sky shader for one frame, read from the sky material and the main light. The CPU model
/// (<see cref="SkyModel"/>) and the shader compute the same sky from them.
/// </summary>
public readonly record struct SkyParameters(
    Vector3 SunDirection,
    float Exposure,
    float AtmosphereThickness,
    float SunSize,
    Color Tint,
    Color SunColor)
{
    /// <summary>
    /// From the material's floats (defaults for missing ones) and the light: the sun lies opposite the way the
    /// light shines, tinted by its colour and intensity. Without a light the sun stands high in the south.
    /// </summary>
    public static SkyParameters From(Material material, DirectionalLight? light)
    {
        var toSun = light != null ? -light.Direction : Vector3.Normalize(new Vector3(0.3f, 0.8f, -0.5f));
        var sunColor = light != null ? light.Color * light.Intensity : Color.White;
        return new SkyParameters(
            Vector3.Normalize(toSun),
            MathF.Max(0f, material.GetFloat(Sky.ExposureProperty, 1.3f)),
            MathF.Max(0f, material.GetFloat(Sky.AtmosphereThicknessProperty, 1f)),
            MathX.Clamp(material.GetFloat(Sky.SunSizeProperty, 0.04f), 0f, 0.5f),
            material.Color,
            sunColor.WithAlpha(1f));
    }
}
