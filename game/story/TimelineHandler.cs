namespace Maplewood.Game;

/// <summary>The player's side of cutscene mode: it hands the character's animation to the timeline and takes it back.</summary>
public sealed class TimelineHandler : Behaviour
{
    internal Animator m_Animator = null!;
    /// <summary>The animator's own controller, saved once on creation and restored on every leave.</summary>
    internal AnimatorController? AnimatorController;
    internal FootGrounder? grounder;

    protected override void OnCreate()
    {
        m_Animator = GetComponent<Animator>()!;
        AnimatorController = m_Animator.Controller;
        grounder = GetComponent<FootGrounder>();
    }

    public void IsTimeLine(bool t)
    {
        // Without a controller the animator drives nothing, and the timeline poses the body.
        m_Animator.Controller = t ? null : AnimatorController;
        if (grounder != null) grounder.Enabled = !t;
    }
}
