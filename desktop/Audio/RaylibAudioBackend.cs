using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Maplewood.Desktop;

/// <summary>
/// Sound to the audio device. Each clip becomes one sound (16-bit PCM) on first use; each voice plays an alias
/// of it, so one-shots of one clip overlap. Looping voices start again when they end. When no device opens,
/// <see cref="IsReady"/> is false and every call does nothing: the game runs silent.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly ConditionalWeakTable<AudioClip, SoundHolder> sounds = new();
    readonly List<Sound> loaded = new();
    readonly Dictionary<int, (Sound Alias, bool Loop)> voices = new();
    readonly List<int> scratch = new();

    sealed class SoundHolder
    {
        public Sound Sound;
    }

    public RaylibAudioBackend()
    {
        // The audio libraries' complaints about missing cards are not the player's business: the one line below is.
        using (QuietStderr.Begin())
        {
            UiFont.Quiet(true);
            Raylib.InitAudioDevice();
            UiFont.Quiet(false);
        }
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Log.Info("No audio device could be opened; the game runs silent");
    }

    public bool IsReady { get; }

    public void Play(int voice, AudioClip clip, float volume, bool loop)
    {
        if (!IsReady) return;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        voices[voice] = (alias, loop);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetMasterVolume(float volume)
    {
        if (IsReady) Raylib.SetMasterVolume(volume);
    }

    public void Update()
    {
        if (!IsReady) return;
        foreach (var (_, v) in voices)
            if (v.Loop && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
    }

    Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var h)) return h.Sound;
        int n = clip.Samples.Length;
        // The wave's memory comes from raylib's allocator, which UnloadWave frees; its "sample count" counts frames.
        var data = (short*)Raylib.MemAlloc((uint)(n * sizeof(short)));
        for (int i = 0; i < n; i++) data[i] = (short)Math.Clamp((int)MathF.Round(clip.Samples[i] * short.MaxValue), short.MinValue, short.MaxValue);
        var wave = new Wave { SampleCount = (uint)clip.Frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        loaded.Add(sound);
        sounds.Add(clip, new SoundHolder { Sound = sound });
        return sound;
    }

    public void Dispose()
    {
        scratch.Clear();
        scratch.AddRange(voices.Keys);
        foreach (int v in scratch) Stop(v);
        foreach (var s in loaded) Raylib.UnloadSound(s);
        loaded.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
