using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// Plays an NPC's scripted action states: each <see cref="ChangeState"/> places the NPC at its next spot and starts
/// its next action; with the actions used up the NPC drops out of its action (bool "Action" false).
/// </summary>
public sealed class NPCStateManager : Behaviour
{
    /// <summary>On the player's character: no initial action is started.</summary>
    public bool isPlayer;

    /// <summary>The initial action; afterwards the one most recently started by an advance.</summary>
    public Actions Action = Actions.Idle;

    internal readonly Queue<Transform> actionPositons = new();
    internal readonly Queue<Actions> actions = new();
    internal Animator? m_Animator;

    protected override void OnStart() => Init();

    void Init()
    {
        m_Animator = GetComponent<Animator>();
        if (!isPlayer) StartRoutine(NextAnimation((int)Action));
    }

    /// <summary>Replaces whatever is left of the script with <paramref name="state"/>.</summary>
    public void AnimationState(NPCState state)
    {
        actionPositons.Clear();
        actions.Clear();
        foreach (var action in state.actions) actions.Enqueue(action);
        foreach (var spot in state.ActionPosition) actionPositons.Enqueue(spot);
    }

    public void ChangeState()
    {
        // A pending action switch and a running placement belong to the step being left.
        StopAllRoutines();
        if (actions.Count == 0) EndState();
        if (actionPositons.Count > 0) StartRoutine(Placement(actionPositons.Dequeue()));
        if (actions.Count > 0 && m_Animator.IsAlive())
        {
            Action = actions.Dequeue();
            StartRoutine(NextAnimation((int)Action));
        }
    }

    public void EndState()
    {
        if (m_Animator.IsAlive()) m_Animator!.SetBool("Action", false);
    }

    public void PositionAndRotaionSet(Transform t) => StartRoutine(Placement(t));

    IEnumerator NextAnimation(int action)
    {
        if (m_Animator!.GetBool("Action") && m_Animator.GetInteger("ActionType") == action) yield break;
        m_Animator.SetBool("Action", false);
        yield return Wait.Seconds(0.15f);
        m_Animator.SetBool("Action", true);
        m_Animator.SetInteger("ActionType", action);
    }

    /// <summary>Root motion stays off around the jump, so the animation cannot carry the NPC off its spot meanwhile.</summary>
    IEnumerator Placement(Transform t)
    {
        if (m_Animator.IsAlive()) m_Animator!.ApplyRootMotion = false;
        yield return Wait.Seconds(0.1f);
        Transform.SetPositionAndRotation(t.Position, t.Rotation);
        yield return Wait.Seconds(1f);
        if (m_Animator.IsAlive()) m_Animator!.ApplyRootMotion = true;
    }
}
