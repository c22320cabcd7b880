namespace Maplewood.Content;

/// <summary>
/// The people of the first two levels in the town: Leo in the front yard after the accident, Dr. Rivera at the
/// clinic's reception, Dad asleep in the parents' bed and Mia playing in the kids' room. Each talking one gets a
/// dialogue with a gesture per line, a camera focus point and a talk volume.
/// </summary>
internal static class StoryCast
{
    /// <summary>
    /// Where Max ends up after the bike: in the middle of the pavement in front of the Hale gate, lying along the
    /// road. Found from the crossing (in the near lane) and the yard behind it.
    /// </summary>
    internal static Transform HurtSpot(TownRefs town, Transform spots)
    {
        var crossing = town.BikeCrossing;
        var towardHouse = crossing.Right;
        if (Vector3.Dot(towardHouse, town.FetchSpot.Position - crossing.Position) < 0f) towardHouse = -towardHouse;
        float pavement = Streets.HalfWidth + Streets.Kerb + Streets.Pavement * 0.5f - Streets.HalfWidth * 0.5f;
        var spot = new SceneObject("Max Hurt Spot", spots).Transform;
        spot.SetPositionAndRotation(crossing.Position + towardHouse * pavement, crossing.Rotation);
        return spot;
    }

    /// <summary>
    /// Leo in the front yard between the fetch spot and the gate, hands on his head, facing the porch Mom comes
    /// from. His script kneels him beside Max once he has told Mom what happened.
    /// </summary>
    internal static StoryNpc Leo(TownRefs town, Transform maxSpot, CameraManager cameras, Button actionButton, Transform spots)
    {
        var at = Vector3.Lerp(town.FetchSpot.Position, Flat(maxSpot.Position, town.FetchSpot.Position.Y), 0.42f);
        var facing = Flat(town.PlayerSpawn.Position - at, 0f);
        var rig = Kit.Person(null, PersonLook.Leo);
        rig.Root.Transform.SetPositionAndRotation(at, MathX.LookRotation(facing));

        var kneel = new SceneObject("Leo By Max", spots).Transform;
        kneel.SetPositionAndRotation(StoryAccident.KneelBy(maxSpot), MathX.LookRotation(-maxSpot.Forward));

        // From his left and a little in front (his left is −X), the way he turns when he frets, so that his face is
        // seen and Mom in the talk volume straight in front of him stands beside him, not in the way; aimed low, so
        // that both stand above the dialogue box.
        var face = rig.Root.Transform.TransformPoint(new Vector3(0f, 0.95f, 0.45f));
        var camera = rig.Root.Transform.TransformPoint(new Vector3(-2.7f, 1.4f, 1.5f));
        return Talker(rig, Actions.Frustration, FocusPoint("LeoFocus", camera, face, cameras), new Dialogue
        {
            name = "Leo",
            ActionAnimation = [Actions.Frustration, Actions.Idle, Actions.Frustration, Actions.Idle],
            sentences =
            [
                "Mom! Max ran after the ball, right onto the road!",
                "A bike couldn't stop in time and bumped into him.",
                "Now he's lying by the gate and he won't stand on his paw.",
                "Can you bandage it? I'll stay right next to him!",
            ],
        }, [Actions.Sit3], [kneel], actionButton);
    }

    /// <summary>
    /// Dr. Rivera behind the reception desk, facing the entrance. Her talk volume (the child "TalkVolume") starts
    /// hidden: she has something to say only once Max is brought in, and the level that brings him shows it.
    /// </summary>
    internal static StoryNpc Rivera(TownRefs town, CameraManager cameras, Button actionButton, out PersonRig rig)
    {
        rig = Kit.Person(null, PersonLook.DrRivera);
        var desk = town.ReceptionDesk;
        rig.Root.Transform.SetPositionAndRotation(desk.Position, desk.Rotation);
        // From beyond the end of the desk on her left, inside the room: Dr. Rivera three-quarters to the camera, and Mom
        // with Max in her arms before the desk, both above the dialogue box.
        var face = desk.TransformPoint(new Vector3(0f, 1.2f, 0.45f));
        var camera = desk.TransformPoint(new Vector3(-3.2f, 1.7f, 1.6f));
        var rivera = Talker(rig, Actions.Idle, FocusPoint("RiveraFocus", camera, face, cameras), new Dialogue
        {
            name = "Dr. Rivera",
            ActionAnimation = [Actions.Idle, Actions.Frustration, Actions.Idle],
            sentences =
            [
                "Good morning! And this brave boy must be Max.",
                "A bike? Oh, you poor thing. Let me see that paw.",
                "I need an X-ray to check the bone. Help me put the picture together!",
            ],
        }, [], [], actionButton, reach: 2.3f);
        rivera.Animator.Transform.Find("TalkVolume")!.SceneObject.SetActive(false);
        return rivera;
    }

    /// <summary>
    /// Someone of the town whom only a later level talks to: standing at <paramref name="at"/> with the story's action
    /// states (a graph of their own if given), arms ready for IK, and no talk yet: the level gives them theirs
    /// through <c>LevelTalk</c>.
    /// </summary>
    internal static StoryNpc Townsperson(PersonLook look, Transform at, AnimatorController? graph = null)
    {
        var rig = Kit.Person(null, look);
        if (graph != null) rig.Animator.Controller = graph;
        rig.Root.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        rig.Root.Layer = GameLayers.Npc;
        var manager = Pose(rig, Actions.Idle);
        rig.SetUpArms(rig.Root.AddComponent<FullBodyIK>());
        return new StoryNpc(manager, rig.Animator, null!, null, null, new EventList());
    }

