namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Three placeholder activities that walk the whole chain until the story's levels replace them: each shows
    /// its clock and time of day, tells the player where to go, hands the action button over in a trigger volume,
    /// and completes on the press; the completion panel's "Next" unlocks and shows the next one (from the last, it
    /// goes back to the level selection), and the HUD's skip button reloads the scene on the next one.
    /// </summary>
    static partial void BuildActivities(GamePlayRefs r)
    {
        r.ActivitiesRoot = new SceneObject("Activities");
        var root = r.ActivitiesRoot.Transform;
        r.Activities.Activities = r.ActivitiesRoot;
        r.Ui.PlayerControls = r.PlayerControls.ToArray();
        r.Ui.CarControls = r.CarControls.ToArray();

        var nextLabel = r.NextButton.SceneObject.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!;
        var steps = new (string Name, int Cash, string Time, TimeSettings Preset, Vector3 At, ButtonSpriteType Icon, float Delay, string Goal)[]
        {
            ("Morning Chores", 100, "7:30 AM", r.Morning, new Vector3(0f, 0f, 1.1f), ButtonSpriteType.Door, 0f,
                "Good morning! Go to the front door and let the dog out."),
            ("Grocery Run", 150, "12:15 PM", r.Noon, new Vector3(4.6f, 0f, -2.5f), ButtonSpriteType.Car, 0.8f,
                "The fridge is empty. Head to the car for a grocery run."),
            ("Evening Feed", 200, "6:40 PM", r.Evening, new Vector3(-6f, 0f, -0.5f), ButtonSpriteType.Hand, 0f,
                "Dinner time for the dog: fill the bowl by the kennel."),
        };
        for (int i = 0; i < steps.Length; i++)
        {
            var s = steps[i];
            bool last = i == steps.Length - 1;
            var o = new SceneObject(s.Name, root);
            var activity = o.AddComponent(new Activity { Cash = s.Cash, Time = s.Time, timesetting = s.Preset, OnInitDelayTimer = 0.6f });
            activity.OnInit = new EventList(
                () => r.Ui.Msg(s.Goal, HudArt.Ink, false, () => r.Ui.AlertPanel!.SetActive(false)),
                () => r.SkipButton.SceneObject.SetActive(!last));
            activity.OnComplete = new EventList(
                () => r.Ui.AlertPanel!.SetActive(false),
                () => nextLabel.Text = last ? "Back to levels" : "Next");
            float delay = s.Delay;
            Volume(o.Transform, r, s.At, s.Icon, delay > 0f ? () => activity.ActivityComplete(delay) : activity.ActivityComplete);
            if (s.Icon == ButtonSpriteType.Hand) Kennel(o.Transform, s.At + new Vector3(-1.6f, 0f, 1.2f));
        }

        r.NextButton.OnClick.Add(() => r.Game.ShowAds());
        r.NextButton.OnClick.Add(() => r.Ui.ActivityCompletePanel!.SetActive(false));
        r.NextButton.OnClick.Add(() => r.Activities.NexActivityUnlock());
        r.NextButton.OnClick.Add(() => r.Activities.NextActivityLoad());

        r.GetOutButton.OnClick.Add(() => r.Game.Drive(false));
        if (r.Game.Car != null)
        {
            var driverDoor = new SceneObject("Driver Door", r.Game.Car.Transform);
            driverDoor.Transform.LocalPosition = new Vector3(-1.6f, 0f, 0f);
            r.GetOutButton.OnClick.Add(() => r.Game.UnParent(r.Game.Player!.Transform));
            r.GetOutButton.OnClick.Add(() => r.Game.SetPlayerRotationAndPosition(driverDoor.Transform));
        }

        if (DevelopmentKeys.Available)
            new SceneObject("Development Keys").AddComponent(new DevelopmentKeys { ActionButton = r.ActionButton, Activities = r.Activities });
    }

    /// <summary>
    /// A glowing ring on the ground around a trigger volume: walking in hands the shared action button over with
    /// the icon, one press does <paramref name="onPress"/>, and walking out hides the button again.
    /// </summary>
    static void Volume(Transform activity, GamePlayRefs r, Vector3 at, ButtonSpriteType icon, Action onPress)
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
