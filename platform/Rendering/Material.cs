using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// How a surface looks: a main colour, an optional main texture, and named float properties that a shader may
/// read (a shader ignores names it does not know). Renderers share materials, so changing one changes every
/// model drawn with it at once.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "Material") => Name = name;

    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }

    /// <summary>The main colour, multiplied with the texture. An alpha below 1 draws the surface see-through.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>How many times the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Lit by the sun and the sky (true), or drawn in its own colour (false).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>How shiny the surface is, 0 (matte) to 1.</summary>
    public float Smoothness { get; set; } = 0.2f;

    /// <summary>Drawn after the opaque surfaces, blended and sorted far to near.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The named float, or 0 when the material has none by that name.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>The named float, or <paramref name="fallback"/> when the material has none by that name.</summary>
    public float GetFloat(string name, float fallback) => floats.TryGetValue(name, out float v) ? v : fallback;

    public override string ToString() => $"Material({Name})";
}
