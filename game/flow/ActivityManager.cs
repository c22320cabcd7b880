namespace Maplewood.Game;

/// <summary>The chain of activities and the saved progress. (Outline: the game-flow work fills it in.)</summary>
public sealed class ActivityManager : Behaviour
{
    static ActivityManager? _Instance;
    public static ActivityManager? Instance => _Instance.IsAlive() ? _Instance : null;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    public int currentActivityNum;

    public void Init() { }
    public void NexActivityUnlock() { }
    public void NextActvityPref() { }
    public void NextActivityLoad() { }
}
