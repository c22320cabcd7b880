namespace Maplewood.Platform;

/// <summary>
/// The sky of the loaded scene: a material whose floats drive the procedural sky ("_Exposure" for brightness,
/// "_AtmosphereThickness" for haze and the redness of a low sun, "_SunSize" for the sun's disc). The sun sits
/// where the main light comes from. The sky also lights the scene: ambient light and distance haze come from it.
/// </summary>
public static class Sky
{
    public const string ExposureProperty = "_Exposure";
    public const string AtmosphereThicknessProperty = "_AtmosphereThickness";
    public const string SunSizeProperty = "_SunSize";

    /// <summary>The loaded scene's current sky material (a default one until content sets another).</summary>
    public static Material Material
    {
        get => RenderWorld.Current.SkyMaterialOf(Engine.Current.ActiveScene);
        set => RenderWorld.Current.SetSkyMaterial(Engine.Current.ActiveScene, value);
    }

    /// <summary>Gives <paramref name="scene"/> its sky (content calls this while building the scene).</summary>
    public static void SetMaterial(Scene scene, Material material) => RenderWorld.Current.SetSkyMaterial(scene, material);

    /// <summary>A sky material with the default floats: exposure 1.3, atmosphere thickness 1, sun size 0.04.</summary>
    public static Material CreateMaterial(string name = "Sky")
    {
        var m = new Material(name) { Lit = false };
        m.SetFloat(ExposureProperty, 1.3f);
        m.SetFloat(AtmosphereThicknessProperty, 1f);
        m.SetFloat(SunSizeProperty, 0.04f);
        return m;
    }
}
