namespace Maplewood.Platform;

/// <summary>
/// Plays clips: its own <see cref="Clip"/> (once, or looping) and any number of one-shots on top. Disabling or
/// hiding the source stops what it plays. Sound is not slowed by the time scale.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0–1; multiplies everything the source plays, and the master volume multiplies it.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? MathX.Clamp01(value) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Music, which the player's music level scales; otherwise an effect, scaled by the effects level.</summary>
    public bool Music { get; set; }

    /// <summary>Start <see cref="Clip"/> when the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while the clip or a one-shot of this source is sounding.</summary>
    public bool IsPlaying => Engine.CurrentOrNull?.FindSystem<AudioSystem>()?.IsPlaying(this) ?? false;

    /// <summary>Plays <see cref="Clip"/> from the start (stopping it first if it was playing).</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        Engine.Current.GetSystem<AudioSystem>().Play(this, Clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays a clip once on top of whatever the source plays, at a fraction of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Engine.Current.GetSystem<AudioSystem>().Play(this, clip, MathX.Clamp01(volumeScale), loop: false, oneShot: true);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop() => Engine.CurrentOrNull?.FindSystem<AudioSystem>()?.StopAll(this);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}
