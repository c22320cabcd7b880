namespace Maplewood.Content;

/// <summary>
/// The people of the first two levels in the town: Leo in the front yard after the accident, Dr. Rivera at the
/// clinic's reception, Dad asleep in the parents' bed and Mia playing in the kids' room. Each talking one gets a
/// dialogue with a gesture per line, a camera focus point and a talk volume.
/// </summary>
internal static class StoryCast
{
    /// <summary>
    /// Where Max ends up after the bike: on the pavement in front of the Hale gate, a step past the crossing so that
    /// the path stays clear, lying along the road. Found from the crossing (in the near lane) and the yard behind it.
    /// </summary>
    internal static Transform HurtSpot(TownRefs town)
    {
        var crossing = town.BikeCrossing;
        var towardHouse = crossing.Right;
        if (Vector3.Dot(towardHouse, town.FetchSpot.Position - crossing.Position) < 0f) towardHouse = -towardHouse;
        // The near lane's middle is 1.75 m from the centre line, the pavement's 4.9 m.
        var at = crossing.Position + towardHouse * 3.15f + crossing.Forward * 1.5f;
        var spot = new SceneObject("Max Hurt Spot").Transform;
        spot.SetPositionAndRotation(new Vector3(at.X, town.FetchSpot.Position.Y, at.Z), crossing.Rotation);
        return spot;
    }

    /// <summary>
    /// Leo in the front yard between the fetch spot and the gate, wringing his hands and facing the porch Mom comes
    /// from. His script kneels him beside Max once he has told Mom what happened.
    /// </summary>
    internal static StoryNpc Leo(TownRefs town, Transform maxSpot, CameraManager cameras, Button actionButton)
    {
        var at = Vector3.Lerp(town.FetchSpot.Position, Flat(maxSpot.Position, town.FetchSpot.Position.Y), 0.42f);
        var facing = Flat(town.PlayerSpawn.Position - at, 0f);
        var rig = Kit.Person(null, PersonLook.Leo);
        rig.Root.Transform.SetPositionAndRotation(at, MathX.LookRotation(facing));

        var kneel = new SceneObject("Leo By Max").Transform;
        kneel.SetPositionAndRotation(StoryAccident.KneelBy(maxSpot), MathX.LookRotation(-maxSpot.Forward));

        var face = rig.Root.Transform.TransformPoint(new Vector3(0f, 1.15f, 0f));
        var camera = rig.Root.Transform.TransformPoint(new Vector3(1.1f, 1.45f, 2.4f));
        var npc = Talker(rig, Actions.Frustration, FocusPoint("LeoFocus", camera, face, cameras), new Dialogue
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
        return npc;
    }

    /// <summary>Dr. Rivera behind the reception desk, facing the entrance.</summary>
    internal static StoryNpc Rivera(TownRefs town, CameraManager cameras, Button actionButton)
    {
        var rig = Kit.Person(null, PersonLook.DrRivera);
        var desk = town.ReceptionDesk;
        rig.Root.Transform.SetPositionAndRotation(desk.Position, desk.Rotation);
        var face = desk.TransformPoint(new Vector3(0f, 1.5f, 0f));
        var camera = desk.TransformPoint(new Vector3(-0.9f, 1.75f, 2.6f));
        return Talker(rig, Actions.Idle, FocusPoint("RiveraFocus", camera, face, cameras), new Dialogue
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
    }

    /// <summary>Dad fast asleep on his back in the parents' bed (the kit's lying-still pose, mouth open).</summary>
    internal static Animator Dad(TownRefs town)
    {
        var rig = Kit.Person(null, PersonLook.Dad);
        // The pose lies with the head toward −Z; the bed's spot faces from the foot to the head.
        rig.Root.Transform.SetPositionAndRotation(town.DadsBed.Position, town.DadsBed.Rotation * MathX.Euler(0f, 180f, 0f));
        rig.Root.Layer = GameLayers.Npc;
        rig.Root.AddComponent(new NPCStateManager { Action = Actions.BlackDogDeath });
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
        rig.Root.AddComponent(new NPCStateManager { Action = Actions.Sit2 });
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
        var manager = npc.AddComponent(new NPCStateManager { Action = first });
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
        StoryKit.TalkVolume(result, actionButton, reach);
        return result;
    }

    /// <summary>
    /// A focus point that brings the camera manager's shot to <paramref name="camera"/>, looking at
    /// <paramref name="aim"/>: the manager stands one unit out along the point's forward (plus its follow offset)
    /// and looks at the point (plus its look offset), so the point goes on the line of sight where both agree.
    /// </summary>
    internal static Transform FocusPoint(string name, Vector3 camera, Vector3 aim, CameraManager cameras)
    {
        var u = Vector3.Normalize(aim - camera);
        var d = cameras.LookAtOffset - cameras.FollowOffset;
        float b = Vector3.Dot(u, d), disc = b * b - d.LengthSquared() + 1f;
        float t = disc >= 0f ? b + MathF.Sqrt(disc) : 0f;
        // Offsets that make the line of sight out of reach still get the camera's place right, if not its aim.
        if (t < 0.25f) t = 1f;
        var point = camera + u * t - cameras.LookAtOffset;
        var forward = camera - point - cameras.FollowOffset;
        var focus = new SceneObject(name).Transform;
        focus.SetPositionAndRotation(point, MathX.LookRotation(forward));
        return focus;
    }

    static Vector3 Flat(Vector3 v, float y) => new(v.X, y, v.Z);
}
