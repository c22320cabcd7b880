namespace Maplewood.Game;

/// <summary>Plays cutscenes and switches cutscene mode. (Outline: the story work fills it in.)</summary>
public sealed class TimelineManager : Behaviour
{
    static TimelineManager? _Instance;
    public static TimelineManager? Instance => _Instance.IsAlive() ? _Instance : null;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    public void Init() { }
}
