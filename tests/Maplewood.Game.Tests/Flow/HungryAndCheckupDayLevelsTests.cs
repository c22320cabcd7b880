using Maplewood.Content;

namespace Maplewood.Game.Tests.Flow;

public sealed partial class GamePlaySceneTests
{
    /// <summary>The gameplay Tank (not a cutscene's double), wherever the level has him.</summary>
    static SceneObject Tank => SceneObject.FindAll<Animator>(includeInactive: true).Single(a => a.SceneObject.Name == "Tank" && !OnASet(a.Transform)).SceneObject;

    static bool OnASet(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.SceneObject.Name.EndsWith(" Set", StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Puts the car at the shown marker's goal, as a drive there would, and waits for the level to notice it.</summary>
    void DriveToTheGoal()
    {
        Assert.True(GameManager.Instance!.PlayerisDriving);
        var car = SceneObject.Find("Family Car")!.Transform;
        car.Position = SceneObject.FindAll<NavigationMarker>().Single(m => m.Enabled && m.SceneObject.ActiveInHierarchy).Transform.Position + Vector3.UnitY * 0.4f;
        Seconds(0.5f);
    }

    void GetOut() => Click(Ui.Transform.Find("Controls/Driving Controls/Get Out")!.SceneObject.GetComponent<Button>()!);

    /// <summary>Holds the shown gauge's pad with the mouse until its ring is full, and lets go.</summary>
    void HoldGauge(string card)
    {
        var pad = Ui.Transform.Find(card + "/Hold")!;
        Assert.True(pad.SceneObject.ActiveInHierarchy, $"\"{card}\" is not shown");
        var ring = pad.Find("Gauge")!.SceneObject.GetComponent<Image>()!;
        Assert.Equal(0f, ring.FillAmount);
        pointer.MoveMouse(pad.SceneObject.GetComponent<RectTransform>()!.WorldBounds().Center);
        engine.Run(2, Dt);
        pointer.PressMouse();
        for (int i = 0; i < 15 * 60 && pad.SceneObject.ActiveInHierarchy; i++) engine.Step(Dt);
        pointer.ReleaseMouse();
        Seconds(0.5f);
        Assert.False(pad.SceneObject.ActiveInHierarchy, $"\"{card}\" stays up after filling");
    }

    [Fact]
    public void Level_8_drives_to_the_pet_store_scoops_a_full_bag_brings_it_home_and_ends_on_feeding_Max()
    {
        engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        Boot(activity: 8);
        Assert.Equal("Max is hungry", Current.Name);
        Assert.Equal("7:30 PM", Ui.TimerTxt!.Text);
        Assert.True(StreetLightsOn, "the street lamps are out in the evening");
        Assert.False(Tank.ActiveInHierarchy, "Tank is at the Hales' before his day with them");
        Seconds(1f);
        NoGoal();
        // Only the cutscene's bowl is seen while Max pushes it across the kitchen; the level's is there after.
        Assert.Null(SceneObject.Find("Max's Food Bowl"));
        SkipCutscene();
        Assert.NotNull(SceneObject.Find("Max's Food Bowl"));
        ReadMessage("Max is hungry");
        Assert.Equal("Car Marker", Goal());
        Act("Door Trigger", "Car");
        Assert.Equal("Pet Store Marker", Goal());
        DriveToTheGoal();
        Assert.Equal("Lopez Marker", Goal());
        ReadMessage("Here is the pet store");
        GetOut();

        // Mr. Lopez at his till sends Mom to the bin; the gauge there fills the bag, which rides home on the back seat.
        Player.Position = SceneObject.Find("Lopez Marker")!.Transform.Position + new Vector3(0f, 0f, -6f);
        Seconds(0.3f);
        Act("TalkVolume", "Hand");
        ReadDialogue("Mr. Lopez", 3);
        Assert.Equal("Food Bin Marker", Goal());
        ReadMessage("Scoop Max's food");
        Act("Scoop The Food", "Hand");
        NoGoal();
        HoldGauge("Food Gauge");
        Assert.Equal("Food Bag Seat", SceneObject.Find("Food Bag")!.Transform.Parent!.SceneObject.Name);
        // Another level's filler (the water bowl's) does not answer this gauge.
        Assert.False(SceneObject.Find("Tasks")!.Transform.Find("Bowl")?.Find("Water")?.SceneObject.ActiveSelf ?? false, "the water bowl filled at the pet store");
        Assert.Equal("Car Marker", Goal());
        ReadMessage("A full bag");
        Act("Door Trigger", "Car");
        Assert.Equal("Home Marker", Goal());
        DriveToTheGoal();
        Assert.Equal("Bowl Marker", Goal());
        ReadMessage("Home again");
        GetOut();
        Player.Position = SceneObject.Find("Bowl Marker")!.Transform.Position + new Vector3(0f, 0f, 3f);
        Seconds(0.3f);

        Act("Feed Max", "Hand");
        NoGoal();
        Assert.Equal("Food Bag By The Bowl", SceneObject.Find("Food Bag")!.Transform.Parent!.SceneObject.Name);
        TapTask("Max");
        Assert.True(Ui.ActivityCompletePanel!.ActiveSelf);
        Assert.Equal("$300", Ui.ActivityCompleteCashTxt!.Text);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
        NextLevel(9, "Double check-up day");
    }

    [Fact]
    public void Level_9_takes_Tank_from_Mrs_Green_to_two_check_ups_and_a_puzzle_and_ends_on_the_family_photo_and_back_to_levels()
    {
        engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        Boot(activity: 9);
        Assert.Equal("Double check-up day", Current.Name);
        Assert.Equal("12:00 PM", Ui.TimerTxt!.Text);
        Assert.False(StreetLightsOn);
        carried = Tank.Transform;
        ReadMessage("Mrs. Green from next door");
        Assert.Equal("Mrs. Green Marker", Goal());

        // She walks up the path with Tank at heel; at the stop her talk hands the lead over.
        var green = SceneObject.Find("Mrs. Green")!.Transform;
        var stop = SceneObject.Find("Green On The Path")!.Transform.Position;
        for (int i = 0; i < 15 * 60 && Vector3.Distance(Flat(green.Position), Flat(stop)) > 0.3f; i++) engine.Step(Dt);
        Assert.True(Vector3.Distance(Flat(green.Position), Flat(stop)) < 0.3f, $"Mrs. Green stopped at {green.Position}, not on the path at {stop}");
        Assert.True(Vector3.Distance(Tank.Transform.Position, green.Position) < 1.2f, "Tank is not at her heel");
        // She stops close by the porch, so Mom steps back to come up to her.
        Seconds(0.2f);
        Assert.True(ActionButton.SceneObject.ActiveSelf, "Mom on the porch is not offered the talk");
        Player.Position -= Player.Forward * 4f;
        Seconds(0.2f);
        Act("TalkVolume", "Hand");
        ReadDialogue("Mrs. Green", 4);
        ReadMessage("Both dogs have a check-up");
        Seconds(3f);
        Assert.False(green.SceneObject.ActiveInHierarchy && Vector3.Distance(green.Position, stop) < 1f, "Mrs. Green stays after handing the lead over");
        TakeToTheClinic("Tank");

        // Tank's check-up, the X-ray between, then Max's.
        Seconds(1f);
        SkipCutscene();
        TapTask("Dr. Rivera", person: true);
        ReadMessage("Tank is fit as a fiddle");
        Assert.Equal("Light Box Marker", Goal());
        Act("At The Light Box", "Hand");
        for (int i = 0; i < 8 * 60 && PuzzleManager.Instance?.SceneObject.ActiveInHierarchy != true; i++) engine.Step(Dt);
        SolvePuzzle();
        Seconds(3f);
        SkipCutscene();
        TapTask("Dr. Rivera", person: true);

        // The photo: everyone in the yard, a countdown, the flash, the picture still in its frame, then the panel.
        var countdown = Ui.Transform.Find("Photo Countdown")!.SceneObject;
        for (int i = 0; i < 6 * 60 && !countdown.ActiveSelf; i++) engine.Step(Dt);
        Assert.True(countdown.ActiveSelf, "no countdown for the photo");
        Assert.Equal(0f, Ui.Controls!.Alpha);
        var yard = SceneObject.Find("Photo Mom")!.Transform.Position;
        Assert.True(Vector3.Distance(Player.Position, yard) < 0.3f, $"Mom is at {Player.Position}, not in the picture");
        foreach (var pet in new[] { "Max", "Tank", "Luna", "Clover", "Kiwi" })
        {
            var shown = SceneObject.FindAll<Animator>().Where(a => a.SceneObject.Name == pet && a.SceneObject.ActiveInHierarchy).ToList();
            Assert.True(shown.Any(a => Vector3.Distance(Flat(a.Transform.Position), Flat(yard)) < 4f), $"{pet} is not in the picture");
        }
        var frame = Ui.Transform.Find("Photo Frame")!.SceneObject;
        for (int i = 0; i < 6 * 60 && !frame.ActiveSelf; i++) engine.Step(Dt);
        Assert.True(frame.ActiveSelf);
        Assert.Equal(0f, GameManager.Instance!.Player!.GetComponent<Animator>()!.Speed);
        Assert.False(Ui.ActivityCompletePanel!.ActiveSelf);
        Seconds(3f);
        Assert.True(Ui.ActivityCompletePanel!.ActiveSelf);
        Assert.Equal("$500", Ui.ActivityCompleteCashTxt!.Text);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));

        // The last level: nothing to skip to, double cash for an ad, and "Back to levels" opens every level and returns to the selection.
        Assert.False(HudButton("Skip").SceneObject.ActiveSelf);
        Assert.False(PanelButton(Ui.ActivityCompletePanel!, "Skip").SceneObject.ActiveSelf);
        Click(PanelButton(Ui.ActivityCompletePanel!, "Double"));
        Assert.Equal("$1000", Ui.ActivityCompleteCashTxt!.Text);
        CloseAd();
        var back = PanelButton(Ui.ActivityCompletePanel!, "Next");
        Assert.Equal("Back to levels", back.SceneObject.GetComponentInChildren<TextLabel>(true)!.Text);
        Click(back);
        CloseAd();
        Assert.Equal(GamePlayScene.ActivityCount, engine.Settings.GetInt("UnlockedLevels"));
        engine.Run(3, Dt);
        Assert.Equal("LevelSelection", engine.ActiveScene.Name);
        var guards = new[] { "Analytic Error", "LevelCompletedAds", "RewardedVideo" };
        Assert.DoesNotContain(engine.Log.Texts(LogLevel.Warning), guards.Contains);
    }
}
