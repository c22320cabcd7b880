using System.Collections;

namespace Maplewood.Platform;

/// <summary>A scene: its root objects, dormant while built and live once loaded.</summary>
public sealed class Scene
{
    internal Scene(string name, bool live = false, bool limbo = false)
    {
        Name = name;
        IsLive = live;
        IsLimbo = limbo;
    }

    public string Name { get; }
    internal List<SceneObject> Roots { get; } = new();
    public IReadOnlyList<SceneObject> RootObjects => Roots;
    /// <summary>True once the scene has been activated (and until it is unloaded).</summary>
    public bool IsLive { get; internal set; }
    internal bool IsLimbo { get; }
    public override string ToString() => $"Scene({Name})";
}

/// <summary>An asynchronous scene load: progress 0 to 0.9 while building, then 1 and done once active.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => Name = name;
    public string Name { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>True when the name was not registered; such a load never completes.</summary>
    public bool Failed { get; internal set; }
    internal IEnumerator? Builder;
    internal Scene? Scene;
    internal int Stages;
    internal int StagesBuilt;
    internal bool Built;
}

/// <summary>Registered scenes and loading by name.</summary>
public sealed class SceneManager
{
    readonly Engine engine;
    readonly Dictionary<string, (Func<Scene, IEnumerable> Build, int Stages)> registry = new();
    string? pendingName;
    SceneLoad? pendingAsync;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>Registers a scene built in one go.</summary>
    public void Register(string name, Action<Scene> build) => registry[name] = (s => InOneStage(build, s), 1);

    // Deferred to the first stage, so that an asynchronous load builds inside the new scene rather than at once.
    static IEnumerable InOneStage(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    /// <summary>
    /// Registers a scene built in stages: the builder yields between stages, and an asynchronous load builds one
    /// stage per frame. <paramref name="stages"/> is how many stages it has, for the progress report.
    /// </summary>
    public void Register(string name, Func<Scene, IEnumerable> stagedBuild, int stages) =>
        registry[name] = (stagedBuild, Math.Max(1, stages));

    public bool IsRegistered(string name) => registry.ContainsKey(name);

    public IEnumerable<string> Names => registry.Keys;

    /// <summary>The loaded scene.</summary>
    public Scene Active => engine.ActiveScene;

    /// <summary>Switches to the scene at the end of this frame. An unknown name logs an error and changes nothing.</summary>
    public bool Load(string name)
    {
        if (!Check(name)) return false;
        DiscardAsync();
        pendingName = name;
        return true;
    }

    /// <summary>Builds the scene one stage per frame while the current one runs, then switches to it.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var op = new SceneLoad(name);
        if (!Check(name))
        {
            op.Failed = true;
            return op;
        }
        DiscardAsync();
        pendingName = null;
        var (build, stages) = registry[name];
        op.Scene = new Scene(name);
        op.Builder = build(op.Scene).GetEnumerator();
        op.Stages = stages;
        pendingAsync = op;
        return op;
    }

    bool Check(string name)
    {
        if (registry.ContainsKey(name)) return true;
        Log.Error($"Scene \"{name}\" is not registered; staying in \"{engine.ActiveScene.Name}\"");
        return false;
    }

    void DiscardAsync()
    {
        if (pendingAsync == null) return;
        pendingAsync.Failed = true;
        if (pendingAsync.Scene != null) engine.Lifecycle.DiscardDormant(pendingAsync.Scene);
        pendingAsync = null;
    }

    /// <summary>Frame step 9: one build stage of a pending asynchronous load, or a requested switch.</summary>
    internal void EndOfFrame()
    {
        if (pendingName != null)
        {
            string name = pendingName;
            pendingName = null;
            var scene = new Scene(name);
            using (engine.Building(scene))
                foreach (var _ in registry[name].Build(scene)) { }
            engine.SwitchTo(scene);
            return;
        }
        var op = pendingAsync;
        if (op == null) return;
        if (!op.Built)
        {
            bool more;
            using (engine.Building(op.Scene!))
                more = op.Builder!.MoveNext();
            if (more)
            {
                op.StagesBuilt++;
                op.Progress = 0.9f * Math.Min(1f, (float)op.StagesBuilt / op.Stages);
            }
            else
            {
                op.Built = true;
                op.Progress = 0.9f;
            }
            return;
        }
        pendingAsync = null;
        engine.SwitchTo(op.Scene!);
        op.Progress = 1f;
        op.IsDone = true;
    }

    /// <summary>Builds and activates a scene at once, outside the frame loop (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        if (!Check(name)) return;
        DiscardAsync();
        pendingName = name;
        EndOfFrame();
    }
}

/// <summary>The current engine's scenes.</summary>
public static class Scenes
{
    public static bool Load(string name) => Engine.Current.Scenes.Load(name);
    public static SceneLoad LoadAsync(string name) => Engine.Current.Scenes.LoadAsync(name);
    public static Scene Active => Engine.Current.ActiveScene;
}
