using System.Collections;
using System.Globalization;

namespace Maplewood.Content;

/// <summary>
/// The game's own player (--autoplay), for tests and demonstrations. It plays through the game's real wiring only:
/// it reads the screen and the world to decide, and acts through the controls a person has — the pointer on the
/// interface's buttons, pieces and gauges, and the virtual stick and pedals for walking and driving. It never calls
/// an operation a person could not reach.
/// <para>
/// Each frame it takes the first thing that applies: close an advert or promotion; in the front end press the way
/// forward (the menu's "Play", the card of the saved level); in the gameplay scene press on a completion, failed,
/// pause or message panel, skip a cutscene (or wait one out), read and advance the dialogue, drag each puzzle piece
/// to its slot, tap a tap task until its bar is full, hold a press-and-hold gauge until it is full, press the shared
/// action button in a volume it came for, and otherwise go where the level wants the player: to the navigation
/// marker's goal or the nearest trigger volume that hands out the action button, by car when the goal is far.
/// </para>
/// <para>
/// Started on the gameplay scene it plays that level only; started on the front end it plays from the saved level to
/// the last. It logs one line per step ("Autoplay: ..."); a level it cannot finish within <see cref="LevelBudget"/>
/// seconds is logged as an error with its last step and where it stood.
/// </para>
/// </summary>
public sealed class AutoplayBot : Behaviour
{
    public const string LogPrefix = "Autoplay: ";
    const float FarByCar = 60f, CloseEnoughToWalk = 25f, SpentAfter = 4f;

    /// <summary>Play only the level the scene opens on, then stop.</summary>
    public bool SingleLevel;
    /// <summary>How many wrong picks to make on purpose at a medicine shelf before picking the one asked for (to try failing).</summary>
    public int WrongPicks;
    /// <summary>Seconds of game time a level may take.</summary>
    public float LevelBudget = 600f;
    /// <summary>Quit the game when done or stuck (headless runs).</summary>
    public bool QuitWhenDone;
    /// <summary>What it plays with: the pointer and on-screen stick, the keyboard alone, or the gamepad alone.</summary>
    public AutoplayHands Hands;
    /// <summary>Stop once this level is finished (−1: play on to the last).</summary>
    public int LastLevel = -1;

    InputSystem input = null!;
    IInputBackend? previous;
    IAutoplayHands pointer = null!;
    AutoplayMover mover = null!;
    string lastStep = "none yet";
    bool done, playedLast;

    // The scene and level being played.
    Scene? scene;
    float sceneSince;
    int level = -1;
    float levelTime;
    readonly HashSet<TriggerEvents> spent = new();
    /// <summary>What the level has said so far (its talks' lines and its messages), newest last.</summary>
    readonly List<string> heard = new();

    // The goal on foot or in the car.
    object? goalKey;
    Vector3 goalAt;
    TriggerEvents? goalVolume;
    bool wantCar;
    float standingSince = -1f, parkedSince = -1f;
    bool waiting;

    // The scene's parts the bot looks at, found once in a while rather than every frame.
    readonly Dictionary<Type, object> found = new();
    long foundAt = long.MinValue;
    readonly Collider[] touching = new Collider[16];

    /// <summary>
    /// Puts the bot into the game, kept across scene loads; call it before the first scene loads so that scenes can
    /// see it is playing.
    /// </summary>
    public static AutoplayBot Start(bool singleLevel, bool quitWhenDone, AutoplayHands hands = AutoplayHands.Pointer)
    {
        var o = new SceneObject("Autoplay");
        SceneObject.KeepAlive(o);
        return o.AddComponent(new AutoplayBot { SingleLevel = singleLevel, QuitWhenDone = quitWhenDone, Hands = hands });
    }

    /// <summary>The scenes the bot knows how to play; the demonstration scenes have drivers of their own.</summary>
    public static bool Plays(string firstScene) =>
        firstScene is SplashScene.Name or MainMenuScene.Name or LevelSelectionScene.Name or GamePlayScene.Name;

