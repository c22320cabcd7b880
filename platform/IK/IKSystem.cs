/*
 * Runs the registered foot grounders, then the hand solvers, once per frame after late update.
 * Solvers register in OnEnable and leave in OnDisable, which changes only the solver list and a
 * flag; the next pass rebuilds its ordered copy from them, so a solver may come or go mid-pass
 * without disturbing the loop.
 */
namespace Maplewood.Platform;

/// <summary>Solves IK after the timeline players: foot grounders first (they move the pelvis), then hands.</summary>
internal sealed class IKSystem : EngineSystem
{
    readonly List<Behaviour> solvers = new();
    readonly List<Behaviour> pass = new();
    bool changed;

    public override int Order => 200;

    internal void Add(Behaviour solver)
    {
        if (solvers.Contains(solver)) return;
        solvers.Add(solver);
        changed = true;
    }

    internal void Remove(Behaviour solver)
    {
        if (solvers.Remove(solver)) changed = true;
    }

    protected internal override void AfterLateUpdate()
    {
        if (changed)
        {
            pass.Clear();
            foreach (var s in solvers)
                if (s is FootGrounder) pass.Add(s);
            foreach (var s in solvers)
                if (s is FullBodyIK) pass.Add(s);
            changed = false;
        }
        float dt = Engine.Time.FrameDelta;
        for (int i = 0; i < pass.Count; i++)
        {
            var s = pass[i];
            // A solver disabled earlier in this pass is still in the copy.
            if (!s.IsActiveAndEnabled) continue;
            try
            {
                if (s is FootGrounder g) g.Solve(dt);
                else ((FullBodyIK)s).Solve();
            }
            catch (Exception ex)
            {
                // Caught per solver, so one failure does not stop the rest.
                Engine.ReportException(s, "Solve", ex);
            }
        }
    }
}
