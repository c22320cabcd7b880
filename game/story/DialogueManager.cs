namespace Maplewood.Game;

/// <summary>The dialogue box and its queues. (Outline: the story work fills it in.)</summary>
public sealed class DialogueManager : Behaviour
{
    static DialogueManager? _Instance;
    public static DialogueManager? Instance => _Instance.IsAlive() ? _Instance : null;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    public void Init() { }
}
