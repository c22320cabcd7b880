namespace Maplewood.Platform;

/// <summary>Where sound goes: the audio device on desktop. Voices are numbered by the audio system.</summary>
public interface IAudioBackend
{
    /// <summary>False when no device could be opened; the game then runs silent.</summary>
    bool IsReady { get; }

    void Play(int voice, AudioClip clip, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    void SetMasterVolume(float volume);

    /// <summary>Once per frame (looping voices, finished voices).</summary>
    void Update();
}
