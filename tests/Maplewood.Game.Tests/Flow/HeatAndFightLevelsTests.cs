using Maplewood.Content;

namespace Maplewood.Game.Tests.Flow;

public sealed partial class GamePlaySceneTests
{
    static SceneObject Luna => SceneObject.Find("Pets At Home")!.GetComponentsInChildren<Animator>(true).Single(a => a.SceneObject.Name == "Luna").SceneObject;

    void ReadMessage(string starts)
    {
        for (int i = 0; i < 16 * 60 && !Ui.AlertPanel!.ActiveSelf; i++) engine.Step(Dt);
        Assert.StartsWith(starts, Ui.AlertMsgText!.Text);
        Click(Ui.AlertPanelActionButton!);
    }

    /// <summary>From the pick-up to the last line of Dr. Rivera's talk, as a player goes, checking the marker at each step.</summary>
    void TakeToTheClinic(string pet)
    {
        Assert.Equal(pet + " Marker", Goal());
        // Standing by the pet already, she steps back to come up to it.
        if (ActionButton.SceneObject.ActiveSelf)
        {
            Player.Position -= Player.Forward * 4f;
            engine.Run(6, Dt);
        }
        Act("Pick Up " + pet, "Hand");
        Assert.Equal("Carry", Carried(pet).Parent!.SceneObject.Name);
        Assert.Equal("Car Marker", Goal());
        Click(Ui.AlertPanelActionButton!);
        Act("Door Trigger", "Car");
        Assert.True(GameManager.Instance!.PlayerisDriving);
        Assert.Equal(pet + " Back Seat", Carried(pet).Parent!.SceneObject.Name);
        Assert.Equal("Clinic Marker", Goal());
        var car = SceneObject.Find("Family Car")!.Transform;
        car.Position = SceneObject.FindAll<NavigationMarker>().Single(m => m.Enabled && m.SceneObject.ActiveInHierarchy).Transform.Position + Vector3.UnitY * 0.4f;
        Seconds(0.5f);
        Assert.Equal("Rivera Marker", Goal());
        Click(Ui.Transform.Find("Controls/Driving Controls/Get Out")!.SceneObject.GetComponent<Button>()!);
        Assert.Equal("Carry", Carried(pet).Parent!.SceneObject.Name);
        Player.Position = SceneObject.Find("Clinic Marker")!.Transform.Position + new Vector3(0f, 0f, -8f);
        Seconds(0.3f);
        Click(Ui.AlertPanelActionButton!);
        Act("TalkVolume", "Hand");
        ReadDialogue("Dr. Rivera", 3);
        NoGoal();
        Assert.NotEqual("Carry", Carried(pet).Parent!.SceneObject.Name);
    }

    Transform carried = null!;
    Transform Carried(string pet) => carried;

    /// <summary>The check-up's cutscene, then the tap task: Dr. Rivera's loop slows without taps and the bar fills with them.</summary>
    void CheckUp(string cash)
    {
        Seconds(1f);
        SkipCutscene();
        // The pet lies down the table's length (the table is long along its own X); Dr. Rivera and Mom stand at its
        // two long sides, not past its ends.
        var table = SceneObject.Find("Exam Table")!.Transform;
        Assert.True(MathF.Abs(Vector3.Dot(carried.Forward, table.Right)) > 0.9f, $"the pet lies across the table, facing {carried.Forward}");
        var rivera = table.InverseTransformPoint(SceneObject.Find("Dr. Rivera")!.Transform.Position);
        var mom = table.InverseTransformPoint(Player.Position);
        foreach (var (who, at) in new[] { ("Dr. Rivera", rivera), ("Mom", mom) })
            Assert.True(MathF.Abs(at.Z) > 0.2f && MathF.Abs(at.X) < 0.75f, $"{who} stands at {at} by the table, not at its side");
        Assert.True(rivera.Z * mom.Z < 0f, $"Dr. Rivera ({rivera}) and Mom ({mom}) stand at the same side");
        TapTheTask(cash);
    }

