namespace Maplewood.Game;

/// <summary>The shared audio source and the completion sound. (Outline: the game-flow work fills it in.)</summary>
public sealed class AudioManager : Behaviour
{
    static AudioManager? _Instance;
    public static AudioManager? Instance => _Instance.IsAlive() ? _Instance : null;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    public AudioSource? _AudioSource;
    public AudioClip? ActivityCompleteClip;
}