    /// <summary>The bot is playing: scenes leave their own demonstration drivers out.</summary>
    internal static bool IsPlaying => SceneObject.FindFirst<AutoplayBot>() != null;

    /// <summary>The step the bot took last, for a report of where it stands.</summary>
    public string LastStep => lastStep;

    protected override void OnStart()
    {
        input = Engine.Current.GetSystem<InputSystem>();
        // The window's own controls give way to the bot's scripted ones until it is done.
        previous = input.Backend;
        input.Backend = input.Script;
        pointer = Hands == AutoplayHands.Pointer ? new AutoplayPointer(input.Script) : new AutoplayKeys(input.Script, input, Hands == AutoplayHands.Gamepad);
        if (Hands == AutoplayHands.Gamepad) input.Script.ConnectGamepad();
        mover = new AutoplayMover(input, Hands);
        StartRoutine(Play());
    }

    protected override void OnDestroy() => Release();

    void Release()
    {
        if (input == null) return;
        mover.Stop();
        input.Script.Reset();
        if (previous != null && input.Backend == input.Script) input.Backend = previous;
    }

    IEnumerator Play()
    {
        while (!done)
        {
            var act = Decide();
            if (act != null)
            {
                mover.Stop();
                yield return act;
            }
            else yield return null;
        }
    }

    void Step(string text)
    {
        lastStep = text;
        waiting = false;
        Log.Info(LogPrefix + text);
    }

    static float Now => Time.SinceStart;

    /// <summary>Every part of a kind in the scene, shown or not; looked up again every two seconds, for parts made later.</summary>
    List<T> All<T>() where T : class
    {
        if (Time.FrameCount - foundAt > 120)
        {
            found.Clear();
            foundAt = Time.FrameCount;
        }
        if (!found.TryGetValue(typeof(T), out var list)) found[typeof(T)] = list = SceneObject.FindAll<T>(includeInactive: true);
        return (List<T>)list;
    }

    IEnumerator? Decide()
    {
        var active = Engine.Current.ActiveScene;
        if (active != scene)
        {
            scene = active;
            sceneSince = Now;
            found.Clear();
            level = -1;
            mover.Forget();
            goalKey = null;
        }
        if (CloseAdverts() is { } close) return close;
        if (Now - sceneSince < 0.5f) return null;
        return active.Name switch
        {
            GamePlayScene.Name => GamePlay(),
            MainMenuScene.Name => Press(Named<Button>("Play"), "press \"Play\" on the main menu"),
            LevelSelectionScene.Name => LevelSelection(),
            _ => null,
        };
    }

    // ---- anywhere ----------------------------------------------------------------------------------------------

    /// <summary>A simulated network's full-screen advert, or an in-house promotion, closed with its own close button.</summary>
    IEnumerator? CloseAdverts()
    {
        var ad = AdNetworks.System.Screen;
        if (AutoplayPointer.Reachable(ad.CloseButton)) return Closing(ad.CloseButton!, $"close the advert ({ad.FullScreenAd})");
        foreach (var panel in InHousePanelNames)
        {
            var root = SceneObject.Find(panel);
            if (root == null) continue;
            foreach (var b in root.GetComponentsInChildren<Button>())
                if (b.Name == "Close" && AutoplayPointer.Reachable(b)) return Closing(b, $"close the in-house promotion \"{panel}\"");
        }
        return null;
    }

    static readonly string[] InHousePanelNames = ["Big", "2", "IH_Complete", "Ban"];

    IEnumerator Closing(Component close, string step)
    {
        Step(step);
        yield return pointer.Close(close);
        for (int i = 0; i < 6; i++) yield return null;
    }

    IEnumerator? Press(Component? element, string step)
    {
        if (!AutoplayPointer.Reachable(element)) return null;
        return PressNow(element!, step);
    }

    IEnumerator PressNow(Component element, string step)
    {
        Step(step);
        yield return pointer.Click(element);
        // A moment for what the press opened to come up, as a person's eye needs.
        for (int i = 0; i < 6; i++) yield return null;
    }

