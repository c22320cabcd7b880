using Maplewood.Content;

namespace Maplewood.Game.Tests.Flow;

public sealed partial class GamePlaySceneTests
{
    /// <summary>The gameplay Luna, found while she is at home.</summary>
    SceneObject luna = null!;

    static SceneObject Shelf => SceneObject.FindFirst<ActiveMedicinePanel>(includeInactive: true)!.SceneObject;

    static Button Vial(string label) => Shelf.GetComponentsInChildren<Button>(true).Single(b => b.Name == label);

    static bool StreetLightsOn => SceneObject.FindAll<MeshRenderer>(includeInactive: true).Single(m => m.SceneObject.Name == "Pools").SceneObject.ActiveInHierarchy;

    /// <summary>Level 4 from its start to its pharmacy shelf: Luna into her carrier at home, the fade to the clinic, the visit, the talk.</summary>
    void ToTheShelf()
    {
        engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        Boot(activity: 4);
        Assert.Equal("Luna's vaccination", Current.Name);
        Assert.Equal("10:00 AM", Ui.TimerTxt!.Text);
        Assert.False(StreetLightsOn, "the street lamps shine in the morning");
        // Mom has changed her shirt at the shop.
        var shirts = Player.Find("Outfit/Shirt")!;
        for (int i = 0; i < shirts.ChildCount; i++) shirts.GetChild(i).SceneObject.SetActive(i == 2);
        luna = Luna;
        ReadMessage("It's Luna's vaccination day!");
        Assert.Equal("Luna Marker", Goal());
        // As long as a walk from the porch takes: the scene's opening fade is over.
        Seconds(1f);
        Act("Put Luna In Her Carrier", "Hand");
        Assert.Equal("Inside", luna.Transform.Parent!.SceneObject.Name);
        NoGoal();

        // The screen goes black at home and the visit plays at the clinic, Mom's double dressed as Mom is.
        var fade = TimelineManager.Instance!.Fade;
        Seconds(1f);
        Assert.True(fade.Alpha > 0.97f, $"the screen is not black between the places: {fade.Alpha}");
        Seconds(0.4f);
        var visit = SceneObject.Find("L5_Cat_Vaccination Set")!;
        Assert.True(visit.ActiveInHierarchy);
        var double_ = visit.GetComponentsInChildren<Animator>().First(a => a.SceneObject.Name == "Mom").SceneObject.Transform;
        Assert.Equal(WornShirt(Player), WornShirt(double_));
        SkipCutscene();
        var table = SceneObject.Find("Exam Table Top")!.Transform.Position;
        Assert.True(Vector3.Distance(Player.Position, table) < 2.5f, $"Mom is at {Player.Position}, not at the exam table");
        Assert.True(Vector3.Distance(SceneObject.Find("Family Car")!.Transform.Position, SceneObject.Find("Clinic Parking")!.Transform.Position) < 3f,
            "the car stayed at home");

        // Dr. Rivera names the label to look for, and the marker goes to the shelf.
        Seconds(0.2f);
        Assert.True(Ui.Transform.Find("DialogueBox")!.SceneObject.GetComponent<Animator>()!.GetBool("IsOpen"), "Dr. Rivera says nothing");
        Assert.Contains(ReadDialogue("Dr. Rivera", 3), l => l.Contains("\u201cFeline Vaccine\u201d"));
        ReadMessage("Fetch Luna's vaccine");
        Assert.Equal("Shelf Marker", Goal());
        Act("Pharmacy Shelf", "Hand");
        Assert.True(Shelf.ActiveInHierarchy);
        var labels = Shelf.GetComponentsInChildren<Button>().Select(b => b.SceneObject.GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal(["Canine Vaccine", "Flea Drops", "Feline Vaccine", "Ear Cleaner"], labels);
    }

    static string WornShirt(Transform person)
    {
        var slot = person.Find("Outfit/Shirt")!;
        return Enumerable.Range(0, slot.ChildCount).Select(slot.GetChild).Single(t => t.SceneObject.ActiveSelf).SceneObject.Name;
    }

    [Fact]
    public void Level_4_fades_from_home_to_the_clinic_takes_the_vaccine_named_on_the_shelf_and_ends_on_the_shot()
    {
        ToTheShelf();
        Click(Vial("Feline Vaccine"));
        Assert.False(Shelf.ActiveSelf);
        Assert.Equal(0, GameManager.Instance!.medicalCounter);
        ReadMessage("That's the one");
        // Behind a short fade Luna is out of her carrier on the table, and the countdown frames it while Dr. Rivera prepares.
        var countdown = Ui.Transform.Find("Countdown")!.SceneObject;
        for (int i = 0; i < 3 * 60 && !countdown.ActiveSelf; i++) engine.Step(Dt);
        Assert.True(countdown.ActiveSelf);
        Assert.False(Ui.AlertPanel!.ActiveSelf, "the message covers the countdown");
        Assert.Equal("Dr. Rivera is getting the shot ready\u2026", countdown.Transform.Find("Caption/Text")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.True(Vector3.Distance(luna.Transform.Position, SceneObject.Find("Exam Table Top")!.Transform.Position) < 0.05f, "Luna is not on the table");
        Assert.Equal(0f, Ui.Controls!.Alpha);
        Seconds(3.3f);
        Assert.False(countdown.ActiveSelf);
        TapTheTask("$200");
        Assert.False(StreetLightsOn);
        NextLevel(5, "Luna's broken tooth");
    }

    [Fact]
    public void Level_4_s_shelf_takes_no_pick_for_a_second_after_a_wrong_one_so_two_wrong_vials_fail_it_and_try_again_starts_it_over()
    {
        ToTheShelf();
        var game = GameManager.Instance!;
        Click(Vial("Flea Drops"));
        Assert.Equal(1, game.medicalCounter);
        Assert.StartsWith("That's not it", Ui.AlertMsgText!.Text);
        Assert.False(Vial("Flea Drops").SceneObject.ActiveSelf);
        // Two more quick wrong picks within the second count for nothing: three strikes in a second would never fail.
        foreach (var label in new[] { "Canine Vaccine", "Ear Cleaner" })
        {
            var vial = Vial(label);
            pointer.MoveMouse(vial.GetComponent<RectTransform>()!.WorldBounds().Center);
            engine.Run(2, Dt);
            pointer.PressMouse();
            engine.Run(2, Dt);
            pointer.ReleaseMouse();
            engine.Run(2, Dt);
        }
        Assert.Equal(1, game.medicalCounter);
        Assert.True(Vial("Canine Vaccine").SceneObject.ActiveSelf);
        Seconds(1.1f);
        Assert.True(Shelf.ActiveSelf);
        Assert.False(game.failedPanel!.ActiveSelf);

        // The second strike: a second later the shelf goes and the failed panel comes up.
        Click(Vial("Canine Vaccine"));
        Assert.Equal(2, game.medicalCounter);
        Seconds(1.1f);
        Assert.False(Shelf.ActiveSelf);
        Assert.True(game.failedPanel!.ActiveSelf);
        Assert.Equal(0, game.medicalCounter);
        Click(PanelButton(game.failedPanel, "Try Again"));
        engine.Run(3, Dt);
        Assert.Equal("Luna's vaccination", Current.Name);
        Assert.NotSame(game, GameManager.Instance);
        Assert.Equal(0, GameManager.Instance!.medicalCounter);
        Assert.False(GameManager.Instance.failedPanel!.ActiveSelf);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Level_5_plays_its_own_cutscene_drives_Luna_along_the_lit_road_and_ends_on_her_sixteen_piece_X_ray_and_the_tooth_cap()
    {
        engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        Boot(activity: 5);
        Assert.Equal("Luna's broken tooth", Current.Name);
        Assert.Equal("6:00 PM", Ui.TimerTxt!.Text);
        Assert.True(StreetLightsOn, "the street lamps are out at dusk");
        carried = Luna.Transform;
        Seconds(1f);
        // The cutscene is played by its own controller: its skip button shows, the cutscene manager's does not.
        Assert.False(TimelineManager.Instance!.SkipButton.SceneObject.ActiveSelf);
        Assert.False(TimelineManager.Instance.playableDirector.IsPlaying);
        var skip = SceneObject.Find("Skip Luna's Tooth")!.GetComponent<Button>()!;
        Click(skip);
        SkipCutscene();
        Assert.False(skip.SceneObject.ActiveSelf);
        ReadMessage("Luna broke a tooth");
        TakeToTheClinic("Luna");

        // The check-up under the lamp, then the dental X-ray: Luna's film alone, in sixteen pieces.
        Seconds(1f);
        SkipCutscene();
        for (int i = 0; i < 6 * 60 && PuzzleManager.Instance?.SceneObject.ActiveInHierarchy != true; i++) engine.Step(Dt);
        var puzzle = PuzzleManager.Instance!.SceneObject;
        var films = SceneObject.Find("Films")!.Transform;
        Assert.Equal("Luna's teeth", Assert.Single(Enumerable.Range(0, films.ChildCount).Select(films.GetChild)).SceneObject.Name);
        Assert.Equal(16, films.GetChild(0).ChildCount);
        Assert.Equal(16, PuzzleManager.Instance!.TotalPuzzlePieces);
        SolvePuzzle();
        Assert.Contains("puzzle Complete", engine.Log.Texts());
        Seconds(2.5f);
        Assert.False(puzzle.ActiveInHierarchy);
        TapTheTask("$250");

        NextLevel(6, "Clover's check-up");
    }
}
