namespace Maplewood.Content;

/// <summary>
/// The animator controllers of the kit's rigs and props. Each is built once per body (or pet kind) and engine and
/// then shared: animators keep their own parameter values and state, so every NPC of a body can use the same one.
/// <list type="bullet">
/// <item><see cref="Locomotion"/>: the player's graph ("Forward", "Turn", "Crouch", "OnGround", "Jump", "JumpLeg";
/// states "Grounded", "GroundedRun", "Airborne", "Crouching") plus the NPC actions.</item>
/// <item><see cref="NpcActions"/>: an NPC's graph (bool "Action", int "ActionType"; "Idle" also walks and runs by "Forward").</item>
/// <item><see cref="TaskLoop"/>: one hands-on task played over and over (state named after the task).</item>
/// <item><see cref="PetActions"/>: a pet's graph (int "PetMotion", and "Action"/"ActionType" as for NPCs).</item>
/// <item><see cref="Door"/>, <see cref="DialogueBox"/>, <see cref="ClothesButton"/>: the props' graphs.</item>
/// </list>
/// </summary>
public static class KitControllers
{
    public const string Grounded = "Grounded", GroundedRun = "GroundedRun", Airborne = "Airborne", Crouching = "Crouching", Idle = "Idle";

    static readonly Dictionary<(string Kind, object Key), object> Cache = new();
    static readonly Lock Gate = new();
    static Engine? cachedFor;
    [ThreadStatic] static Engine? aheadFor;

    /// <summary>
    /// A controller or clip made once per engine and shared. The thread pool may make them ahead (see
    /// <see cref="Ahead"/>); one asking for what another is making waits for it.
    /// </summary>
    internal static T Cached<T>(string kind, object key, Func<T> make) where T : class
    {
        lock (Gate)
        {
            if (aheadFor == null) Own(Engine.CurrentOrNull);
            else if (!ReferenceEquals(aheadFor, cachedFor)) throw new OperationCanceledException("the engine is gone");
            if (!Cache.TryGetValue((kind, key), out var c)) Cache[(kind, key)] = c = make();
            return (T)c;
        }
    }

    // Controllers live as long as the engine that built them, like every other static the game keeps.
    static void Own(Engine? engine)
    {
        if (engine == null || ReferenceEquals(engine, cachedFor)) return;
        Cache.Clear();
        cachedFor = engine;
        engine.RegisterStaticReset(() =>
        {
            lock (Gate)
            {
                Cache.Clear();
                cachedFor = null;
            }
        });
    }

    /// <summary>
    /// What makes, on any thread, the graphs every level's people and pets use (the player's, an NPC's of each body,
    /// a pet's of each kind) for the current engine; it stops once that engine is gone.
    /// </summary>
    internal static Action Ahead()
    {
        var engine = Engine.Current;
        lock (Gate) Own(engine);
        return () =>
        {
            aheadFor = engine;
            try
            {
                Locomotion();
                foreach (var body in new[] { BodyProportions.Woman, BodyProportions.Man, BodyProportions.Boy, BodyProportions.Girl }) NpcActions(body);
                foreach (var kind in Enum.GetValues<PetKind>()) PetActions(kind);
            }
            catch (OperationCanceledException) { }
            finally
            {
                aheadFor = null;
            }
        };
    }