    T? Named<T>(string name) where T : Component
    {
        foreach (var c in All<T>())
            if (c.Name == name && AutoplayPointer.Reachable(c)) return c;
        return null;
    }

    void Finish(string text)
    {
        Step(text);
        done = true;
        Release();
        if (QuitWhenDone) Engine.Current.Quit();
    }

    // ---- the front end -----------------------------------------------------------------------------------------

    IEnumerator? LevelSelection()
    {
        if (playedLast)
        {
            Finish("played every level");
            return null;
        }
        var selection = SceneObject.FindFirst<LevelSelection>();
        if (selection == null || selection.loading.ActiveInHierarchy) return null;
        int saved = SettingsStore.GetInt(SaveManager.ActivityKey);
        var levels = selection.levels;
        if (levels.Length == 0) return null;
        var card = levels[Math.Clamp(saved, 0, levels.Length - 1)].SceneObject.GetComponent<Button>();
        return Press(card, $"choose level {Math.Clamp(saved, 0, levels.Length - 1)} (the saved level)");
    }

    // ---- the gameplay scene ------------------------------------------------------------------------------------

    IEnumerator? GamePlay()
    {
        var ui = UIManager.Instance;
        var chain = ActivityManager.Instance;
        var game = GameManager.Instance;
        if (ui == null || chain == null || game == null || chain.Activity.Length == 0) return null;
        if (ui.Loading != null && ui.Loading.ActiveInHierarchy) return null;

        if (chain.currentActivityNum != level)
        {
            level = chain.currentActivityNum;
            levelTime = 0f;
            spent.Clear();
            heard.Clear();
            goalKey = null;
            mover.Forget();
            Step($"play level {level} (\"{chain.Activity[level].Name}\")");
        }
        levelTime += Time.UnscaledDeltaTime;
        if (levelTime > LevelBudget)
        {
            GiveUp(game);
            return null;
        }

        if (ui.ActivityCompletePanel is { ActiveInHierarchy: true } complete) return Completed(ui, chain, complete);
        if (game.failedPanel is { ActiveInHierarchy: true } failed)
            return Press(FirstButton(failed, "Try Again"), "the level failed: try again");
        if (ui.pausePanel is { ActiveInHierarchy: true } paused) return Press(FirstButton(paused, "Resume"), "resume the paused game");
        if (ui.AlertPanel is { ActiveInHierarchy: true } && AutoplayPointer.Reachable(ui.AlertPanelActionButton))
        {
            heard.Add(ui.AlertMsgText?.Text ?? "");
            return PressNow(ui.AlertPanelActionButton!, $"read the message \"{ui.AlertMsgText?.Text}\" and press \"{Label(ui.AlertPanelActionButton!)}\"");
        }

        if (TimelineManager.Instance is { } timeline)
        {
            if (AutoplayPointer.Reachable(timeline.SkipButton)) return PressNow(timeline.SkipButton, "skip the cutscene");
            // A cutscene played by a controller of its own has its own skip button.
            foreach (var controller in All<TimelineController>())
                if (AutoplayPointer.Reachable(controller.SkipButton)) return PressNow(controller.SkipButton!, "skip the cutscene");
            // Without a skip button the cutscene is watched to its end.
            if (timeline.CutsceneCamera.IsAlive() && timeline.CutsceneCamera.SceneObject.ActiveInHierarchy) return Idle("watch the cutscene");
        }
        if (DialogueManager.Instance is { } dialogue && dialogue.DialogueBoxAnimator.IsAlive() && dialogue.DialogueBoxAnimator.GetBool("IsOpen"))
            return Dialogue(dialogue);
        if (SceneObject.FindFirst<ActiveMedicinePanel>() is { } shelf) return PickMedicine(shelf.SceneObject);
        if (PuzzleManager.Instance is { } puzzle && puzzle.SceneObject.ActiveInHierarchy && Piece() is { } piece) return Drag(piece);
        foreach (var task in All<AnimationTask>())
            if (AutoplayPointer.Reachable(task.TapButton)) return TapTask(task);
        foreach (var gauge in All<_UIPresser>())
            if (gauge.filler != null && AutoplayPointer.Reachable(gauge)) return Hold(gauge);
        if (ActionButtonToPress() is { } action) return action;
        return game.PlayerisDriving ? Driving(ui) : Walking();
    }

