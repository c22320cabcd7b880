namespace Maplewood.Game;

/// <summary>Loads an NPC's script (once in its life) and advances it from content lists.</summary>
public sealed class NPCActionTrigger : Behaviour
{
    public NPCState state = new();
    /// <summary>Load the script when this behaviour is enabled.</summary>
    public bool InitOnEnable = true;
    bool Initialized;

    protected override void OnEnable()
    {
        if (InitOnEnable) Init();
    }

    void Init()
    {
        if (!state.Actor.IsAlive() || Initialized) return;
        Initialized = true;
        state.Actor!.AnimationState(state);
    }

    public void TriggerAction()
    {
        if (state.Actor.IsAlive()) state.Actor!.ChangeState();
        else Log.Error("There is NPC Manager Attached", this);
    }

    /// <summary>Loads the script if it never was, then advances.</summary>
    public void TriggerActionRepeat()
    {
        Init();
        TriggerAction();
    }

    public void EndState()
    {
        if (state.Actor.IsAlive()) state.Actor!.EndState();
        else Log.Error("There is NPC Manager Attached", this);
    }
}
