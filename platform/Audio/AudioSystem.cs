namespace Maplewood.Platform;

/// <summary>
/// Sound: the voices that sources play, the master volume (global, kept across scene loads, 1 at start) and the
/// device. What reaches the device is the master volume times the player's own levels from the "audio"
/// configuration section (master, and music or effects by the source's <see cref="AudioSource.Music"/>; nothing
/// while muted), read every frame, so a change is heard at once. Without a device (headless, or no sound card)
/// the voices are still timed, so <see cref="AudioSource.IsPlaying"/> answers the same, and every play is
/// recorded in <see cref="Plays"/> for tests.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    const int PlaysKept = 256;

    readonly List<Voice> voices = new();
    readonly List<AudioPlay> plays = new();
    IAudioBackend? backend;
    float master = 1f, appliedMaster = 1f;
    int nextVoice = 1;

    sealed class Voice
    {
        public int Id;
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public float Scale;
        public bool Loop, OneShot;
        public double StartedAt;
        public float AppliedVolume;
    }

    public override int Order => -100;

    /// <summary>The output; null plays nowhere (voices are still timed and recorded).</summary>
    public IAudioBackend? Backend
    {
        get => backend;
        set
        {
            backend = value;
            appliedMaster = OutputVolume;
            backend?.SetMasterVolume(appliedMaster);
        }
    }

    /// <summary>The global volume, 0–1 (the HUD's sound toggle sets 0 or 1); the player's levels apply under it.</summary>
    public float MasterVolume
    {
        get => master;
        set
        {
            float v = float.IsFinite(value) ? MathX.Clamp01(value) : 1f;
            if (v == master) return;
            master = v;
            ApplyMaster();
        }
    }

    /// <summary>What the device is given as its master volume: the master volume times the player's level.</summary>
    public float OutputVolume
    {
        get
        {
            var levels = Levels;
            return levels.Muted ? 0f : master * MathX.Clamp01(levels.MasterVolume);
        }
    }

    AudioConfig Levels => Engine.Config.Get<AudioConfig>("audio");

    float ChannelGain(AudioSource source)
    {
        var levels = Levels;
        return MathX.Clamp01(source.Music ? levels.MusicVolume : levels.EffectsVolume);
    }

    void ApplyMaster()
    {
        float v = OutputVolume;
        if (v == appliedMaster) return;
        appliedMaster = v;
        backend?.SetMasterVolume(v);
    }

    /// <summary>The most recent plays (up to 256), oldest first.</summary>
    public IReadOnlyList<AudioPlay> Plays => plays;

    internal void Play(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot)
    {
        if (!oneShot) StopMain(source);
        var v = new Voice
        {
            Id = nextVoice++,
            Source = source,
            Clip = clip,
            Scale = scale,
            Loop = loop,
            OneShot = oneShot,
            StartedAt = Engine.Time.UnscaledTime,
            AppliedVolume = source.Volume * scale * ChannelGain(source),
        };
        voices.Add(v);
        if (plays.Count == PlaysKept) plays.RemoveAt(0);
        plays.Add(new AudioPlay(Engine.FrameCount, source.SceneObject.Name, clip.Name, v.AppliedVolume, loop, oneShot));
        if (Engine.Config.Get<AudioConfig>("audio").Enabled) backend?.Play(v.Id, clip, v.AppliedVolume, loop);
    }

    internal bool IsPlaying(AudioSource source)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Source == source && !Finished(voices[i])) return true;
        return false;
    }

    internal void StopAll(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source) End(i);
    }

    void StopMain(AudioSource source)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Source == source && !voices[i].OneShot) End(i);
    }

    void End(int index)
    {
        backend?.Stop(voices[index].Id);
        voices.RemoveAt(index);
    }

    bool Finished(Voice v) => !v.Loop && Engine.Time.UnscaledTime - v.StartedAt >= v.Clip.Length;

    protected internal override void EndOfFrame()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (Finished(v) || !v.Source.IsAlive())
            {
                End(i);
                continue;
            }
            float vol = v.Source.Volume * v.Scale * ChannelGain(v.Source);
            if (vol != v.AppliedVolume)
            {
                v.AppliedVolume = vol;
                backend?.SetVolume(v.Id, vol);
            }
        }
        ApplyMaster();
        backend?.Update();
    }

    protected internal override void Dispose()
    {
        for (int i = voices.Count - 1; i >= 0; i--) End(i);
        (backend as IDisposable)?.Dispose();
    }
}
