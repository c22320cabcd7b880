namespace Maplewood.Content.Tests.Playthrough;

/// <summary>
/// The bot on a goal far across the town, as a level that sends Mom to the clinic sets one: a volume with the action
/// button under a navigation marker at the clinic's car park, whose press completes the level.
/// </summary>
public sealed class AutoplayDrivingTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly Engine engine = new();

    public AutoplayDrivingTests() => ContentRegistry.Register(engine);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_goal_across_the_town_is_driven_to_by_car_and_finished_on_foot()
    {
        AutoplayBot.Start(singleLevel: true, quitWhenDone: false);
        ContentRegistry.Boot(engine, GamePlayScene.Name, 0);
        engine.Run(3, Dt);
        var activity = ActivityManager.Instance!.Activity[0].GetComponent<Activity>()!;
        var parking = SceneObject.Find("Clinic Parking")!.Transform;
        var goal = new SceneObject("Clinic Goal", activity.Transform) { Layer = GameLayers.Trigger };
        goal.Transform.Position = parking.Position;
        goal.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(3f, 2f, 3f), IsTrigger = true });
        var volume = goal.AddComponent(new TriggerEvents());
        var assign = goal.AddComponent(new ButtonEventsAssign
        {
            Button = SceneObject.FindFirst<ButtonEventsAssign>()!.Button, Sprite = ButtonSpriteType.Hand, OnButtonClick = new EventList(activity.ActivityComplete),
        });
        volume.OnTriggerEnterEvent = new EventList(assign.AssignEvents);
        goal.AddComponent(new NavigationMarker());
        float start = Vector3.Distance(GameManager.Instance!.Player!.Transform.Position, parking.Position);
        Assert.True(start > 60f, $"the clinic is only {start} m away");

        var car = SceneObject.FindFirst<VehicleController>()!;
        for (int i = 0; i < 60 * 240 && !engine.Log.Texts().Any(t => t.StartsWith(AutoplayBot.LogPrefix + "finished level 0")); i++)
        {
            // Only the far goal is left of the level: its other markers and volumes are put away as they come up.
            foreach (var m in SceneObject.FindAll<NavigationMarker>())
                if (m.SceneObject != goal && !m.Transform.IsChildOf(car.Transform)) m.Enabled = false;
            foreach (var v in SceneObject.FindAll<TriggerEvents>())
                if (v != volume && v.GetComponent<ButtonEventsAssign>() != null && !v.Transform.IsChildOf(car.Transform)) v.SceneObject.SetActive(false);
            engine.Step(Dt);
        }

        var steps = engine.Log.Texts().Where(t => t.StartsWith(AutoplayBot.LogPrefix)).ToList();
        string story = string.Join("\n", steps);
        Assert.True(steps.Any(s => s.StartsWith(AutoplayBot.LogPrefix + "finished level 0")), story);
        Assert.Contains(steps, s => s.Contains("walk to the car, to drive to the volume \"Clinic Goal\""));
        Assert.Contains(steps, s => s.StartsWith(AutoplayBot.LogPrefix + "press the action button (Action Car)"));
        Assert.Contains(steps, s => s.StartsWith(AutoplayBot.LogPrefix + "drive to the marker on \"Clinic Goal\""));
        Assert.Contains(steps, s => s.StartsWith(AutoplayBot.LogPrefix + "get out of the car"));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
