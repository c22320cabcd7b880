using System.Collections;

namespace Maplewood.Platform;

/// <summary>Start-up choices of one engine.</summary>
public sealed class EngineOptions
{
    /// <summary>Where saves, configuration and logs live; null keeps everything in memory (tests).</summary>
    public AppFolders? Folders { get; init; }
    /// <summary>Keep log lines in memory (tests assert on them).</summary>
    public bool CaptureLog { get; init; } = true;
    /// <summary>Echo log lines to the console.</summary>
    public bool EchoLog { get; init; }
    public int Seed { get; init; } = 12345;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>Extra switches from the command line, readable by facilities (e.g. "gizmos", "mobile").</summary>
    public IReadOnlySet<string> Flags { get; init; } = new HashSet<string>();
}

/// <summary>
/// One running game: its scenes, clocks, log, settings, random source and facility systems, and the frame loop
/// (see <see cref="Behaviour"/> for the order of one frame). There is one current engine; tests make one each.
/// </summary>
public sealed class Engine : IDisposable
{
    static Engine? current;

    readonly List<EngineSystem> systems = new();
    EngineSystem[] stageSystems = Array.Empty<EngineSystem>();
    bool systemsChanged;
    readonly Dictionary<Type, EngineSystem> systemsByType = new();
    readonly List<Behaviour> pendingStarts = new();
    readonly List<Behaviour> startsNow = new();
    readonly List<object> destroyQueue = new();
    readonly HashSet<Action> staticResets = new();
    readonly Stack<Scene> buildStack = new();