    /// <summary>
    /// The player character's graph, with root motion that walks at 1.5 and runs at 5 units per second with the
    /// feet planted. "Grounded" blends walking backwards, standing, and walking by "Forward" (−0.5, 0, 0.5);
    /// "GroundedRun" blends walking and running (0.5, 1), entered above 0.6 and left below 0.55. "Crouching"
    /// (while "Crouch") creeps by "Forward"; "Airborne" (while not "OnGround") poses by "Jump" (rising or falling)
    /// and "JumpLeg" (which leg leads). The NPC actions work here too, so the player can take part in scripts, and
    /// "Bandaging" and "Feeding" kneel at a pet on the floor (<see cref="TaskWorkPoint"/>) until "Forward" rises.
    /// </summary>
    public static AnimatorController Locomotion(BodyProportions? body = null)
    {
        var b = body ?? BodyProportions.Woman;
        return Cached("Locomotion", b, () =>
        {
            var c = new AnimatorController("Locomotion " + b.Name);
            c.AddFloat("Forward").AddFloat("Turn").AddBool("Crouch").AddBool("OnGround", true).AddFloat("Jump").AddFloat("JumpLeg");
            c.AddBool("Action").AddInt("ActionType");
            var walk = KitClips.Walk(b);
            var grounded = c.AddState(Grounded, new BlendTree1D("Idle and walk", "Forward")
                .Add(-0.5f, HumanGait.Clip("Walk back", b, HumanGait.BackWalk, backwards: true)).Add(0f, KitClips.Idle(b)).Add(0.5f, walk));
            var run = c.AddState(GroundedRun, new BlendTree1D("Walk and run", "Forward").Add(0.5f, walk).Add(1f, KitClips.Run(b)));
            var air = c.AddState(Airborne, new BlendTree1D("Rise and fall", "Jump")
                .Add(-6f, LegLead(b, rising: false)).Add(6f, LegLead(b, rising: true)));
            var crouch = c.AddState(Crouching, new BlendTree1D("Creep", "Forward")
                .Add(0f, HumanClip.Sampled("Crouch", b, 3f, 24, t => HumanPoses.CrouchIdle(b, t)))
                .Add(0.5f, HumanGait.Clip("Creep slow", b, HumanGait.CrouchSlow))
                .Add(1f, HumanGait.Clip("Creep fast", b, HumanGait.CrouchFast)));

            grounded.AddTransition(air).WhenNot("OnGround").Over(0.15f);
            run.AddTransition(air).WhenNot("OnGround").Over(0.15f);
            crouch.AddTransition(air).WhenNot("OnGround").Over(0.15f);
            air.AddTransition(crouch).When("OnGround").When("Crouch").Over(0.15f);
            air.AddTransition(grounded).When("OnGround").Over(0.12f);
            grounded.AddTransition(crouch).When("Crouch").Over(0.25f);
            run.AddTransition(crouch).When("Crouch").Over(0.25f);
            crouch.AddTransition(grounded).WhenNot("Crouch").Over(0.25f);
            grounded.AddTransition(run).When("Forward", AnimatorConditionMode.Greater, 0.6f).Over(0.2f);
            run.AddTransition(grounded).When("Forward", AnimatorConditionMode.Less, 0.55f).Over(0.2f);
            // Bandaging a pet on the floor, cross-faded into by name; a step forward stands up again.
            var bandaging = c.AddState(KitTask.Bandaging.ToString(), KitClips.Task(b, KitTask.Bandaging));
            bandaging.AddTransition(grounded).When("Forward", AnimatorConditionMode.Greater, 0.1f).Over(0.3f);
            // Holding a pet still on a table for the doctor, cross-faded into by name the same way.
            var comforting = c.AddState(KitTask.Comforting.ToString(), KitClips.Task(b, KitTask.Comforting));
            comforting.AddTransition(grounded).When("Forward", AnimatorConditionMode.Greater, 0.1f).Over(0.3f);
            // Kneeling by a pet's bowl, filling it by the handful.
            var feeding = c.AddState(KitTask.Feeding.ToString(), KitClips.Task(b, KitTask.Feeding));
            feeding.AddTransition(grounded).When("Forward", AnimatorConditionMode.Greater, 0.1f).Over(0.3f);
            AddActions(c, b, grounded);
            return c;
        });
    }

    /// <summary>
    /// An NPC's graph: "Idle" while "Action" is false (standing; "Forward" 0.5 walks and 1 runs, by root motion),
    /// and one state per action value while "Action" is true, chosen by "ActionType" (see <see cref="KitActions"/>).
    /// Changing "ActionType" while acting blends straight to the new action; "Action" false returns to "Idle".
    /// </summary>
    public static AnimatorController NpcActions(BodyProportions? body = null)
    {
        var b = body ?? BodyProportions.Woman;
        return Cached("NpcActions", b, () => NpcGraph("NPC " + b.Name, b, null));
    }

    /// <summary>
    /// <see cref="NpcActions"/> for one person whose <paramref name="bound"/> action plays a clip of their own: a
    /// gesture the action values do not name (a wave), entered and left as any action is.
    /// </summary>
    public static AnimatorController NpcActions(BodyProportions body, Actions bound, AnimationClip clip) =>
        NpcGraph("NPC " + body.Name + " " + clip.Name, body, (bound, clip));

    static AnimatorController NpcGraph(string name, BodyProportions b, (Actions Action, AnimationClip Clip)? bound)
    {
        var c = new AnimatorController(name);
        c.AddBool("Action").AddInt("ActionType").AddFloat("Forward");
        var idle = c.AddState(Idle, new BlendTree1D("Idle, walk, run", "Forward")
            .Add(0f, KitClips.Idle(b)).Add(0.5f, KitClips.Walk(b)).Add(1f, KitClips.Run(b)));
        AddActions(c, b, idle, bound);
        return c;
    }

