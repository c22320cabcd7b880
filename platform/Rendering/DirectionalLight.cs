using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A light from far away (the sun): it shines along its transform's forward axis with a colour and an intensity.
/// The main light also places the sun in the sky and casts the scene's shadows.
/// </summary>
public sealed class DirectionalLight : Behaviour
{
    /// <summary>The light's colour; its alpha is kept as given and not used for lighting.</summary>
    public Color Color = Color.White;
    public float Intensity = 1f;
    /// <summary>Whether the light casts shadows.</summary>
    public bool Shadows = true;
    /// <summary>How dark shadows are, 0 (none) to 1 (only ambient light in the shade).</summary>
    public float ShadowStrength = 0.85f;

    /// <summary>The first enabled directional light (in the order they were enabled), or null.</summary>
    public static DirectionalLight? Main => RenderWorld.Current.MainLight;

    /// <summary>The direction the light travels (towards the ground for a sun above the horizon).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => RenderWorld.Current.AddLight(this);

    protected internal override void OnDisable() => RenderWorld.Current.RemoveLight(this);
}