    IEnumerator? Idle(string what)
    {
        mover.Stop();
        if (!waiting) Step(what);
        waiting = true;
        return null;
    }

    IEnumerator Completed(UIManager ui, ActivityManager chain, SceneObject panel)
    {
        // The panel comes up with its reward and the completion sound; a player looks at it before going on.
        for (int i = 0; i < 20; i++) yield return null;
        var next = FirstButton(panel, "Next") ?? FirstButton(panel, "Continue");
        if (next == null) yield break;
        bool last = chain.currentActivityNum >= chain.Activity.Length - 1;
        int finished = level;
        Step($"level {finished} complete: the completion panel shows {ui.ActivityCompleteCashTxt?.Text}; press \"{Label(next)}\"");
        yield return pointer.Click(next);
        for (int i = 0; i < 10; i++) yield return null;
        if (last) playedLast = true;
        if (SingleLevel || finished == LastLevel)
        {
            var store = Engine.Current.Settings;
            Finish($"finished level {finished}: saved level {store.GetInt(SaveManager.ActivityKey)}, unlocked levels {store.GetInt(ActivityManager.UnlockedLevelsKey)}");
        }
    }

    IEnumerator Dialogue(DialogueManager dialogue)
    {
        var box = dialogue.DialogueBoxAnimator.SceneObject;
        Button? next = null;
        foreach (var b in box.GetComponentsInChildren<Button>())
            if (b.Name == "Next" || next == null && b.Name != "Skip") next = b;
        if (next == null) yield break;
        // The line is read once it has been typed out and the box has settled.
        string seen = dialogue.dialogueText.Text;
        for (int still = 0; still < 15;)
        {
            yield return null;
            if (dialogue.dialogueText.Text == seen && AutoplayPointer.Reachable(next)) still++;
            else
            {
                seen = dialogue.dialogueText.Text;
                still = 0;
            }
            if (!dialogue.DialogueBoxAnimator.GetBool("IsOpen")) yield break;
        }
        heard.Add(seen);
        Step($"read {dialogue.nameText.Text}: \"{seen}\" and press \"{Label(next)}\"");
        yield return pointer.Click(next);
    }

    /// <summary>
    /// At a shelf of medicines: the one whose label the level named in quotes (in a talk or a message), as a player
    /// reads it; or, while <see cref="WrongPicks"/> are left, one it did not name. With none to pick yet (the shelf
    /// steadies after a wrong pick), it waits.
    /// </summary>
    IEnumerator? PickMedicine(SceneObject shelf)
    {
        var choices = new List<(Button Button, string Label)>();
        foreach (var b in shelf.GetComponentsInChildren<Button>())
            if (AutoplayPointer.Reachable(b)) choices.Add((b, Label(b)));
        if (choices.Count == 0) return Idle("wait for the shelf to take a pick");
        bool Named(string label) => heard.Exists(h => h.Contains('\u201c' + label + '\u201d', StringComparison.OrdinalIgnoreCase) ||
            h.Contains('"' + label + '"', StringComparison.OrdinalIgnoreCase));
        if (WrongPicks > 0 && choices.Find(c => !Named(c.Label)) is { Button: not null } wrong)
        {
            WrongPicks--;
            return PressNow(wrong.Button, $"pick \"{wrong.Label}\" from the shelf (a wrong one, on purpose)");
        }
        if (choices.Find(c => Named(c.Label)) is { Button: not null } right)
            return PressNow(right.Button, $"pick \"{right.Label}\" from the shelf, the label asked for");
        return Idle("find no label on the shelf that the level asked for");
    }

    Dragger? Piece()
    {
        Dragger? any = null;
        foreach (var d in All<Dragger>())
        {
            if (!d.IsAlive() || !d.Enabled || !d.SceneObject.ActiveInHierarchy || !d.DropeZone.IsAlive()) continue;
            if (AutoplayPointer.Reachable(d)) return d;
            any ??= d;
        }
        return any;
    }

