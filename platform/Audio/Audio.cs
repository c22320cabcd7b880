namespace Maplewood.Platform;

/// <summary>The current engine's sound (see <see cref="AudioSystem"/>).</summary>
public static class Audio
{
    public static AudioSystem System => Engine.Current.GetSystem<AudioSystem>();

    /// <summary>The global volume, 0–1; it survives scene loads.</summary>
    public static float MasterVolume
    {
        get => System.MasterVolume;
        set => System.MasterVolume = value;
    }
}
