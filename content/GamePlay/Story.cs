using System.Collections;

namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// The story's presentation and cast: the dialogue box on the HUD, the cutscene camera, layer and overlay, the
    /// fourteen cutscenes each staged with its level, Leo in the front yard,
    /// Dr. Rivera at the clinic, Dad asleep and Mia at play, and the spot where the accident leaves Max.
    /// </summary>
    /// <summary>The cutscenes, each staged with its level; one build frame each.</summary>
    static readonly Cutscene[] Staged =
    [
        Cutscene.L1_Dog_Acceident, Cutscene.L3_Dog_Faint, Cutscene.L3_Dog_Checkup, Cutscene.L4_Dog_Cat_Fight, Cutscene.L4_Cat_Checkup,
        Cutscene.L5_Cat_Vaccination,
        Cutscene.L6_Cat_Teeth_Broken,
        Cutscene.L6_Cat_Checkup,
        Cutscene.L7_Rabbit_Checkup, Cutscene.L8_parrot_fell_Down, Cutscene.L8_Parrot_Checkup,
        Cutscene.L9_Dog_Hungry,
        Cutscene.L10_BullDog_Checkup, Cutscene.L10_Dog_Checkup,
    ];

    private static partial IEnumerable BuildStory(GamePlayRefs r)
    {
        // Cutscene mode hides the whole HUD: a group on each canvas's root covers the clock, the buttons and the
        // controls, and the panels (a level's opening message waits behind the cutscene).
        var hud = r.HudCanvas.SceneObject.AddComponent<CanvasGroup>();
        var panels = r.Ui.AlertPanel!.Transform.Root.SceneObject.AddComponent<CanvasGroup>();
        r.Story = StoryKit.Present(r.HudCanvas, r.Dialogue, r.Timeline, [hud, panels]);

        var spots = new SceneObject("Story Spots").Transform;
        r.MaxHurtSpot = StoryCast.HurtSpot(r.Town, spots);
        r.Leo = StoryCast.Leo(r.Town, r.MaxHurtSpot, r.Cameras, r.ActionButton, spots);
        r.Rivera = StoryCast.Rivera(r.Town, r.Cameras, r.ActionButton, out r.RiveraRig);
        r.Dad = StoryCast.Dad(r.Town);
        r.Game.SleepingDad = r.Dad;
        r.Mia = StoryCast.Mia(r.Town);

        // A frame for the cast, then one for each cutscene (see Stages).
        yield return null;
        r.DogAccident = StoryAccident.Build(r.Story, r.Town, r.MaxHurtSpot, r.Leo.Animator.Transform);
        r.Timeline.Custscens[(int)Cutscene.L1_Dog_Acceident] = r.DogAccident.Asset;
        yield return null;
        r.Pets = PetsAtHome.Build(r.Town);
        yield return null;
        r.PetsFight = Level3FightCutscene.Build(r.Story, r.Town, r.Pets, r.Timeline);
        yield return null;
        r.LunaCheckup = ExamTableCutscene.Build(r.Story, r.Town, r.Timeline, Cutscene.L4_Cat_Checkup, 9.0, PetLook.Luna, KitTask.Comforting,
        [
            (0.5, 3.0, "Dr. Rivera: There we go, Luna. Let me see that ear."),
            (3.4, 6.0, "Dr. Rivera: Just a little scratch — nothing deep."),
            (6.3, 8.4, "Dr. Rivera: We'll clean it gently. Keep her calm, Mom."),
        ]);
        yield return null;
        r.MaxFaints = Level2FaintCutscene.Build(r.Story, r.Town, r.Timeline);
        yield return null;
        r.MaxCheckup = ExamTableCutscene.Build(r.Story, r.Town, r.Timeline, Cutscene.L3_Dog_Checkup, 9.0, PetLook.Max, KitTask.Stethoscope,
        [
            (0.5, 3.0, "Dr. Rivera: Up you go, Max. Let's listen to that heart."),
            (3.4, 6.0, "Dr. Rivera: Thump-thump… a bit fast, but strong."),
            (6.3, 8.4, "Dr. Rivera: Hold him gently for me, Mom."),
        ]);
        yield return null;
        r.Vaccination = Level4VaccinationCutscene.Build(r.Story, r.Town, r.MomRig, r.Timeline);
        yield return null;
        r.ToothBroken = Level5ToothCutscene.Build(r.Story, r.Town, r.Pets, r.Timeline,
            StoryKit.SkipButton(r.Story.SkipCutsceneButton.Transform.Parent!, "Skip Luna's Tooth"));
        yield return null;
        r.LunaDentist = ExamTableCutscene.Build(r.Story, r.Town, r.Timeline, Cutscene.L6_Cat_Checkup, 9.0, PetLook.Luna, KitTask.ToothCare,
        [
            (0.5, 3.0, "Dr. Rivera: Open wide, Luna… there's the broken tooth."),
            (3.4, 6.0, "Dr. Rivera: The root looks fine. An X-ray will tell us more."),
            (6.3, 8.4, "Dr. Rivera: Then a little cap, and it's as good as new."),
        ], Level5ToothCutscene.MouthOpen());
        yield return null;
        r.CloverCheckup = Level6RabbitCheckupCutscene.Build(r.Story, r.Town, r.Timeline);
        yield return null;
        r.KiwiFalls = Level7ParrotFallCutscene.Build(r.Story, r.Town, r.Pets, r.Timeline);
        yield return null;
        r.KiwiCheckup = ExamTableCutscene.Build(r.Story, r.Town, r.Timeline, Cutscene.L8_Parrot_Checkup, 9.0, PetLook.Kiwi, KitTask.Comforting,
        [
            (0.5, 3.0, "Dr. Rivera: Let me see that wing, Kiwi. Gently does it…"),
            (3.4, 6.0, "Dr. Rivera: Not broken — just sprained from the fall."),
            (6.3, 8.4, "Dr. Rivera: A little splint will hold it still. Help me, Mom."),
        ], KitClips.Pet(PetKind.Parrot, Actions.Frustration));
        yield return null;
        r.MaxHungry = Level8HungryCutscene.Build(r.Story, r.Town, r.Timeline);
        yield return null;
        r.TankCheckup = ExamTableCutscene.Build(r.Story, r.Town, r.Timeline, Cutscene.L10_BullDog_Checkup, 9.0, PetLook.Tank, KitTask.Stethoscope,
        [
            (0.5, 3.0, "Dr. Rivera: Hello, Tank! Big deep breaths for me."),
            (3.4, 6.0, "Dr. Rivera: Bulldogs always huff and puff a little…"),
            (6.3, 8.4, "Dr. Rivera: …but his chest sounds clear. Hold him, Mom."),
        ]);
        yield return null;
        r.MaxLastCheckup = ExamTableCutscene.Build(r.Story, r.Town, r.Timeline, Cutscene.L10_Dog_Checkup, 9.0, PetLook.Max, KitTask.ToothCare,
        [
            (0.5, 3.0, "Dr. Rivera: Your turn, Max. That paw healed nicely!"),
            (3.4, 6.0, "Dr. Rivera: Now, open wide… let's see those teeth."),
            (6.3, 8.4, "Dr. Rivera: A quick brush and you're all done."),
        ]);
        yield return null;
        // Mr. Lopez behind his till; Mrs. Green, who waves goodbye with a gesture of her own, waits next door.
        r.Lopez = StoryCast.Townsperson(Townsfolk.Storekeeper, r.Town.PetStoreTill);
        var till = r.Town.PetStoreTill;
        r.LopezFocus = StoryCast.FocusPoint("LopezFocus", till.TransformPoint(new Vector3(1.3f, 1.6f, 2.0f)), till.TransformPoint(new Vector3(0f, 1.5f, 0.3f)), r.Cameras);
        var neighbour = Townsfolk.Neighbour.Body;
        r.Green = StoryCast.Townsperson(Townsfolk.Neighbour, r.MaxHurtSpot, KitControllers.NpcActions(neighbour, Actions.Sit4, StoryPoses.Wave(neighbour)));
        r.Green.Animator.SceneObject.SetActive(false);
        // The gameplay Leo, Mia and Dr. Rivera make way for their cutscene doubles (Max is built later, with the tasks).
        r.Timeline.CutscenesHideObjects = [r.Leo.Animator.SceneObject, r.Mia.SceneObject, r.Rivera.Animator.SceneObject, r.Dad.SceneObject];
        r.DogAccident.Events.OnTimelineStart!.Add(() => r.MaxRig.Root.SetActive(false));
        r.DogAccident.Events.OnTimelineEnd!.Add(() => r.MaxRig.Root.SetActive(true));

        var preview = Engine.Current.Config.Get<StoryPreview.Settings>("storyPreview");
        if (preview.CutsceneAt > 0f || preview.Dialogue != "")
            new SceneObject("StoryPreview").AddComponent(new StoryPreview
            {
                Cutscenes =
                [
                    r.DogAccident, r.MaxFaints, r.MaxCheckup, r.PetsFight, r.LunaCheckup,
                    r.Vaccination, r.ToothBroken, r.LunaDentist,
                    r.CloverCheckup, r.KiwiFalls, r.KiwiCheckup,
                    r.MaxHungry, r.TankCheckup, r.MaxLastCheckup,
                ],
                Talkers = [r.Leo, r.Rivera],
                Moment = preview,
            });
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>Dr. Rivera's figure, for what she holds in a check-up.</summary>
    internal PersonRig RiveraRig = null!;
    /// <summary>The cutscenes of level 2: Max faints in the yard, and his check-up.</summary>
    internal StoryCutscene MaxFaints = null!, MaxCheckup = null!;
    /// <summary>The cutscene of level 8: Max pushes his empty bowl to Mom.</summary>
    internal StoryCutscene MaxHungry = null!;
    /// <summary>The cutscenes of level 9: Tank's check-up, and Max's.</summary>
    internal StoryCutscene TankCheckup = null!, MaxLastCheckup = null!;
    /// <summary>Mr. Lopez at the pet store's till, and the camera point that frames his talk.</summary>
    internal StoryNpc Lopez = null!;
    internal Transform LopezFocus = null!;
    /// <summary>Mrs. Green from next door, Tank's owner (hidden until level 9 brings her over; Sit4 is her wave).</summary>
    internal StoryNpc Green = null!;
    /// <summary>The cutscenes of level 3: the fight in the living room, and Luna's check-up.</summary>
    internal StoryCutscene PetsFight = null!, LunaCheckup = null!;
    /// <summary>The cutscene of level 4: Luna brought in for her vaccination.</summary>
    internal StoryCutscene Vaccination = null!;
    /// <summary>The cutscenes of level 5: Luna breaks a tooth at home (with a player and a skip button of its own), and her check-up.</summary>
    internal StoryCutscene ToothBroken = null!, LunaDentist = null!;
    /// <summary>The cutscene of level 6: Clover weighed at the clinic.</summary>
    internal StoryCutscene CloverCheckup = null!;
    /// <summary>The cutscenes of level 7: Kiwi falls off her perch, and her check-up.</summary>
    internal StoryCutscene KiwiFalls = null!, KiwiCheckup = null!;
    /// <summary>The dialogue box, the cutscene layer and overlay, and the cutscene camera and director.</summary>
    internal StoryParts Story = null!;
    /// <summary>Leo in the front yard with his level-0 dialogue (<c>Leo.Talk</c>; <c>Leo.Done</c> runs after its last line) and his script.</summary>
    internal StoryNpc Leo = null!;
    /// <summary>Dr. Rivera at the reception desk with her level-1 dialogue (<c>Rivera.Done</c> runs after its last line).</summary>
    internal StoryNpc Rivera = null!;
    /// <summary>Dad asleep in the parents' bed.</summary>
    public Animator Dad = null!;
    /// <summary>Mia playing on the kids' room rug.</summary>
    public Animator Mia = null!;
    /// <summary>Where the accident leaves Max lying (on the pavement by the crossing, facing along the road).</summary>
    public Transform MaxHurtSpot = null!;
    /// <summary>The cutscene <see cref="Cutscene.L1_Dog_Acceident"/>, its play control and the events of its span.</summary>
    internal StoryCutscene DogAccident = null!;
}