    IEnumerator Drag(Dragger piece)
    {
        Step($"drag the puzzle piece \"{piece.Name}\" to its slot \"{piece.DropeZone!.Name}\"");
        yield return pointer.Drag(piece);
    }

    IEnumerator TapTask(AnimationTask task)
    {
        var button = task.TapButton!;
        Step($"tap \"{button.Name}\" until the task's bar is full");
        var slider = AnimationTaskManager.Instance?.TaskSlider;
        for (int taps = 0; taps < 600 && AutoplayPointer.Reachable(button); taps++)
        {
            if (slider != null && !slider.SceneObject.ActiveInHierarchy) break;
            yield return pointer.Tap(button);
            // About five taps a second, as a quick thumb does.
            for (int i = 0; i < 9; i++) yield return null;
        }
    }

    IEnumerator Hold(_UIPresser gauge)
    {
        Step($"hold \"{gauge.Name}\" until its gauge is full");
        yield return pointer.Hold(gauge, () => !gauge.SceneObject.ActiveInHierarchy || gauge.filler!.FillAmount >= 1f, 60 * 60);
        for (int i = 0; i < 6; i++) yield return null;
    }

    void GiveUp(GameManager game)
    {
        var p = Player;
        var at = CultureInfo.InvariantCulture;
        string where = p == null ? "no player" : string.Create(at, $"Mom at ({p.Position.X:0.0}, {p.Position.Z:0.0}), {(game.PlayerisDriving ? "driving" : "on foot")}");
        string goal = goalKey == null ? "no goal" : string.Create(at, $"going to ({goalAt.X:0.0}, {goalAt.Z:0.0})");
        Log.Error(LogPrefix + string.Create(at, $"could not finish level {level} within {LevelBudget:0} s; last step: {lastStep}; {where}, {goal}"));
        done = true;
        Release();
        if (QuitWhenDone) Engine.Current.Quit();
    }

    // ---- the action button and where to go ---------------------------------------------------------------------

    static Transform? Player => GameManager.Instance?.Player?.Transform;

    /// <summary>
    /// The shared action button, when it is shown and pressing it is what the bot came for: it stands in the volume it
    /// walked to (the car's door when it wants the car), or no volume that hands the button out is near, so a list
    /// handed it over. A volume merely passed through on the way is left alone.
    /// </summary>
    IEnumerator? ActionButtonToPress()
    {
        Button? button = null;
        foreach (var a in All<ButtonEventsAssign>())
            if (AutoplayPointer.Reachable(a.Button)) button = a.Button;
        if (button == null) return null;
        bool cameFor = goalVolume.IsAlive() && goalVolume!.GetComponent<ButtonEventsAssign>()?.Button == button && Inside(goalVolume);
        if (!cameFor && VolumeAround()) return null;
        var icon = button.GetComponent<Image>()?.Sprite?.Name ?? "action";
        // The car's door is never spent: a level may send Mom off in the car more than once.
        if (goalVolume != null && !IsCar(goalVolume)) spent.Add(goalVolume);
        goalKey = null;
        goalVolume = null;
        return PressNow(button, $"press the action button ({icon})");
    }

    /// <summary>A trigger volume within a step of the player hands the action button over.</summary>
    bool VolumeAround()
    {
        var p = Player;
        if (p == null) return false;
        int n = Physics.OverlapSphereNonAlloc(p.Position + new Vector3(0f, 0.9f, 0f), 1f, touching, Layers.AllLayers, TriggerQuery.Collide);
        for (int i = 0; i < n; i++)
            if (touching[i].IsTrigger && touching[i].GetComponent<TriggerEvents>() != null && touching[i].GetComponent<ButtonEventsAssign>() != null) return true;
        return false;
    }

