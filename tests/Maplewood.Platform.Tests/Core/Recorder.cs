/*
 * Gives tests a behaviour that logs its lifecycle hooks, with helpers that build scenes and
 * routines around it. Each hook adds "Label.Hook" to a journal that several recorders can share,
 * so one list shows the order of calls across objects. Rec attaches a recorder, LoadScene
 * registers a scene and loads it, and Steps is a routine that logs the frame in which each of its
 * waits ended.
 */
using System.Collections;

namespace Maplewood.Platform.Tests.Core;

/// <summary>A behaviour that writes every hook it receives to a shared journal, and can run a script on any hook.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "?";
    public Action<Recorder>? OnCreateDo, OnUpdateDo, OnPhysicsDo, OnDestroyDo;

    void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnCreate() { Note("Create"); OnCreateDo?.Invoke(this); }
    protected internal override void OnEnable() => Note("Enable");
    protected internal override void OnStart() => Note("Start");
    protected internal override void OnUpdate() { Note("Update"); OnUpdateDo?.Invoke(this); }
    protected internal override void OnLateUpdate() => Note("Late");
    protected internal override void OnPhysicsStep() { Note("Physics"); OnPhysicsDo?.Invoke(this); }
    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnDestroy() { Note("Destroy"); OnDestroyDo?.Invoke(this); }
    protected internal override void OnAppPause(bool paused) => Note(paused ? "Pause" : "Resume");
}

/// <summary>Small helpers for building test scenes the way content does.</summary>
internal static class Build
{
    public static Recorder Rec(this SceneObject o, List<string> journal, string label, Action<Recorder>? setup = null)
    {
        var r = new Recorder { Journal = journal, Label = label };
        // Setup runs before AddComponent, so a script it assigns is already in place for hooks
        // that fire while attaching.
        setup?.Invoke(r);
        return o.AddComponent(r);
    }

    /// <summary>Registers and loads a scene at once.</summary>
    public static void LoadScene(this Engine e, string name, Action<Scene> build)
    {
        e.Scenes.Register(name, build);
        e.Scenes.LoadNow(name);
    }

    public static IEnumerator Steps(List<string> journal, string label, params object?[] waits)
    {
        // n waits give n + 1 entries: this one on the first step, then one as each wait ends.
        journal.Add($"{label}:begin@{Time.FrameCount}");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            journal.Add($"{label}:{i}@{Time.FrameCount}");
        }
    }
}
