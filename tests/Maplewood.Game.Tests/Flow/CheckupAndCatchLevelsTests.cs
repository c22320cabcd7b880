/*
 * Plays levels 6 and 7 from their opening to the reward and on into the next level. Each test
 * follows the level's own order of messages, markers, volumes and dialogues, since each step is
 * reached only by finishing the one before. PetAtHome tells the gameplay pets from cutscene
 * doubles, and Focused names what the camera is aimed at. The pet's container is put in the shared
 * carried field before the trip to the clinic.
 */
using Maplewood.Content;

namespace Maplewood.Game.Tests.Flow;

public sealed partial class GamePlaySceneTests
{
    /// <summary>The gameplay pet of that name (not a cutscene's double, which lives on its cutscene's set).</summary>
    static Animator PetAtHome(string name) =>
        SceneObject.FindAll<Animator>(includeInactive: true).Single(a => a.SceneObject.Name == name && !a.Transform.Root.SceneObject.Name.EndsWith(" Set"));

    /// <summary>
    /// Gives a readable word when the camera has no target, so a failed comparison says so instead
    /// of throwing on null.
    /// </summary>
    static string Focused() => CameraManager.Instance!.Target?.SceneObject.Name ?? "nothing";

    [Fact]
    public void Level_6_takes_Clover_in_her_basket_to_the_clinic_scans_her_under_a_countdown_and_ends_on_the_good_news()
    {
        engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        Boot(activity: 6);
        Assert.Equal("Clover's check-up", Current.Name);
        Assert.Equal("11:00 AM", Ui.TimerTxt!.Text);
        Assert.True(PetAtHome("Clover").SceneObject.ActiveInHierarchy, "Clover is not in her hutch");
        // PetAtHome searches inactive objects too, so a hidden Kiwi is found and can be checked as
        // hidden.
        Assert.False(PetAtHome("Kiwi").SceneObject.ActiveInHierarchy, "Kiwi is at home before the level that brings her");
        ReadMessage("Mia is worried about Clover");
        Assert.Equal("Mia Marker", Goal());
        Act("TalkVolume", "Hand");
        ReadDialogue("Mia", 3);
        ReadMessage("Put Clover in her basket");
        carried = Current.Transform.Find("Clover's Basket")!;
        TakeToTheClinic("Clover");

        // The weighing, then back in her basket and off to the scanner through the door that opens for anyone.
        Seconds(1f);
        SkipCutscene();
        ReadMessage("Dr. Rivera is getting the scanner ready");
        Assert.Equal("Scanner Marker", Goal());
        Assert.Equal("Carry", carried.Parent!.SceneObject.Name);
        var door = SceneObject.Find("MRI Room Door")!;
        Assert.NotNull(door.Transform.Parent!.Find("MRI Room Door Doorway")!.SceneObject.GetComponent<_DoorOpener>());
        // Stands Mom in the doorway at her own height, so that the door opens for her; the wait
        // below gives its animation time to reach the open state.
        Player.Position = door.Transform.Parent!.Find("MRI Room Door Doorway")!.Position with { Y = Player.Position.Y };
        Seconds(1.5f);
        Assert.StartsWith("Open", door.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);

        Act("MRI Scanner Bed", "Hand");
        NoGoal();
        var badge = Ui.Transform.Find("Countdown")!.SceneObject;
        var effects = SceneObject.Find("MRI Scanner")!.GetComponent<MRI_Particles>()!.mriParticles;
        var counted = new List<string>();
        // Samples the scan once a second. The badge must read 4, 3, 2, 1 in turn, with the camera
        // on the scanner and exactly one of its effects lit at each sample.
        for (int i = 0; i < 4; i++)
        {
            Seconds(1f);
            Assert.True(badge.ActiveInHierarchy, "the scan shows no countdown");
            Assert.Equal("ScanFocus", Focused());
            Assert.Single(effects, e => e.ActiveInHierarchy);
            counted.Add(badge.GetComponent<TextLabel>()!.Text);
        }
        Assert.Equal(["4", "3", "2", "1"], counted);
        Assert.StartsWith("Scanning", badge.Transform.Find("Caption/Text")!.SceneObject.GetComponent<TextLabel>()!.Text);

        // The scan over, the camera goes to the comforting, which has a shot of its own; Mom's stroking is the task.
        Seconds(1.5f);
        Assert.False(badge.ActiveInHierarchy);
        Assert.Equal("ComfortFocus", Focused());
        TapTask(GameManager.Instance!.Player!.SceneObject.Name);
        Assert.Equal(1f, GameManager.Instance!.Player!.Speed);
        // Mom left the doorway for the scanner: its door shut behind her.
        Assert.StartsWith("Closed", door.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        ReadDialogue("Dr. Rivera", 3);
        Seconds(1.5f);
        Assert.True(Ui.ActivityCompletePanel!.ActiveSelf);
        Assert.Equal("$250", Ui.ActivityCompleteCashTxt!.Text);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));