    /// <summary>Dad fast asleep on his back in the parents' bed (the kit's lying-still pose, mouth open).</summary>
    internal static Animator Dad(TownRefs town)
    {
        var rig = Kit.Person(null, PersonLook.Dad);
        // The pose lies with the head toward −Z; the bed's spot faces from the foot to the head.
        rig.Root.Transform.SetPositionAndRotation(town.DadsBed.Position, town.DadsBed.Rotation * MathX.Euler(0f, 180f, 0f));
        rig.Root.Layer = GameLayers.Npc;
        Pose(rig, Actions.BlackDogDeath);
        return rig.Animator;
    }

    /// <summary>Mia cross-legged on the kids' room rug.</summary>
    internal static Animator Mia(TownRefs town)
    {
        var house = town.DadsBed.Parent!;
        var rig = Kit.Person(null, PersonLook.Mia);
        rig.Root.Transform.SetPositionAndRotation(house.TransformPoint(new Vector3(3.8f, 0f, -2.4f)) with { Y = town.PlayerSpawn.Position.Y },
            house.Rotation * MathX.Euler(0f, 200f, 0f));
        rig.Root.Layer = GameLayers.Npc;
        Pose(rig, Actions.Sit2);
        return rig.Animator;
    }

    /// <summary>
    /// An NPC who talks: the action states (the first played from the start), a script of actions and spots that
    /// the last line's event starts, and the dialogue, whose last event is the returned <see cref="StoryNpc.Done"/>.
    /// </summary>
    static StoryNpc Talker(PersonRig rig, Actions first, Transform focus, Dialogue dialogue, Actions[] script, Transform[] spots,
        Button actionButton, float reach = 1f)
    {
        var npc = rig.Root;
        npc.Layer = GameLayers.Npc;
        var manager = Pose(rig, first);
        rig.SetUpArms(npc.AddComponent<FullBodyIK>());
        NPCActionTrigger? trigger = null;
        if (script.Length > 0)
            trigger = new SceneObject(npc.Name + "Script").AddComponent(new NPCActionTrigger
            {
                state = new NPCState { Actor = manager, actions = script, ActionPosition = spots },
            });
        var done = trigger == null ? new EventList() : new EventList(trigger.TriggerAction);
        dialogue.Actor = rig.Animator;
        dialogue.Focus = focus;
        var events = new EventList?[dialogue.sentences.Length];
        events[^1] = done;
        dialogue.TriggerEvents = events;
        var talk = new SceneObject(npc.Name + "Talk").AddComponent(new DialogueTrigger { dialogue = dialogue });
        var result = new StoryNpc(manager, rig.Animator, talk, trigger, null, done);
        var volume = StoryKit.TalkVolume(result, actionButton, reach);
        // Said is said: the volume goes with the last line (it moves with the NPC, who may kneel right by Mom next),
        // and takes the action button with it.
        done.Add(() => volume.SetActive(false));
        done.Add(() => actionButton.SceneObject.SetActive(false));
        return result;
    }

    /// <summary>
    /// The NPC's action state, in <paramref name="action"/> from the start: the animator is set as the state's first
    /// switch would set it, so that an NPC a cutscene hides at once (before that switch's short wait is over) is still
    /// in it when the cutscene gives it back.
    /// </summary>
    static NPCStateManager Pose(PersonRig rig, Actions action)
    {
        rig.Animator.SetBool("Action", true);
        rig.Animator.SetInteger("ActionType", (int)action);
        return rig.Root.AddComponent(new NPCStateManager { Action = action });
    }

    /// <summary>
    /// A focus point that brings the camera manager's shot to <paramref name="camera"/>, looking at
    /// <paramref name="aim"/>: the manager stands one unit out along the point's forward (plus its follow offset)
    /// and looks at the point (plus its look offset), so the point goes on the line of sight where both agree.
    /// Offsets that only allow a rising line of sight (a look offset higher than the follow offset) get the camera
    /// lowered until it looks up a little at the aim, at eye level.
    /// </summary>
    internal static Transform FocusPoint(string name, Vector3 camera, Vector3 aim, CameraManager cameras)
    {
        var d = cameras.LookAtOffset - cameras.FollowOffset;
        if (SightAlong(camera, aim, d) <= 1e-3f)
            camera.Y = aim.Y - Vector2.Distance(new Vector2(camera.X, camera.Z), new Vector2(aim.X, aim.Z)) * MathF.Tan(6f * MathF.PI / 180f);
        var u = Vector3.Normalize(aim - camera);
        var point = camera + u * SightAlong(camera, aim, d) - cameras.LookAtOffset;
        var forward = camera - point - cameras.FollowOffset;
        var focus = new SceneObject(name).Transform;
        focus.SetPositionAndRotation(point, MathX.LookRotation(forward));
        return focus;
    }

    /// <summary>How far along the line of sight the look point must be for the camera to stand one unit out from it; 0 if nowhere.</summary>
    static float SightAlong(Vector3 camera, Vector3 aim, Vector3 d)
    {
        var u = Vector3.Normalize(aim - camera);
        float b = Vector3.Dot(u, d), disc = b * b - d.LengthSquared() + 1f;
        return disc >= 0f ? MathF.Max(0f, b + MathF.Sqrt(disc)) : 0f;
    }

    static Vector3 Flat(Vector3 v, float y) => new(v.X, y, v.Z);
}
