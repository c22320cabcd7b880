namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Three placeholder activities that walk the whole chain until the story's levels replace them: each shows
    /// its clock and time of day, tells the player where to go, hands the action button over in a trigger volume
    /// (the second one through the car's door: getting in finishes the errand), and completes on the press; the
    /// completion panel's "Next" unlocks and shows the next one (from the last, it goes back to the level
    /// selection), and the HUD's skip button reloads the scene on the next one.
    /// </summary>
    static partial void BuildActivities(GamePlayRefs r)
    {
        r.ActivitiesRoot = new SceneObject("Activities");
        var root = r.ActivitiesRoot.Transform;
        r.Activities.Activities = r.ActivitiesRoot;
        r.Ui.PlayerControls = r.PlayerControls.ToArray();
        r.Ui.CarControls = r.CarControls.ToArray();
        var nextLabel = r.NextButton.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!;

        var morning = Step(r, root, nextLabel, "Morning Chores", 100, "7:30 AM", r.Morning,
            "Good morning! Go to the front door and let the dog out.");
        // In the yard before the porch, and by Max's bowl: places in the town Mom can walk to (not the pond's middle).
        var frontStep = Volume(morning.Transform, r, r.PlayerStart.Position + r.PlayerStart.Forward * 3.5f, ButtonSpriteType.Door, morning.ActivityComplete);

        var errand = Step(r, root, nextLabel, "Grocery Run", 150, "12:15 PM", r.Noon,
            "The fridge is empty. Get in the car for a grocery run.");
        var getIn = r.CarDoor.GetComponent<ButtonEventsAssign>()!;
        var drive = errand.SceneObject.AddComponent(new ConditionalTriggerEvents { OnTriggerEvent = new EventList(() => errand.ActivityComplete(0.8f)) });
        errand.OnInit!.Add(() => getIn.AddConditionalEvent(drive));
        errand.OnComplete!.Add(getIn.RemoveConditionalEvent);

        var feed = Step(r, root, nextLabel, "Evening Feed", 200, "6:40 PM", r.Evening,
            "Dinner time for the dog: fill the bowl by the kennel.", last: true);
        var kennelAt = r.Places.Bowl.Position - r.Town.FetchSpot.Right * 2f;
        var bowl = Volume(feed.Transform, r, kennelAt, ButtonSpriteType.Hand, feed.ActivityComplete);
        Kennel(feed.Transform, kennelAt + new Vector3(-0.5f, 0f, 1.6f));

        r.NextButton.OnClick.Add(() => r.Game.ShowAds());
        r.NextButton.OnClick.Add(() => r.Ui.ActivityCompletePanel!.SetActive(false));
        r.NextButton.OnClick.Add(() => r.Activities.NexActivityUnlock());
        r.NextButton.OnClick.Add(() => r.Activities.NextActivityLoad());

        // Getting out: off the seat, beside the driver's door, and on foot again.
        r.GetOutButton.OnClick.Add(() => r.Game.UnParent(r.Player.Transform));
        r.GetOutButton.OnClick.Add(() => r.Game.SetPlayerRotationAndPosition(r.CarExit));
        r.GetOutButton.OnClick.Add(() => r.Game.Drive(false));

        if (DevelopmentKeys.Available)
            new SceneObject("Development Keys").AddComponent(new DevelopmentKeys
            {
                ActionButton = r.ActionButton, Activities = r.Activities, Game = r.Game,
                Goals = [frontStep, r.CarDoor.Transform, bowl],
            });
    }

    /// <summary>
    /// An activity: its clock and time of day; from its first frame it tells the player the goal (the message's button
    /// closes it) and hides the skip button on the last one; completing it closes the message and names where
    /// "Next" leads.
    /// </summary>
    static Activity Step(GamePlayRefs r, Transform root, TextLabel nextLabel, string name, int cash, string time, TimeSettings preset,
        string goal, bool last = false)
    {
        var activity = new SceneObject(name, root).AddComponent(new Activity { Cash = cash, Time = time, timesetting = preset });
        activity.OnInit = new EventList(
            () => r.Ui.Msg(goal, HudArt.Ink, false, () => r.Ui.AlertPanel!.SetActive(false)),
            () => r.SkipButton.SceneObject.SetActive(!last));
        activity.OnComplete = new EventList(
            () => r.Ui.AlertPanel!.SetActive(false),
            () => nextLabel.Text = last ? "Back to levels" : "Next");
        return activity;
    }

    /// <summary>
    /// A glowing ring on the ground around a trigger volume: walking in hands the shared action button over with
    /// the icon, one press does <paramref name="onPress"/>, and walking out hides the button again.
    /// </summary>
    static Transform Volume(Transform activity, GamePlayRefs r, Vector3 at, ButtonSpriteType icon, Action onPress)
    {
        var o = new SceneObject("Volume", activity) { Layer = GameLayers.Trigger };
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(2.4f, 2f, 2.4f), IsTrigger = true });
        var volume = o.AddComponent(new TriggerEvents());
        var assign = o.AddComponent(new ButtonEventsAssign { Button = r.ActionButton, Sprite = icon, OnButtonClick = new EventList(onPress) });
        volume.OnTriggerEnterEvent = new EventList(assign.AssignEvents);

        var glow = new Material("Volume glow", HudArt.Gold.WithAlpha(0.55f)) { Lit = false };
        var beam = new Material("Volume beam", HudArt.Gold.WithAlpha(0.14f)) { Lit = false };
        var ring = new SceneObject("Ring", o.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        ring.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(1.1f, 0.04f, 40), Material = glow, ShadowCasting = ShadowCastingMode.Off });
        var column = new SceneObject("Beam", o.Transform);
        column.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        column.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(1.0f, 2.2f, 40), Material = beam, ShadowCasting = ShadowCastingMode.Off });
        return o.Transform;
    }

    /// <summary>A dog's kennel with its bowl.</summary>
    static void Kennel(Transform parent, Vector3 at)
    {
        var o = new SceneObject("Kennel", parent);
        o.Transform.Position = at;
        o.Transform.Rotation = MathX.Euler(0f, 30f, 0f);
        var wood = Paint("Kennel", "#B5773F");
        Block(o.Transform, "Box", new Vector3(1.2f, 0.9f, 1.4f), wood, new Vector3(0f, 0.45f, 0f));
        Block(o.Transform, "Opening", new Vector3(0.5f, 0.6f, 0.02f), Paint("Kennel inside", "#3A2A1E"), new Vector3(0f, 0.34f, -0.71f), collide: false);
        for (int side = -1; side <= 1; side += 2)
        {
            var slope = Block(o.Transform, "Roof", new Vector3(0.85f, 0.08f, 1.55f), Paint("Kennel roof", "#7E3B30"), new Vector3(side * 0.33f, 1.1f, 0f), collide: false);
            slope.Transform.LocalRotation = MathX.Euler(0f, 0f, -side * 35f);
        }
        var bowl = new SceneObject("Bowl", o.Transform);
        bowl.Transform.LocalPosition = new Vector3(0.2f, 0.06f, -1.2f);
        bowl.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Cylinder(0.2f, 0.12f, 24), Material = Paint("Bowl", "#3C79C8", 0.6f) });
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The root whose children are the activities, in play order.</summary>
    public SceneObject ActivitiesRoot = null!;
}
