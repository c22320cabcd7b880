namespace Maplewood.Platform;

/// <summary>
/// Evaluates the enabled animators: those in physics mode in each physics step before the world steps, the others
/// once a frame after routines. Animators run in the order they were enabled.
/// </summary>
internal sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator> animators = new();
    readonly List<Animator> pass = new();
    bool changed;

    internal void Add(Animator a)
    {
        if (animators.Contains(a)) return;
        animators.Add(a);
        changed = true;
    }

    internal void Remove(Animator a)
    {
        if (animators.Remove(a)) changed = true;
    }

    internal int Count => animators.Count;

    protected internal override void BeforeWorldStep() => Run(AnimatorUpdateMode.Physics, EngineTime.PhysicsStep);

    protected internal override void AfterUpdate() => Run(AnimatorUpdateMode.Frame, Engine.Time.FrameDelta);

    void Run(AnimatorUpdateMode mode, float dt)
    {
        if (changed)
        {
            pass.Clear();
            pass.AddRange(animators);
            changed = false;
        }
        for (int i = 0; i < pass.Count; i++)
        {
            var a = pass[i];
            if (a.UpdateMode != mode || !a.IsActiveAndEnabled) continue;
            try
            {
                a.Evaluate(dt);
            }
            catch (Exception ex)
            {
                Engine.ReportException(a, "Evaluate", ex);
            }
        }
    }
}
