namespace Maplewood.Content.Tests.Playthrough;

/// <summary>
/// The bot at the gameplay scene's hands-on tasks, each started the way a level's lists start it and completing the
/// level when it is done: the bandage tap task, the X-ray puzzle after its countdown, and the water bowl's
/// press-and-hold gauge. Nothing else is left to walk to, so the bot can only finish by doing the task.
/// </summary>
public sealed class AutoplayTasksTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly Engine engine = new();

    public AutoplayTasksTests() => ContentRegistry.Register(engine);

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("tap", "tap \"Tap Button\" until the task's bar is full")]
    [InlineData("puzzle", "drag the puzzle piece")]
    [InlineData("hold", "hold \"Hold\" until its gauge is full")]
    public void A_task_a_level_starts_is_done_through_its_buttons_pieces_or_gauge(string task, string step)
    {
        AutoplayBot.Start(singleLevel: true, quitWhenDone: false);
        ContentRegistry.Boot(engine, GamePlayScene.Name, 0);
        engine.Run(3, Dt);
        var activity = ActivityManager.Instance!.Activity[0].GetComponent<Activity>()!;
        foreach (var volume in SceneObject.FindAll<TriggerEvents>())
            if (volume.GetComponent<ButtonEventsAssign>() != null && volume.SceneObject.GetComponentInParent<VehicleController>() == null)
                volume.SceneObject.SetActive(false);
        Action done = () => activity.ActivityComplete();
        switch (task)
        {
            case "tap":
                var bandage = SceneObject.FindAll<AnimationTask>(includeInactive: true).Single(t => t.Name == "Bandage Task");
                bandage.OnTaskComplete!.Add(done);
                bandage.StartTask();
                break;
            case "puzzle":
                SceneObject.FindFirst<PuzzleManager>(includeInactive: true)!.OnComplete!.Add(done);
                SceneObject.FindAll<_TaskInvoke>(includeInactive: true).Single(t => t.taskInvoke != null && t.rotSpeed < 0f).InvokeTask();
                break;
            case "hold":
                var gauge = SceneObject.FindFirst<_UIPresser>(includeInactive: true)!;
                var card = gauge.SceneObject.Transform.Parent!.SceneObject;
                // A level that fills the gauge keeps its own filler, which puts the card away.
                new SceneObject("Filler", activity.Transform).AddComponent(new _Filler { fillerActions = new EventList(() => card.SetActive(false), done) });
                gauge.filler!.FillAmount = 0f;
                card.SetActive(true);
                break;
        }

        for (int i = 0; i < 60 * 120 && !engine.Log.Texts().Any(t => t.StartsWith(AutoplayBot.LogPrefix + "finished level 0")); i++) engine.Step(Dt);

        var steps = engine.Log.Texts().Where(t => t.StartsWith(AutoplayBot.LogPrefix)).ToList();
        string story = string.Join("\n", steps);
        Assert.True(steps.Any(s => s.StartsWith(AutoplayBot.LogPrefix + "finished level 0")), story);
        Assert.Contains(steps, s => s.StartsWith(AutoplayBot.LogPrefix + step));
        if (task == "puzzle") Assert.Equal(9, steps.Count(s => s.StartsWith(AutoplayBot.LogPrefix + step)));
        Assert.Single(engine.Log.Texts(), t => t.EndsWith(" Activity Completed"));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