    /// <summary>
    /// One task loop for a person (a single looping state named as the task, e.g. "Bandaging"): the animation tasks
    /// slow it by the animator's playback speed. The hands work at <see cref="TaskWorkPoint"/>: kneeling by a pet on
    /// the floor for bandaging and feeding, standing at a table for the others.
    /// </summary>
    public static AnimatorController TaskLoop(KitTask task, BodyProportions? body = null)
    {
        var b = body ?? BodyProportions.Woman;
        return Cached("Task " + task, b, () =>
        {
            var c = new AnimatorController(task + " " + b.Name);
            c.AddState(task.ToString(), KitClips.Task(b, task));
            return c;
        });
    }

    /// <summary>Where a task's hands work, from the person's root (feet): place the pet's treated part here.</summary>
    public static Vector3 TaskWorkPoint(KitTask task, BodyProportions? body = null) =>
        HumanPoses.WorkPoint(body ?? BodyProportions.Woman, HumanPoses.Kneels(task));

    static BlendTree1D LegLead(BodyProportions b, bool rising) =>
        new BlendTree1D(rising ? "Rise" : "Fall", "JumpLeg")
            .Add(-1f, HumanClip.Hold(rising ? "Rise right" : "Fall right", b, HumanPoses.Airborne(b, rising, leftLeads: false)))
            .Add(1f, HumanClip.Hold(rising ? "Rise left" : "Fall left", b, HumanPoses.Airborne(b, rising, leftLeads: true)));

    /// <summary>The action states, entered from anywhere while "Action" is on, back to <paramref name="home"/> when it goes off.</summary>
    static void AddActions(AnimatorController c, BodyProportions b, AnimatorState home, (Actions Action, AnimationClip Clip)? bound = null)
    {
        foreach (var a in KitActions.All)
        {
            var clip = bound is { } own && own.Action == a ? own.Clip : KitClips.Action(b, a);
            var state = c.AddState(KitActions.StateName(a), clip);
            c.AddAnyStateTransition(state).When("Action").When("ActionType", AnimatorConditionMode.Equal, (int)a).Over(0.3f);
            state.AddTransition(home).WhenNot("Action").Over(0.35f);
        }
    }

    /// <summary>
    /// A pet's graph: by the int "PetMotion" (<see cref="PetMotion"/>: idle, walk, limp, lie, sit, eat, wag) while
    /// "Action" is false; while it is true, "ActionType" picks as for people: the idle action wags, frustration
    /// whimpers (ears down, head low), <c>BlackDogDeath</c> lies still with the eyes shut, and the sitting actions
    /// sit, lie down, eat and limp. Walking and limping move by root motion.
    /// </summary>
    public static AnimatorController PetActions(PetKind kind) => Cached("Pet", kind, () => PetClips.Controller(kind));

    /// <summary>
    /// A swinging door: the leaf is the child "Hinge" of the animator's object, closed at rest. The trigger
    /// "door open" swings it open (to <paramref name="openAngle"/> degrees about Y) and "door close" swings it shut
    /// with a small bounce. A trigger that arrives when the door is already that way is used up on the spot, so a
    /// second "door close" never slams the door the next time it opens.
    /// </summary>
    public static AnimatorController Door(float openAngle = 100f) => Cached("Door", openAngle, () =>
    {
        var c = new AnimatorController("Door").AddTrigger("door open").AddTrigger("door close");
        var open = MathX.Euler(0, openAngle, 0);
        AnimationClip Hold(string name, Quaternion q) => new AnimationClip(name, 1f).Rotation("Hinge", [(0f, q)]);
        var closed = c.AddState("Closed", Hold("Shut", Quaternion.Identity));
        var closedAgain = c.AddState("Closed Hold", Hold("Shut", Quaternion.Identity));
        var opened = c.AddState("Open", Hold("Open", open));
        var openedAgain = c.AddState("Open Hold", Hold("Open", open));
        var opening = c.AddState("Opening", new AnimationClip("Swing open", 1.1f, loop: false)
            .Rotation("Hinge", [(0f, Quaternion.Identity), (0.85f, MathX.Euler(0, openAngle * 1.04f, 0)), (1.1f, open)]));
        // The swing shut gathers speed, meets the frame and bounces off it once.
        var swing = new ClipCurve(CurveKind.Rotation)
            .AddKey(0f, Pack(open), KeyInterpolation.Eased)
            .AddKey(0.55f, Pack(MathX.Euler(0, openAngle * 0.55f, 0)), KeyInterpolation.Linear)
            .AddKey(0.9f, Pack(Quaternion.Identity))
            .AddKey(1.08f, Pack(MathX.Euler(0, 6f, 0)))
            .AddKey(1.3f, Pack(Quaternion.Identity));
        var closing = c.AddState("Closing", new AnimationClip("Swing shut", 1.3f, loop: false).AddCurve("Hinge", AnimatedProperty.LocalRotation, swing));

        closed.AddTransition(opening).When("door open").Over(0f);
        closedAgain.AddTransition(opening).When("door open").Over(0f);
        closed.AddTransition(closedAgain).When("door close").Over(0f);
        closedAgain.AddTransition(closed).When("door close").Over(0f);
        opening.AddTransition(closing).When("door close").After(1f).Over(0f);
        opening.AddTransition(opened).After(1f).Over(0f);
        opened.AddTransition(closing).When("door close").Over(0f);
        openedAgain.AddTransition(closing).When("door close").Over(0f);
        opened.AddTransition(openedAgain).When("door open").Over(0f);
        openedAgain.AddTransition(opened).When("door open").Over(0f);
        closing.AddTransition(opening).When("door open").Over(0.15f);
        closing.AddTransition(closed).After(1f).Over(0f);
        return c;
    });