        NextLevel(7, "Kiwi falls off her perch");
        // Home again, in her hutch, for the next level.
        Seconds(0.5f);
        Assert.Equal("Clover", PetAtHome("Clover").SceneObject.Name);
        Assert.True(PetAtHome("Clover").Transform.IsChildOf(SceneObject.Find("Rabbit Hutch")!.Transform));
    }

    [Fact]
    public void Level_7_chases_Kiwi_round_the_living_room_into_a_corner_boxes_her_and_ends_on_splinting_her_wing()
    {
        engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        Boot(activity: 7);
        Assert.Equal("Kiwi falls off her perch", Current.Name);
        Assert.Equal("9:00 AM", Ui.TimerTxt!.Text);
        var kiwi = PetAtHome("Kiwi").Transform;
        Assert.True(PetAtHome("Clover").SceneObject.ActiveInHierarchy);
        Seconds(1f);
        NoGoal();
        SkipCutscene();
        ReadMessage("Kiwi fell off her perch");
        Assert.Equal("Leo Marker", Goal());
        Act("TalkVolume", "Hand");
        ReadDialogue("Leo", 3);
        ReadMessage("Catch Kiwi");
        Assert.Equal("Kiwi Chase Marker", Goal());

        // Each time Mom comes near, Kiwi hurries on to her next spot, seen crossing the room on her way (not jumping
        // there); at the last she stays put.
        var route = new[] { "Kiwi Lands", "Kiwi By The Sofa", "Kiwi By The Lamp", "Kiwi Cornered" }.Select(n => SceneObject.Find(n)!.Transform.Position).ToArray();
        int reached = 0;
        var crossed = new bool[route.Length];
        var was = kiwi.Position;
        // Bounded at 2400 steps, 40 seconds of game time, so a Kiwi that stops short fails the
        // check after the loop instead of hanging the test.
        for (int i = 0; i < 40 * 60 && reached < route.Length - 1; i++)
        {
            engine.Step(Dt);
            var at = kiwi.Position;
            var (a, b) = (route[reached], route[reached + 1]);
            // Within 0.01 of the next spot counts as arrival. Otherwise her position is projected
            // onto the leg from a to b as a fraction: from (0, 0, 0) to (4, 0, 0), standing at (2,
            // 0, 1) gives 8 / 16 = 0.5, which marks the leg as crossed. A jump would go from 0 to
            // 1 with no step in between.
            if (Vector3.Distance(at, b) < 0.01f) reached++;
            else crossed[reached + 1] |= Vector3.Dot(at - a, b - a) / (b - a).LengthSquared() is > 0.3f and < 0.7f;
            // Mom is moved only once Kiwi has come to rest and is more than 1.3 away. She is then
            // put 1.0 from her, on the side she was already on and at Kiwi's height, which sets
            // off the next run.
            if (Vector3.Distance(at, was) < 1e-4f && Vector3.Distance(Player.Position, at) > 1.3f)
                Player.Position = at + Vector3.Normalize((Player.Position - at) with { Y = 0f }) * 1.0f;
            was = at;
            // Left out once the last spot is reached, as the goal may change from then on.
            if (reached < route.Length - 1) Assert.Equal("Kiwi Chase Marker", Goal());
        }
        Assert.Equal(route.Length - 1, reached);
        // Entry i stands for the leg that ends at spot i, so entry 0 has no leg and stays false.
        Assert.All(crossed.Skip(1), Assert.True);
        Seconds(2f);
        // Mom is still close after two more seconds, so this shows that her nearness no longer
        // drives Kiwi on.
        Assert.True(Vector3.Distance(kiwi.Position, route[^1]) < 0.01f, "Kiwi ran on from her corner");
        ReadMessage("Kiwi is cornered");
        carried = Current.Transform.Find("Kiwi's Box")!;
        TakeToTheClinic("Kiwi");
        // Out of her box, on the table.
        carried = kiwi;
        CheckUp("$300");
        NextLevel(8, "Max is hungry");
    }
}