    /// <summary>The player touches the volume (and so has set off what it does on entry).</summary>
    bool Inside(TriggerEvents volume)
    {
        var p = Player;
        var own = volume.GetComponent<Collider>();
        if (p == null || own == null) return false;
        int n = Physics.OverlapSphereNonAlloc(p.Position + new Vector3(0f, 0.9f, 0f), 0.3f, touching, Layers.AllLayers, TriggerQuery.Collide);
        for (int i = 0; i < n; i++)
            if (touching[i] == own) return true;
        return false;
    }

    static bool IsCar(Component c) => c.SceneObject.GetComponentInParent<VehicleController>() != null;

    /// <summary>Volumes that start something when the player walks in: they hand out the button or run a list.</summary>
    List<TriggerEvents> Volumes(bool includeSpent, string[] tags)
    {
        var list = new List<TriggerEvents>();
        foreach (var v in All<TriggerEvents>())
        {
            if (!v.IsAlive() || !v.SceneObject.ActiveInHierarchy || !v.Enabled || !Array.Exists(v.TriggerTags, t => Array.IndexOf(tags, t) >= 0)) continue;
            var collider = v.GetComponent<Collider>();
            if (collider == null || !collider.IsTrigger || !collider.Enabled) continue;
            if (v.GetComponent<ButtonEventsAssign>() == null && v.OnTriggerEnterEvent == null && !v.OnEnterConditionalEvents.IsAlive()) continue;
            if (!includeSpent && spent.Contains(v)) continue;
            list.Add(v);
        }
        return list;
    }

    static Vector3 Centre(Component volume)
    {
        var t = volume.Transform;
        var at = volume.GetComponent<Collider>() switch
        {
            BoxCollider b => t.TransformPoint(b.Center),
            SphereCollider s => t.TransformPoint(s.Center),
            _ => t.Position,
        };
        return new Vector3(at.X, t.Position.Y, at.Z);
    }

    /// <summary>How close to a volume's middle counts as standing in it.</summary>
    static float Reach(Component volume) => volume.GetComponent<Collider>() switch
    {
        BoxCollider b => MathF.Max(0.3f, MathF.Min(b.Size.X * b.Transform.LossyScale.X, b.Size.Z * b.Transform.LossyScale.Z) * 0.3f),
        SphereCollider s => MathF.Max(0.3f, s.Radius * 0.5f),
        _ => 0.5f,
    };

