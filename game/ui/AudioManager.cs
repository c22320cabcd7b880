namespace Maplewood.Game;

/// <summary>The shared audio source of the gameplay scene and the activity-complete sound.</summary>
public sealed class AudioManager : Behaviour
{
    static AudioManager? _Instance;
    public static AudioManager? Instance => _Instance.IsAlive() ? _Instance : null;

    /// <summary>Replaced on the first frame by the audio source on this object.</summary>
    public AudioSource? _AudioSource;
    public AudioClip? ActivityCompleteClip;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    protected override void OnStart() => _AudioSource = GetComponent<AudioSource>();
}
