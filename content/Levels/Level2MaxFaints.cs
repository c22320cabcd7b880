namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Level 2, "Max faints in the heat" (1:00 PM, noon, $150). It opens on the cutscene of Max fainting in the back garden,
    /// Mia kneeling by him. The marker points to his bowl: there the action button brings up the water gauge, held
    /// until the bowl is full (letting go stops the fill where it is). Max drinks but stays weak: Mom carries him to
    /// the car and drives to the clinic, where Dr. Rivera's talk ends on the check-up cutscene and the stethoscope
    /// task: Dr. Rivera listens (her loop slows when the taps stop) while Mom holds Max. A full bar completes it.
    /// </summary>
    static Activity MaxFaintsLevel(GamePlayRefs r, Transform root)
    {
        var level = Level(r, root, 2, 150, "1:00 PM", r.Noon, goal: null);
        var l = level.Transform;
        var h = new PlanFrame(r.Town.DadsBed.Parent!);
        var lies = TasksProps.Node(l, "Max Faint Spot", Vector3.Zero);
        var (mx, mz) = Level2FaintCutscene.MaxLies;
        lies.SetPositionAndRotation(h.P(mx, mz), h.Toward(mx, mz, 8.5f, -11f));
        var mia = TasksProps.Node(l, "Mia By Max", Vector3.Zero);
        var (ix, iz) = Level2FaintCutscene.MiaKneels;
        mia.SetPositionAndRotation(h.P(ix, iz), CutsceneStage.Look(lies.Position - h.P(ix, iz)));
        var bowl = r.Places.Bowl;
        var bowlMarker = Marker(r, l, "Bowl Marker", bowl.Position, height: 1.2f);
        var leoTalk = r.Leo.Animator.Transform.Find("TalkVolume")!.SceneObject;

        var (talk, riveraVolume) = LevelTalk(r, r.Rivera, "Dr. Rivera", r.Rivera.Talk.dialogue.Focus!,
        [
            ("Hello again! Oh dear, Max looks worn out.", Actions.Idle),
            ("Lots of running in the midday sun can make a dog faint.", Actions.Frustration),
            ("Let's lay him on the table and listen to his heart.", Actions.Idle),
        ], reach: 2.3f);
        var trip = new ClinicTrip(r, l, r.MaxRig, lies, h.P(mx - 0.9f, mz + 0.5f) - lies.Position, riveraVolume);
        var checkup = Checkup(r, l, "Stethoscope Task", KitTask.Stethoscope);

        // As the level is shown: Max lies by his empty bowl, Mia kneels beside him, and no one else has anything to say.
        var staging = new SceneObject("Staging", l).AddComponent(new EventTriggers());
        staging.OnEnableEvent = new EventList(
            () => AtHome(r),
            () => r.MaxRig.Root.Transform.SetParent(r.TasksRoot),
            () => r.MaxRig.Root.Transform.SetPositionAndRotation(lies.Position, lies.Rotation),
            () => r.MaxBandage.SetActive(false),
            () => r.Max.SetBool("Action", false),
            () => r.MaxRig.Do(PetMotion.Lie),
            () => r.BowlWater.SetActive(false),
            () => r.WaterGauge.filler!.FillAmount = 0f,
            () => leoTalk.SetActive(false),
            () => r.Mia.GetComponent<NPCStateManager>()!.PositionAndRotaionSet(mia),
            () => r.Mia.SetBool("Action", true),
            () => r.Mia.SetInteger("ActionType", (int)Actions.Sit3));

        level.OnInit!.Add(r.MaxFaints.Controller.Play);
        r.MaxFaints.Events.OnTimelineEnd!.Add(Playing(level, () => Say(r, "Max is too hot! Fill his water bowl: hold the button until it is full.")));
        r.MaxFaints.Events.OnTimelineEnd.Add(Playing(level, () => bowlMarker.Enabled = true));
        // Behind the fade Mom has come round the house at Mia's call: in the back garden, turned with the camera to the bowl.
        var momOut = TasksProps.Node(l, "Mom In The Back Garden", Vector3.Zero);
        momOut.SetPositionAndRotation(h.P(5.6f, -7.4f), CutsceneStage.Look(Flat(bowl.Position - h.P(5.6f, -7.4f))));
        r.MaxFaints.Events.OnTimelineEnd.Add(Playing(level, () => r.Game.SetPlayerRotationAndPosition(momOut)));
        r.MaxFaints.Events.OnTimelineEnd.Add(Playing(level, () => r.CameraRig.LookToward(bowl.Position)));

        // At the bowl: the gauge, the camera on the bowl. Held until full, the scene's filler shows the water.
        var fill = Volume(l, r, "Fill The Bowl", bowl.Position + bowl.Right * 0.9f, ButtonSpriteType.Hand,
            () => bowlMarker.Enabled = false,
            () => r.WaterPanel.SetActive(true),
            () => r.BowlFocus.Focus(true));
        fill.OnButtonClick!.Add(() => fill.SceneObject.SetActive(false));
        fill.SceneObject.SetActive(false);
        r.MaxFaints.Events.OnTimelineEnd.Add(Playing(level, () => fill.SceneObject.SetActive(true)));
        // The level's own filler, the one the gauge finds while the level is shown: it runs at every step of a full
        // gauge, and Max drinks once.
        bool thirsty = false;
        fill.OnButtonClick.Add(() => thirsty = true);
        new SceneObject("Water Filler", l).AddComponent(new _Filler
        {
            fillerActions = new EventList([.. WaterFilled(r), () =>
                {
                    if (!thirsty) return;
                    thirsty = false;
                    r.Max.SetBool("Action", false);
                    r.MaxRig.Do(PetMotion.Eat);
                    Say(r, "Max drank some water, but he is still weak. Carry him to the car and drive to the clinic.");
                    trip.Start();
                }]),
        });

        // Dr. Rivera's last line: Max on the table, the check-up cutscene, then the stethoscope.
        var last = talk.Done;
        last.Add(trip.Arrive);
        last.Add(() => r.Ui.AlertPanel!.SetActive(false));
        last.Add(trip.OnTheTable);
        last.Add(r.MaxCheckup.Controller.Play);
        r.MaxCheckup.Events.OnTimelineEnd!.Add(Playing(level, checkup.StartTask));
        checkup.OnTaskComplete!.Add(() => level.ActivityComplete(1.2f));
        return level;
    }
}