    /// <summary>The tap task at the exam table, as <see cref="CheckUp"/> plays it, to the completion panel with <paramref name="cash"/>.</summary>
    void TapTheTask(string cash)
    {
        TapTask("Dr. Rivera", person: true);
        Assert.True(Ui.ActivityCompletePanel!.ActiveSelf);
        Assert.Equal(cash, Ui.ActivityCompleteCashTxt!.Text);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// The tap task that is shown, played with the pointer: its actor (<paramref name="actor"/>, the story's own)
    /// slows without taps, and the taps fill the bar until the task puts its button away. A <paramref name="person"/>
    /// is the one the story moves about, not a double.
    /// </summary>
    void TapTask(string actor, bool person = false)
    {
        var tap = Ui.Transform.Find("Tap Button")!.SceneObject.GetComponent<Button>()!;
        Assert.True(tap.SceneObject.ActiveSelf);
        Seconds(1f);
        var acting = AnimationTaskManager.Instance!.CurrentAnimator!;
        Assert.Equal(actor, acting.SceneObject.Name);
        if (person) Assert.True(acting.SceneObject.GetComponent<NPCStateManager>() != null, $"the task's actor is not the story's {actor}");
        Assert.True(acting.Speed < 0.5f, $"{actor} plays on at {acting.Speed} without taps");
        for (int i = 0; i < 14 && tap.SceneObject.ActiveSelf; i++)
        {
            Click(tap);
            Seconds(0.1f);
        }
        Seconds(1.5f);
        Assert.False(tap.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Level_2_fills_Max_s_bowl_while_the_gauge_is_held_takes_him_to_the_clinic_and_ends_on_the_stethoscope()
    {
        engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        Boot(activity: 2);
        Assert.Equal("Max faints in the heat", Current.Name);
        Assert.Equal("1:00 PM", Ui.TimerTxt!.Text);
        Assert.False(Luna.ActiveInHierarchy, "Luna is at home before the level that brings her");
        carried = GameplayMax.Transform;
        Seconds(1f);
        NoGoal();
        // The faint is shot in the back garden, where the placeholders' set stands: it is not up for a staged cutscene.
        Assert.Null(SceneObject.Find("CutsceneSet"));
        SkipCutscene();
        ReadMessage("Max is too hot!");
        Assert.Equal("Bowl Marker", Goal());
        // Mom, Max and his bowl are all behind the house (its front faces +z in its own frame).
        var house = SceneObject.Find("Hale House")!.Transform;
        var bowl = SceneObject.FindAll<NavigationMarker>().Single(m => m.SceneObject.Name == "Bowl Marker").Transform.Position;
        foreach (var (who, at) in new[] { ("the bowl", bowl), ("Max", GameplayMax.Transform.Position), ("Mom", Player.Position) })
            Assert.True(house.InverseTransformPoint(at).Z < -5f, $"{who} is not in the back garden but at {house.InverseTransformPoint(at)}");
        Act("Fill The Bowl", "Hand");
        var gauge = Ui.Transform.Find("Water Gauge/Hold")!;
        var ring = gauge.Find("Gauge")!.SceneObject.GetComponent<Image>()!;
        // Held a while and let go, the bowl fills part way and stays so; held again, it fills up.
        pointer.MoveMouse(gauge.SceneObject.GetComponent<RectTransform>()!.WorldBounds().Center);
        engine.Run(2, Dt);
        pointer.PressMouse();
        Seconds(2f);
        pointer.ReleaseMouse();
        Seconds(1f);
        float part = ring.FillAmount;
        Assert.InRange(part, 0.2f, 0.6f);
        Seconds(1f);
        Assert.Equal(part, ring.FillAmount);
        Assert.False(SceneObject.Find("Tasks")!.GetComponentsInChildren<MeshRenderer>(true).Single(m => m.SceneObject.Name == "Water").SceneObject.ActiveSelf);
        pointer.PressMouse();
        Seconds(6f);
        pointer.ReleaseMouse();
        engine.Run(2, Dt);
        Assert.False(Ui.Transform.Find("Water Gauge")!.SceneObject.ActiveSelf);
        ReadMessage("Max drank some water");
        TakeToTheClinic("Max");
        CheckUp("$150");
        // Saved as the player goes on: level 3 opens and is shown.
        Click(PanelButton(Ui.ActivityCompletePanel!, "Next"));
        CloseAd();
        Assert.Equal(3, engine.Settings.GetInt("UnlockedLevels"));
        Assert.Equal("Max and Luna fight", Current.Name);
    }

    [Fact]
    public void Level_3_wakes_Dad_calms_the_kids_in_Leo_s_talk_and_ends_on_cleaning_Luna_s_scratch()
    {
        engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        Boot(activity: 3);
        Assert.Equal("Max and Luna fight", Current.Name);
        Assert.Equal("4:00 PM", Ui.TimerTxt!.Text);
        carried = Luna.Transform;
        var dad = SceneObject.Find("Dad")!.Transform;
        var bed = dad.Position;
        Seconds(1f);
        SkipCutscene();
        Assert.True(Luna.ActiveInHierarchy, "Luna is not at home");
        // Dad walks out of the bedroom into the living room and has his say.
        var box = Ui.Transform.Find("DialogueBox")!.SceneObject.GetComponent<Animator>()!;
        for (int i = 0; i < 20 * 60 && !box.GetBool("IsOpen"); i++) engine.Step(Dt);
        Assert.True(Vector3.Distance(dad.Position, bed) > 3f, "Dad never left the bedroom");
        ReadDialogue("Dad", 2);
        ReadMessage("Calm the kids down");
        Assert.Equal("Leo Marker", Goal());

        var mia = SceneObject.FindAll<NPCStateManager>().Single(m => m.SceneObject.Name == "Mia").GetComponent<Animator>()!;
        Act("TalkVolume", "Hand");
        var lines = new List<int>();
        var next = Ui.Transform.Find("DialogueBox/Next")!.SceneObject.GetComponent<Button>()!;
        for (int i = 0; i < 4; i++)
        {
            Seconds(1.5f);
            Assert.Equal("Leo", Ui.Transform.Find("DialogueBox/NameTab/Name")!.SceneObject.GetComponent<TextLabel>()!.Text);
            Click(next);
            Seconds(0.4f);
            lines.Add(mia.GetBool("Action") ? mia.GetInteger("ActionType") : -1);
        }
        // Mia answers the first line stamping, then calms down.
        Assert.Equal((int)Actions.Frustration, lines[0]);
        Assert.Equal((int)Actions.Idle, lines[1]);
        ReadMessage("Luna has a scratch");
        TakeToTheClinic("Luna");
        CheckUp("$200");
        NextLevel(4, "Luna's vaccination");
    }

    [Fact]
    public void Every_cutscene_stays_in_the_manager_s_list_in_order_and_the_staged_ones_are_no_placeholders()
    {
        Boot();
        var list = TimelineManager.Instance!.Custscens;
        Assert.Equal(Enum.GetNames<Cutscene>(), list.Select(a => a.Name));
        foreach (var staged in new[]
        {
            Cutscene.L1_Dog_Acceident, Cutscene.L3_Dog_Faint, Cutscene.L3_Dog_Checkup, Cutscene.L4_Dog_Cat_Fight, Cutscene.L4_Cat_Checkup,
            Cutscene.L5_Cat_Vaccination, Cutscene.L6_Cat_Teeth_Broken, Cutscene.L6_Cat_Checkup,
            Cutscene.L7_Rabbit_Checkup, Cutscene.L8_parrot_fell_Down, Cutscene.L8_Parrot_Checkup,
            Cutscene.L9_Dog_Hungry, Cutscene.L10_BullDog_Checkup, Cutscene.L10_Dog_Checkup,
        })
        {
            var asset = list[(int)staged];
            Assert.InRange(asset.Duration, 6, 15);
            // Played by a cast on a set of its own, not the placeholders' stand-in.
            if (staged != Cutscene.L1_Dog_Acceident)
                Assert.Contains(asset.Tracks, t => t is ActivationTrack a && a.Target.Name == staged + " Set");
        }
    }
}
