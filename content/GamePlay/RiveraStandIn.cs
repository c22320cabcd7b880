namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Dr. Rivera behind the reception desk with her dialogue and a talk volume in front of her, until the story's
    /// own Dr. Rivera takes her place.
    /// </summary>
    static void RiveraStandIn(GamePlayRefs r)
    {
        var rig = Kit.Person(r.TasksRoot, PersonLook.DrRivera);
        var desk = r.Town.ReceptionDesk;
        rig.Root.Transform.SetPositionAndRotation(desk.Position, desk.Rotation);
        rig.Root.Layer = GameLayers.Npc;
        var focus = new SceneObject("RiveraFocus", rig.Root.Transform).Transform;
        focus.SetLocalPositionAndRotation(new Vector3(0.9f, 1.45f, 1.3f), MathX.Euler(-6f, 35f, 0f));
        r.RiveraTalk = new SceneObject("RiveraTalk", r.TasksRoot).AddComponent(new DialogueTrigger
        {
            dialogue = new Dialogue
            {
                name = "Dr. Rivera",
                Actor = rig.Animator,
                Focus = focus,
                ActionAnimation = [Actions.Idle, Actions.Frustration, Actions.Idle],
                TriggerEvents = [null, null, null],
                sentences =
                [
                    "Good morning! Oh, poor Max. Let's have a look at that paw.",
                    "It's swollen. I need an X-ray to see if anything is broken.",
                    "Lay him on the table. The film will be ready in a moment!",
                ],
            },
        });

        var o = new SceneObject("TalkVolume", rig.Root.Transform) { Layer = GameLayers.Trigger };
        o.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 1.6f), Size = new Vector3(3f, 2f, 2.4f), IsTrigger = true });
        var volume = o.AddComponent(new TriggerEvents());
        var assign = o.AddComponent(new ButtonEventsAssign
        {
            Button = r.ActionButton, Sprite = ButtonSpriteType.Hand, OnButtonClick = new EventList(r.RiveraTalk.TriggerDialogue),
        });
        volume.OnTriggerEnterEvent = new EventList(assign.AssignEvents);
        r.RiveraTalkVolume = o;
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>Dr. Rivera's dialogue; its last line is the level's to extend.</summary>
    internal DialogueTrigger RiveraTalk = null!;
    /// <summary>The volume in front of Dr. Rivera that hands the action button to her dialogue.</summary>
    internal SceneObject RiveraTalkVolume = null!;
}
