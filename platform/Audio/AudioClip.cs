namespace Maplewood.Platform;

/// <summary>
/// A sound as PCM samples in memory: 32-bit floats in −1…1, interleaved by channel. The game's sounds are
/// synthesised in code (<see cref="Synthesize"/>, <see cref="Tone"/>).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "a clip has one or two channels");
        if (samples.Length % channels != 0) throw new ArgumentException("the samples do not fill whole frames", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => Samples.Length / Channels;

    /// <summary>The duration in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>A mono clip whose sample at time t (seconds) is <paramref name="wave"/>(t), clamped to −1…1.</summary>
    public static AudioClip Synthesize(string name, float seconds, Func<float, float> wave, int sampleRate = 44100)
    {
        int n = Math.Max(1, (int)MathF.Round(seconds * sampleRate));
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = Math.Clamp(wave(i / (float)sampleRate), -1f, 1f);
        return new AudioClip(name, s, sampleRate);
    }

    /// <summary>A sine tone with short fades at both ends, so it starts and stops without a click.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, int sampleRate = 44100)
    {
        float fade = MathF.Min(0.01f, seconds * 0.25f);
        return Synthesize(name, seconds, t =>
        {
            float env = MathF.Min(1f, MathF.Min(t / fade, (seconds - t) / fade));
            return volume * MathF.Max(0f, env) * MathF.Sin(2f * MathF.PI * frequency * t);
        }, sampleRate);
    }
}
