namespace Maplewood.Platform;

/// <summary>
/// Sound: the voices that sources play, the master volume (global, kept across scene loads, first read from the
/// "audio" configuration section) and the device. Without a device (headless, or no sound card) the voices are
/// still timed, so <see cref="AudioSource.IsPlaying"/> answers the same, and every play is recorded in
/// <see cref="Plays"/> for tests.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    const int PlaysKept = 256;

    readonly List<Voice> voices = new();
    readonly List<AudioPlay> plays = new();
    IAudioBackend? backend;
    float master = float.NaN;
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
            backend?.SetMasterVolume(MasterVolume);
        }
    }

    /// <summary>The global volume, 0–1.</summary>
    public float MasterVolume
    {
        get
        {
            if (float.IsNaN(master)) master = MathX.Clamp01(Engine.Config.Get<AudioConfig>("audio").MasterVolume);
            return master;
        }
        set
        {
            float v = float.IsFinite(value) ? MathX.Clamp01(value) : 1f;
            if (v == master) return;
            master = v;
            backend?.SetMasterVolume(v);
        }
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
            AppliedVolume = source.Volume * scale,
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
            float vol = v.Source.Volume * v.Scale;
            if (vol != v.AppliedVolume)
            {
                v.AppliedVolume = vol;
                backend?.SetVolume(v.Id, vol);
            }
        }
        backend?.Update();
    }

    protected internal override void Dispose()
    {
        for (int i = voices.Count - 1; i >= 0; i--) End(i);
        (backend as IDisposable)?.Dispose();
    }
}
