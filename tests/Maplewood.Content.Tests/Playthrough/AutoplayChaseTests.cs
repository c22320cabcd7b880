namespace Maplewood.Content.Tests.Playthrough;

/// <summary>
/// The bot after a pet that runs off whenever Mom comes near, as a level's chase is written: a marker and a volume
/// ride on the pet, the volume's enter list sends it on to its next spot (the volume asleep while it goes), and at
/// the last spot the level is done. The spots are round the Hale porch, among volumes of the house (the front
/// door's, the rooms' roof trigger) that a marker's goal would otherwise be taken for.
/// </summary>
public sealed class AutoplayChaseTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly Engine engine = new();

    public AutoplayChaseTests() => ContentRegistry.Register(engine);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_pet_that_runs_off_is_followed_to_each_of_its_spots()
    {
        AutoplayBot.Start(singleLevel: true, quitWhenDone: false);
        // Level 1 opens without a cutscene; its own volumes and markers are put away.
        ContentRegistry.Boot(engine, GamePlayScene.Name, 1);
        engine.Run(3, Dt);
        var activity = ActivityManager.Instance!.Activity[1].GetComponent<Activity>()!;
        foreach (var own in activity.SceneObject.GetComponentsInChildren<TriggerEvents>()) own.SceneObject.SetActive(false);
        foreach (var own in activity.SceneObject.GetComponentsInChildren<NavigationMarker>()) own.SceneObject.SetActive(false);

        var house = SceneObject.Find("Hale House")!.Transform;
        Transform Spot(float x, float z)
        {
            var t = new SceneObject("Spot", activity.Transform).Transform;
            t.SetPositionAndRotation(house.TransformPoint(new Vector3(x, 0f, z)), house.Rotation);
            return t;
        }
        Transform[] spots = [Spot(-4.5f, 8f), Spot(-1f, 9.5f), Spot(3f, 8f), Spot(1.5f, 11.5f)];
        var pet = Kit.Pet(activity.Transform, PetLook.Luna);
        var luna = pet.Root.Transform;
        luna.SetPositionAndRotation(spots[0].Position, spots[0].Rotation);

        var runs = new SceneObject("Luna Runs Off", activity.Transform).AddComponent(new WalkTo
        {
            Walker = pet.Animator, Pet = pet, PetGait = PetMotion.Dash, Close = 0.1f, Enabled = false,
        });
        var near = new SceneObject("Near Luna", luna) { Layer = GameLayers.Trigger };
        near.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(2.4f, 2f, 2.4f), IsTrigger = true });
        var volume = near.AddComponent(new TriggerEvents());
        new SceneObject("Luna Marker", luna).AddComponent(new NavigationMarker());
        int at = 0;
        volume.OnTriggerEnterEvent = new EventList(() =>
        {
            near.SetActive(false);
            runs.Waypoints = [spots[++at]];
            runs.Go();
        });
        runs.OnArrive.Add(() =>
        {
            if (at < spots.Length - 1) near.SetActive(true);
            else activity.ActivityComplete();
        });

        for (int i = 0; i < 60 * 120 && !engine.Log.Texts().Any(t => t.StartsWith(AutoplayBot.LogPrefix + "finished level 1")); i++) engine.Step(Dt);

        var steps = engine.Log.Texts().Where(t => t.StartsWith(AutoplayBot.LogPrefix)).ToList();
        string story = string.Join("\n", steps);
        Assert.True(steps.Any(s => s.StartsWith(AutoplayBot.LogPrefix + "finished level 1")), story);
        Assert.Equal(spots.Length - 1, at);
        // Every way it went led to Luna: into the volume on her, or after her while it slept.
        var walks = steps.Where(s => s.StartsWith(AutoplayBot.LogPrefix + "walk to ")).ToList();
        Assert.NotEmpty(walks);
        Assert.All(walks, s => Assert.True(s.Contains("on \"Luna\"") || s.Contains("\"Luna\", who has the marker"), story));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