    /// <summary>The navigation markers that point at a goal (the car's own marker only says where the car is).</summary>
    NavigationMarker? Marker(Vector3 from)
    {
        NavigationMarker? best = null;
        float bestDistance = float.MaxValue;
        foreach (var m in All<NavigationMarker>())
        {
            if (!m.IsAlive() || !m.SceneObject.ActiveInHierarchy || !m.Enabled || IsCar(m)) continue;
            float d = Vector3.Distance(from, m.Transform.Position);
            if (d < bestDistance)
            {
                best = m;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// Where the level wants the player: the volume at the marker's goal; else the nearest volume of the level's own
    /// step; else the marker's goal itself; else the car, when getting in is what the level waits for; else the
    /// nearest volume elsewhere in the scene that hands out the action button.
    /// </summary>
    (object Key, Vector3 At, TriggerEvents? Volume, float Reach, string What)? Goal(Vector3 from, string[] tags)
    {
        var step = CurrentStep();
        TriggerEvents? own = null, elsewhere = null, car = null;
        var volumes = Volumes(includeSpent: false, tags);
        foreach (var v in volumes)
        {
            if (IsCar(v)) car = v;
            else if (v.Transform.IsChildOf(step)) own = Nearer(from, own, v);
            // Elsewhere only interactions count: a volume that merely opens a door is no errand.
            else if (v.GetComponent<ButtonEventsAssign>() != null) elsewhere = Nearer(from, elsewhere, v);
        }
        if (Marker(from) is { } marker)
        {
            var target = marker.Transform.Position;
            // A marker that rides on someone (a pet running off) is followed: into the volume that goes with them
            // while it is awake, else after them, however many volumes stand about where they are now.
            if (Rider(marker) is { } someone)
            {
                foreach (var v in volumes)
                    if (v.Transform.IsChildOf(someone)) return (v, Centre(v), v, Reach(v), $"the volume \"{v.Name}\" on \"{someone.SceneObject.Name}\"");
                return (someone, target, null, 1.5f, $"\"{someone.SceneObject.Name}\", who has the marker \"{marker.Name}\"");
            }
            TriggerEvents? there = null;
            // Of the volumes at the marker, one not tried yet; a marker still on a spent one means the level still wants
            // the player there.
            foreach (var v in volumes)
                if (!IsCar(v) && Vector3.Distance(Centre(v), target) < 6f) there = Nearer(target, there, v);
            if (there == null)
                foreach (var v in Volumes(includeSpent: true, tags))
                    if (!IsCar(v) && Vector3.Distance(Centre(v), target) < 6f) there = Nearer(target, there, v);
            if (there != null) return (there, Centre(there), there, Reach(there), $"the volume \"{there.Name}\" at the marker \"{marker.Name}\"");
            if (own == null) return (marker, target, null, 1.5f, $"the marker on \"{marker.Name}\"");
        }
        if (own != null) return (own, Centre(own), own, Reach(own), $"the volume \"{own.Name}\"");
        if (car != null && car.GetComponent<ButtonEventsAssign>()?.ConditionalEvents.IsAlive() == true)
            return (car, Centre(car), car, Reach(car), "the car");
        if (elsewhere != null) return (elsewhere, Centre(elsewhere), elsewhere, Reach(elsewhere), $"the volume \"{elsewhere.Name}\"");
        return null;
    }

    /// <summary>The one a marker rides on, when it rides on someone an animator moves (a person, a pet); else null.</summary>
    static Transform? Rider(NavigationMarker marker)
    {
        var on = marker.Transform.Parent;
        return on != null && on.SceneObject.GetComponent<Animator>() != null ? on : null;
    }

    static Transform CurrentStep()
    {
        var chain = ActivityManager.Instance!;
        return chain.Activity[chain.currentActivityNum].Transform;
    }

    static TriggerEvents Nearer(Vector3 from, TriggerEvents? best, TriggerEvents v) =>
        best == null || Vector3.Distance(from, Centre(v)) < Vector3.Distance(from, Centre(best)) ? v : best;

    TriggerEvents? CarDoor()
    {
        foreach (var v in Volumes(includeSpent: true, OnFoot))
            if (IsCar(v)) return v;
        return null;
    }

    IEnumerator? Walking()
    {
        var player = Player;
        if (player == null) return null;
        var from = player.Position;
        var goal = Goal(from, OnFoot);
        if (goal == null)
        {
            goalKey = null;
            return Idle("wait for the level to go on");
        }
        var (key, at, volume, reach, what) = goal.Value;
        wantCar = volume != null && IsCar(volume);
        // An errand elsewhere in the scene (nothing the level asked for) is not worth the car.
        bool elsewhere = volume != null && !IsCar(volume) && Marker(from) == null && !volume.Transform.IsChildOf(CurrentStep());
        // A far goal is driven to, when the car is nearer than the goal.
        if (!wantCar && !elsewhere && Vector3.Distance(from, at) > FarByCar && CarDoor() is { } door && Vector3.Distance(from, Centre(door)) < Vector3.Distance(from, at))
        {
            (key, at, volume, reach, what) = (door, Centre(door), door, Reach(door), $"the car, to drive to {what}");
            wantCar = true;
        }
        if (!Equals(key, goalKey) || Vector3.Distance(at, goalAt) > 2f) NewGoal(key, volume, "walk", what, Vector3.Distance(from, at));
        goalAt = at;
        goalVolume = volume;
        waiting = false;
        var camera = CameraManager.Instance?.GamePlayCamera?.Transform;
        bool arrived = volume != null && Inside(volume);
        if (arrived) mover.Stop();
        if (arrived || mover.Walk(player, camera, at, reach, Now))
        {
            // Standing in a volume that starts nothing: it has done its part, and the next goal is elsewhere.
            if (standingSince < 0f) standingSince = Now;
            else if (Now - standingSince > SpentAfter && volume != null)
            {
                spent.Add(volume);
                goalKey = null;
            }
        }
        return null;
    }

    static readonly string[] OnFoot = [GameLayers.PlayerTag];

    /// <summary>
    /// In the car: into a volume that notices the car (a car park) when the level has one, else toward the marker's
    /// goal until it is near enough to walk; there, stopped, out of the car.
    /// </summary>
    IEnumerator? Driving(UIManager ui)
    {
        var car = GameManager.Instance!.Car;
        if (car == null) return null;
        var from = car.Transform.Position;
        var goal = Goal(from, CarTags(car));
        wantCar = false;
        if (goal == null && parkedSince < 0f) parkedSince = Now;
        if (goal != null) parkedSince = -1f;
        // With nowhere to drive, the level may still be about to go on (a delayed completion, a new marker).
        if (goal == null && Now - parkedSince < 2f) return Idle("wait in the car");
        bool intoVolume = goal?.Volume != null;
        if (goal == null || !intoVolume && Vector3.Distance(from, goal.Value.At) < CloseEnoughToWalk)
        {
            if (Math.Abs(car.ForwardSpeed) > 0.5f)
            {
                mover.Drive(car, from, 100f, Now);
                return null;
            }
            var getOut = CarButton(ui);
            if (getOut == null) return Idle("wait in the car");
            // On foot the way there is a new step.
            goalKey = null;
            goalVolume = null;
            return PressNow(getOut, $"get out of the car (\"{Label(getOut)}\")");
        }
        var (key, at, volume, reach, what) = goal.Value;
        if (!Equals(key, goalKey)) NewGoal(key, volume, "drive", what, Vector3.Distance(from, at));
        goalAt = at;
        waiting = false;
        // Parked in the volume, the car waits for the level to answer (a new marker, a message).
        if (mover.Drive(car, at, intoVolume ? reach : CloseEnoughToWalk * 0.6f, Now) && intoVolume)
        {
            spent.Add(volume!);
            return Idle("wait in the car where the level wanted it");
        }
        return null;
    }

    /// <summary>Heads for a new goal afresh: a new path, a new wait at the end, and a step in the log.</summary>
    void NewGoal(object key, TriggerEvents? volume, string how, string what, float metres)
    {
        goalKey = key;
        goalVolume = volume;
        standingSince = -1f;
        mover.Forget();
        Step(string.Create(CultureInfo.InvariantCulture, $"{how} to {what} ({metres:0} m)"));
    }

    /// <summary>The tags the car's parts carry: volumes listening for one of them notice the car.</summary>
    static string[] CarTags(VehicleController car)
    {
        var tags = new List<string>();
        var player = Player;
        foreach (var c in car.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            // Mom rides on the seat, but it is the car the volumes should notice.
            if (player != null && (c.Transform == player || c.Transform.IsChildOf(player))) continue;
            if (c.SceneObject.Tag != Tags.Untagged && !tags.Contains(c.SceneObject.Tag)) tags.Add(c.SceneObject.Tag);
        }
        if (car.SceneObject.Tag != Tags.Untagged && !tags.Contains(car.SceneObject.Tag)) tags.Add(car.SceneObject.Tag);
        return tags.ToArray();
    }

    /// <summary>The driving controls' button (getting out).</summary>
    static Button? CarButton(UIManager ui)
    {
        foreach (var set in ui.CarControls)
            foreach (var b in set.GetComponentsInChildren<Button>())
                if (AutoplayPointer.Reachable(b)) return b;
        return null;
    }

    static Button? FirstButton(SceneObject root, string name)
    {
        Button? first = null;
        foreach (var b in root.GetComponentsInChildren<Button>())
        {
            if (!AutoplayPointer.Reachable(b)) continue;
            if (b.Name == name) return b;
            first ??= b;
        }
        return name is "Next" or "Continue" ? null : first;
    }

    static string Label(Component button) => button.SceneObject.GetComponentInChildren<TextLabel>()?.Text ?? button.Name;
}