    /// <summary>
    /// The dialogue box's slide: while the bool "IsOpen" is true the box (the animator's own object, with a UI
    /// rectangle and, if it has one, a canvas group) rises from <paramref name="hidden"/> to <paramref name="shown"/>
    /// (anchored positions) with a little overshoot and fades in; when it goes false it sinks back and fades out.
    /// </summary>
    public static AnimatorController DialogueBox(Vector2 shown, Vector2 hidden) => Cached("Dialogue", (shown, hidden), () =>
    {
        var c = new AnimatorController("Dialogue box").AddBool("IsOpen");
        var over = shown + (shown - hidden) * 0.06f;
        AnimationClip Hold(string name, Vector2 at, float alpha) => new AnimationClip(name, 1f).AnchoredPosition("", [(0f, at)]).Alpha("", [(0f, alpha)]);
        var closed = c.AddState("Closed", Hold("Hidden", hidden, 0f));
        var open = c.AddState("Open", Hold("Shown", shown, 1f));
        var opening = c.AddState("Opening", new AnimationClip("Slide in", 0.35f, loop: false)
            .AnchoredPosition("", [(0f, hidden), (0.25f, over), (0.35f, shown)]).Alpha("", [(0f, 0f), (0.2f, 1f)]));
        var closing = c.AddState("Closing", new AnimationClip("Slide out", 0.25f, loop: false)
            .AnchoredPosition("", [(0f, shown), (0.25f, hidden)]).Alpha("", [(0f, 1f), (0.25f, 0f)]));
        closed.AddTransition(opening).When("IsOpen").Over(0f);
        opening.AddTransition(closing).WhenNot("IsOpen").Over(0.08f);
        opening.AddTransition(open).After(1f).Over(0f);
        open.AddTransition(closing).WhenNot("IsOpen").Over(0f);
        closing.AddTransition(opening).When("IsOpen").Over(0.08f);
        closing.AddTransition(closed).After(1f).Over(0f);
        return c;
    });

    /// <summary>
    /// The clothes button, played by state name: "ClothesButton" pulses the button (its own object's scale) to
    /// invite a tap; "ClothesButtonRev" settles it back, a little pressed in and dimmed.
    /// </summary>
    public static AnimatorController ClothesButton() => Cached("ClothesButton", 0, () =>
    {
        var c = new AnimatorController("Clothes button");
        c.AddState("ClothesButton", new AnimationClip("Pulse", 1.2f)
            .Scale("", [(0f, Vector3.One), (0.3f, new Vector3(1.12f, 1.12f, 1f)), (0.6f, Vector3.One), (1.2f, Vector3.One)])
            .ImageColor("", [(0f, Color.White)]));
        c.AddState("ClothesButtonRev", new AnimationClip("Settle", 0.3f, loop: false)
            .Scale("", [(0f, new Vector3(1.12f, 1.12f, 1f)), (0.12f, new Vector3(0.86f, 0.86f, 1f)), (0.3f, new Vector3(0.92f, 0.92f, 1f))])
            .ImageColor("", [(0f, Color.White), (0.3f, new Color(0.82f, 0.82f, 0.86f))]));
        return c;
    });

    static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