    // Pass snapshots in hierarchy order, rebuilt only when the structure changed.
    readonly List<Behaviour> snapUpdate = new(), snapLate = new(), snapPhysics = new(), snapGui = new(), snapPause = new();
    int structureVersion = 1, snapshotVersion;
    double physicsAccumulator;
    bool disposed;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        current?.Dispose();
        current = this;
        Folders = Options.Folders;
        Log = new EngineLog(Options.EchoLog, Options.CaptureLog, Folders?.LogFile);
        Random = new RandomSource(Options.Seed);
        ScreenWidth = Options.ScreenWidth;
        ScreenHeight = Options.ScreenHeight;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Lookup = new Lookup(this);
        Scenes = new SceneManager(this);
        ActiveScene = new Scene("Untitled", live: true);
        KeptAlive = new Scene("KeptAlive", live: true);
        Config = Folders != null ? AppConfig.Load(Folders.ConfigFile) : AppConfig.Defaults();
        Settings = Folders != null ? SettingsFile.Open(Folders.SettingsFile, Log) : SettingsFile.InMemory();
        Settings.RemoveLeftovers();
    }

    /// <summary>The running engine.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running");
    public static Engine? CurrentOrNull => current;

    public EngineOptions Options { get; }
    public AppFolders? Folders { get; }
    public AppConfig Config { get; }
    public SettingsFile Settings { get; }
    public EngineLog Log { get; }
    public EngineTime Time { get; } = new();
    public RandomSource Random { get; }
    public SceneManager Scenes { get; }
    public Scene ActiveScene { get; private set; }
    public Scene KeptAlive { get; }
    public IPresenter? Presenter { get; set; }
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public bool QuitRequested { get; private set; }
    public long FrameCount => Time.FrameCount;

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal Lookup Lookup { get; }
    internal bool Unloading { get; set; }

    /// <summary>True when the command line set this switch (without dashes), e.g. "gizmos".</summary>
    public bool HasFlag(string flag) => Options.Flags.Contains(flag);

    /// <summary>Asks the host to end the loop after this frame.</summary>
    public void Quit()
    {
        if (!QuitRequested) Log.Write(LogLevel.Info, "Quit requested");
        QuitRequested = true;
    }

    // ---- systems -----------------------------------------------------------------------------------------------

    /// <summary>The facility system of a kind, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new() =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : AddSystem<T>();

    // Kept apart from GetSystem: the ordering lambda's closure would otherwise be allocated on every lookup.
    T AddSystem<T>() where T : EngineSystem, new()
    {
        var sys = new T { Engine = this };
        systemsByType[typeof(T)] = sys;
        int at = systems.FindIndex(x => x.Order > sys.Order);
        if (at < 0) systems.Add(sys);
        else systems.Insert(at, sys);
        systemsChanged = true; // a system made during a stage joins from the next stage on
        return sys;
    }

    /// <summary>The facility system of a kind if it has been made.</summary>
    public T? FindSystem<T>() where T : EngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- statics -----------------------------------------------------------------------------------------------

    /// <summary>Registers a reset for a static the game keeps; it runs when this engine is disposed.</summary>
    public void RegisterStaticReset(Action reset) => staticResets.Add(reset);

    /// <summary>
    /// Runs <paramref name="action"/> once the destroy hooks under way (of an object and what is below it, or of a
    /// scene being unloaded) have all run, or now when none are: a static that others read while they are destroyed
    /// too is cleared here.
    /// </summary>
    public void AfterDestroyHooks(Action action) => Lifecycle.AfterDestroyHooks(action);

    // ---- structure ---------------------------------------------------------------------------------------------

    internal void StructureChanged() => structureVersion++;

    internal Scene BuildTarget => buildStack.Count > 0 ? buildStack.Peek() : ActiveScene;

    internal BuildScope Building(Scene scene)
    {
        buildStack.Push(scene);
        return new BuildScope(this);
    }

    internal readonly struct BuildScope : IDisposable
    {
        readonly Engine engine;
        internal BuildScope(Engine e) => engine = e;
        public void Dispose() => engine.buildStack.Pop();
    }

    internal void QueueStart(Behaviour b) => pendingStarts.Add(b);

    internal void QueueDestroy(object target)
    {
        if (!destroyQueue.Contains(target)) destroyQueue.Add(target);
    }

    /// <summary>Unloads the running scene and activates <paramref name="next"/>, which was built dormant.</summary>
    internal void SwitchTo(Scene next)
    {
        Lifecycle.Unload(ActiveScene);
        ActiveScene = next;
        next.IsLive = true;
        StructureChanged();
        foreach (var root in next.Roots.ToArray()) Lifecycle.Refresh(root);
        foreach (var system in systems.ToArray()) system.SceneSwitched(next);
        Log.Write(LogLevel.Info, $"Scene \"{next.Name}\" loaded");
    }

    // ---- the frame ---------------------------------------------------------------------------------------------

    /// <summary>Runs one frame with the given unscaled frame time in seconds.</summary>
    public void Step(float unscaledDelta)
    {
        if (disposed) throw new ObjectDisposedException(nameof(Engine));
        current = this;

        // 1. Time.
        float dt = Math.Clamp(float.IsFinite(unscaledDelta) ? unscaledDelta : 0f, 0f, EngineTime.MaxFrameTime);
        Time.FrameCount++;
        Time.UnscaledDelta = dt;
        Time.UnscaledTime += dt;
        Time.FrameDelta = dt * Time.TimeScale;
        Time.ScaledTime += Time.FrameDelta;

        // 2. Input and pointer events.
        RunStage(FrameStage.FrameInput);

        // 3. Pending starts.
        RunStarts();

        // 4. Physics steps of scaled time.
        physicsAccumulator += Time.FrameDelta;
        while (physicsAccumulator >= EngineTime.PhysicsStep - 1e-7)
        {
            physicsAccumulator -= EngineTime.PhysicsStep;
            Time.PhysicsTime += EngineTime.PhysicsStep;
            Time.InPhysicsStep = true;
            try
            {
                RunPass(HookMask.PhysicsStep);
                RunStage(FrameStage.BeforeWorldStep);
                RunStage(FrameStage.WorldStep);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }

        // 5. Updates, 6. routines, 7. animators.
        RunPass(HookMask.Update);
        Routines.ResumeAll();
        RunStage(FrameStage.AfterUpdate);

        // 8. Late updates, then timelines and IK.
        RunPass(HookMask.LateUpdate);
        RunStage(FrameStage.AfterLateUpdate);

        // 9. Destroys, then a scene switch or a stage of an asynchronous load.
        RunDestroys();
        Scenes.EndOfFrame();

        // 10. Drawing, the immediate-mode GUI, then the settings file.
        Presenter?.BeginFrame(this);
        RunStage(FrameStage.BeginGui);
        RunPass(HookMask.Gui);
        RunStage(FrameStage.EndGui);
        Presenter?.EndFrame(this);
        RunStage(FrameStage.EndOfFrame);
        Settings.FlushIfChanged(Log, Time.UnscaledTime);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public void Run(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Runs frames of <paramref name="delta"/> until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds, float delta = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        Run(frames, delta);
    }

    void RunStage(FrameStage stage)
    {
        if (systemsChanged)
        {
            systemsChanged = false;
            stageSystems = systems.ToArray();
        }
        var list = stageSystems;
        for (int i = 0; i < list.Length; i++) Guard(list[i], stage);
    }

    void Guard(EngineSystem s, FrameStage stage)
    {
        try
        {
            switch (stage)
            {
                case FrameStage.FrameInput: s.FrameInput(); break;
                case FrameStage.BeforeWorldStep: s.BeforeWorldStep(); break;
                case FrameStage.WorldStep: s.WorldStep(); break;
                case FrameStage.AfterUpdate: s.AfterUpdate(); break;
                case FrameStage.AfterLateUpdate: s.AfterLateUpdate(); break;
                case FrameStage.BeginGui: s.BeginGui(); break;
                case FrameStage.EndGui: s.EndGui(); break;
                case FrameStage.EndOfFrame: s.EndOfFrame(); break;
            }
        }
        catch (Exception ex)
        {
            ReportException(s.GetType().Name, stage.ToString(), ex);
        }
    }

    void RunStarts()
    {
        if (pendingStarts.Count == 0) return;
        startsNow.Clear();
        startsNow.AddRange(pendingStarts);
        pendingStarts.Clear();
        for (int i = 0; i < startsNow.Count; i++)
        {
            var b = startsNow[i];
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started) continue;
            if (!b.EnableCalled) continue; // disabled before its start: it starts when next enabled
            b.Started = true;
            try
            {
                b.OnStart();
            }
            catch (Exception ex)
            {
                ReportException(b, "OnStart", ex);
            }
        }
        startsNow.Clear();
    }

    void RunDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case SceneObject o: Lifecycle.DestroyObject(o); break;
                case Component c when !c.IsDestroyed && c.IsAttached: Lifecycle.DestroyComponent(c); break;
            }
        }
        destroyQueue.Clear();
    }

    void EnsureSnapshot()
    {
        if (snapshotVersion == structureVersion) return;
        snapshotVersion = structureVersion;
        snapUpdate.Clear();
        snapLate.Clear();
        snapPhysics.Clear();
        snapGui.Clear();
        snapPause.Clear();
        for (int s = 0; s < 2; s++)
        {
            var roots = (s == 0 ? ActiveScene : KeptAlive).Roots;
            for (int i = 0; i < roots.Count; i++) Snap(roots[i]);
        }
    }

    void Snap(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Created) continue;
            var m = b.Hooks;
            if ((m & HookMask.Update) != 0) snapUpdate.Add(b);
            if ((m & HookMask.LateUpdate) != 0) snapLate.Add(b);
            if ((m & HookMask.PhysicsStep) != 0) snapPhysics.Add(b);
            if ((m & HookMask.Gui) != 0) snapGui.Add(b);
            if ((m & HookMask.AppPause) != 0) snapPause.Add(b);
        }
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Snap(kids[i].SceneObject);
    }

    void RunPass(HookMask hook)
    {
        EnsureSnapshot();
        var list = hook switch
        {
            HookMask.Update => snapUpdate,
            HookMask.LateUpdate => snapLate,
            HookMask.PhysicsStep => snapPhysics,
            _ => snapGui,
        };
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (!b.EnableCalled || !b.Started || b.IsDestroyed) continue;
            try
            {
                switch (hook)
                {
                    case HookMask.Update: b.OnUpdate(); break;
                    case HookMask.LateUpdate: b.OnLateUpdate(); break;
                    case HookMask.PhysicsStep: b.OnPhysicsStep(); break;
                    default: b.OnGui(); break;
                }
            }
            catch (Exception ex)
            {
                ReportException(b, hook switch
                {
                    HookMask.Update => "OnUpdate",
                    HookMask.LateUpdate => "OnLateUpdate",
                    HookMask.PhysicsStep => "OnPhysicsStep",
                    _ => "OnGui",
                }, ex);
            }
        }
    }

    /// <summary>Tells every active behaviour that the app went to the background (true) or came back (false).</summary>
    public void NotifyAppPause(bool paused)
    {
        EnsureSnapshot();
        int n = snapPause.Count;
        for (int i = 0; i < n; i++)
        {
            var b = snapPause[i];
            if (!b.EnableCalled || b.IsDestroyed) continue;
            try
            {
                b.OnAppPause(paused);
            }
            catch (Exception ex)
            {
                ReportException(b, "OnAppPause", ex);
            }
        }
    }

    /// <summary>The net under the game: an exception that escaped a hook, list entry or routine is logged here.</summary>
    public void ReportException(object? context, string where, Exception ex)
    {
        string who = context switch
        {
            Behaviour b when b.IsAttached => $"{b.GetType().Name}.{where} on \"{b.SceneObject.Name}\"",
            SceneObject o => $"{where} on \"{o.Name}\"",
            string s => $"{s} {where}",
            null => where,
            _ => $"{where} of {context.GetType().Name}",
        };
        Log.Write(LogLevel.Error, $"Exception in {who}: {ex}", context);
    }

    // ---- end ---------------------------------------------------------------------------------------------------

    /// <summary>Destroys every object, stops every routine, resets registered statics and releases the files.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var prev = current;
        current = this;
        try
        {
            Lifecycle.Unload(ActiveScene);
            Lifecycle.Unload(KeptAlive);
            Routines.Clear();
            for (int i = systems.Count - 1; i >= 0; i--)
            {
                try { systems[i].Dispose(); }
                catch (Exception ex) { ReportException(systems[i].GetType().Name, "Dispose", ex); }
            }
            foreach (var reset in staticResets) reset();
            staticResets.Clear();
            Settings.FlushIfChanged(Log, double.PositiveInfinity); // a last try, whatever the back-off says
            Settings.Dispose();
            Log.Dispose();
        }
        finally
        {
            current = prev == this ? null : prev;
        }
    }
}
