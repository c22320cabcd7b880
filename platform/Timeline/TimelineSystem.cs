/*
 * Once per frame, hands the frame's time step to the registered players, which join in OnEnable
 * and leave in OnDisable. An exception from one is reported and the rest still advance.
 */
namespace Maplewood.Platform;

/// <summary>Advances the enabled timeline players after every late update, before IK.</summary>
internal sealed class TimelineSystem : EngineSystem
{
    readonly List<TimelinePlayer> players = new();
    readonly List<TimelinePlayer> pass = new();
    bool changed;

    public override int Order => 100;

    internal void Add(TimelinePlayer p)
    {
        if (players.Contains(p)) return;
        players.Add(p);
        changed = true;
    }

    internal void Remove(TimelinePlayer p)
    {
        if (players.Remove(p)) changed = true;
    }

    protected internal override void AfterLateUpdate()
    {
        // The loop walks a copy, so players enabled or disabled by a running timeline don't shift
        // its indexes; a newcomer waits for the next pass.
        if (changed)
        {
            pass.Clear();
            pass.AddRange(players);
            changed = false;
        }
        float dt = Engine.Time.FrameDelta;
        for (int i = 0; i < pass.Count; i++)
        {
            var p = pass[i];
            // A player disabled mid-pass is still in the copy.
            if (!p.IsActiveAndEnabled) continue;
            try
            {
                p.Advance(dt);
            }
            catch (Exception ex)
            {
                Engine.ReportException(p, "Advance", ex);
            }
        }
    }
}
