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

    /// <summary>
    /// The bot on level 1 (which opens without a cutscene, its own volumes and markers all under its object) after
    /// <paramref name="frames"/> frames, with those volumes and markers put away: whatever the test adds is all it has.
    /// </summary>
    Activity LevelOneEmptied(int frames)
    {
        AutoplayBot.Start(singleLevel: true, quitWhenDone: false);
        ContentRegistry.Boot(engine, GamePlayScene.Name, 1);
        engine.Run(frames, Dt);
        var activity = ActivityManager.Instance!.Activity[1].GetComponent<Activity>()!;
        foreach (var own in activity.SceneObject.GetComponentsInChildren<TriggerEvents>()) own.SceneObject.SetActive(false);
        foreach (var own in activity.SceneObject.GetComponentsInChildren<NavigationMarker>()) own.SceneObject.SetActive(false);
        return activity;
    }

    [Fact]
    public void A_goal_across_the_town_is_driven_to_by_car_and_finished_on_foot()
    {
        // The level's own volumes and markers are spent: only the far goal is left.
        var activity = LevelOneEmptied(frames: 3);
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

        for (int i = 0; i < 60 * 240 && !engine.Log.Texts().Any(t => t.StartsWith(AutoplayBot.LogPrefix + "finished level 1")); i++) engine.Step(Dt);

        var steps = engine.Log.Texts().Where(t => t.StartsWith(AutoplayBot.LogPrefix)).ToList();
        string story = string.Join("\n", steps);
        Assert.True(steps.Any(s => s.StartsWith(AutoplayBot.LogPrefix + "finished level 1")), story);
        Assert.Contains(steps, s => s.Contains("walk to the car, to drive to the volume \"Clinic Goal\""));
        Assert.Contains(steps, s => s.StartsWith(AutoplayBot.LogPrefix + "press the action button (Action Car)"));
        Assert.Contains(steps, s => s.StartsWith(AutoplayBot.LogPrefix + "drive to the marker on \"Clinic Goal\""));
        Assert.Contains(steps, s => s.StartsWith(AutoplayBot.LogPrefix + "get out of the car"));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void The_car_is_taken_again_when_the_level_waits_on_it_a_second_time()
    {
        // Past the level's own start, which shows its volumes.
        var activity = LevelOneEmptied(frames: 60);
        // As a level with an errand and a way back: getting in sets off; once out again, the level waits on the car anew,
        // and getting in that time finishes it.
        var getIn = SceneObject.Find("Door Trigger")!.GetComponent<ButtonEventsAssign>()!;
        var back = new SceneObject("Drive Back", activity.Transform).AddComponent(new ConditionalTriggerEvents { OnTriggerEvent = new EventList(activity.ActivityComplete) });
        var errand = new SceneObject("Drive Off", activity.Transform).AddComponent(new ConditionalTriggerEvents());
        var getOut = SceneObject.FindAll<Button>(includeInactive: true).Single(b => b.SceneObject.Name == "Get Out");
        errand.OnTriggerEvent = new EventList(getIn.RemoveConditionalEvent, () => getOut.OnClick.AddListener(() =>
        {
            getOut.OnClick.RemoveAllListeners();
            getIn.AddConditionalEvent(back);
        }));
        getIn.AddConditionalEvent(errand);

        for (int i = 0; i < 60 * 120 && !engine.Log.Texts().Any(t => t.StartsWith(AutoplayBot.LogPrefix + "finished level 1")); i++) engine.Step(Dt);

        var steps = engine.Log.Texts().Where(t => t.StartsWith(AutoplayBot.LogPrefix)).ToList();
        Assert.True(steps.Any(s => s.StartsWith(AutoplayBot.LogPrefix + "finished level 1")), string.Join("\n", steps));
        Assert.Equal(2, steps.Count(s => s.StartsWith(AutoplayBot.LogPrefix + "press the action button (Action Car)")));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
