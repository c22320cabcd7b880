namespace Maplewood.Content;

/// <summary>
/// The cutscene <see cref="Cutscene.L5_Cat_Vaccination"/>, in the clinic's exam room: Mom comes in through the door
/// with Luna in her carrier and sets it on the exam table; Luna peeks out of the open door, looks round and hides
/// again; Dr. Rivera comes over from her counter and readies the syringe behind the table. It ends where the level
/// finds them.
/// </summary>
internal static class Level4VaccinationCutscene
{
    public const double Length = 12.0;

    /// <summary>Where the cutscene leaves them, in the clinic's plan: Mom before the table, the carrier on it, Dr. Rivera behind it.</summary>
    internal static readonly (float X, float Z) Mom = (-3.3f, -1.75f), Carrier = (-3.7f, -2.6f), Rivera = (-4.0f, -2.6f - ClinicProps.ExamTableSide);

    internal static StoryCutscene Build(StoryParts story, TownRefs town, PersonRig player, TimelineManager timeline)
    {
        var c = new PlanFrame(town.ExamTable.Parent!);
        var stage = new CutsceneStage(story, Cutscene.L5_Cat_Vaccination, Length);
        var lin = KeyInterpolation.Linear;
        const float floor = TownKit.FloorTop;
        float top = town.ExamTable.Position.Y;
        var toTable = c.Toward(Mom.X, Mom.Z, Carrier.X, Carrier.Z);

        // ---- Mom: in through the exam room's door with the carrier in her hand, and it goes on the table ----
        var mom = stage.Mom(player);
        var b = mom.Body;
        var (arm, grip) = StoryPoses.CarryAtSide(b);
        // Held by its handle, its door ahead.
        var carried = PetCarrier.Crate(mom.Root.Transform, "Carried Carrier").Root.Transform;
        carried.SetLocalPositionAndRotation(grip - new Vector3(0f, 0.47f, 0f), MathX.Euler(0f, -90f, 0f));
        var hall = c.P(-1.3f, 2.0f, floor);
        var inside = c.P(-1.3f, 0.3f, floor);
        var before = c.P(Mom.X, Mom.Z, floor);
        stage.Moves(mom.Root.Transform)
            .AddKey(0, hall, CutsceneStage.Look(inside - hall), lin)
            .AddKey(1.3, inside, CutsceneStage.Look(before - inside), lin)
            .AddKey(3.4, before, CutsceneStage.Look(before - inside))
            .AddKey(3.8, before, toTable);
        stage.Acts(mom.Root.Transform)
            .AddClip(0, KitClips.Walk(b), 3.5)
            .AddClip(3.5, KitClips.Task(b, KitTask.Comforting), 4.6)
            .AddClip(4.6, KitClips.Idle(b), Length);
        // Her arm holds the carrier by its handle while she walks, over the walk's swing.
        stage.Acts(mom.Root.Transform).AddClip(0, arm, 3.5);
        stage.Asset.Add(new ActivationTrack(carried.SceneObject)).AddSpan(0, 4.1);

        // ---- the carrier on the table, its door open, and Luna in it: a peek out, a look round, and back in ----
        var crate = PetCarrier.Crate(stage.Set.Transform, "Carrier On The Table");
        var carrier = crate.Root.Transform;
        // Its door (its +X) toward the room.
        carrier.SetPositionAndRotation(c.P(Carrier.X, Carrier.Z, 0f) with { Y = top }, c.Toward(Carrier.X, Carrier.Z, Carrier.X, Carrier.Z + 1f) * MathX.Euler(0f, -90f, 0f));
        crate.Open(true);
        stage.Asset.Add(new ActivationTrack(carrier.SceneObject)).AddSpan(4.1, Length);
        var luna = stage.Pet(PetLook.Luna);
        luna.Root.Transform.SetParent(crate.Inside, keepWorld: false);
        var peek = new Vector3(0f, 0f, 0.22f);
        var inward = Quaternion.Identity;
        var glance = MathX.Euler(0f, 25f, 0f);
        var peeking = stage.Moves(luna.Root.Transform);
        peeking.Local = true;
        peeking
            .AddKey(0, Vector3.Zero, inward)
            .AddKey(5.0, Vector3.Zero, inward, lin)
            .AddKey(5.5, peek, inward)
            .AddKey(5.9, peek, glance)
            .AddKey(6.4, peek, MathX.Euler(0f, -20f, 0f))
            .AddKey(6.6, peek, inward, lin)
            .AddKey(7.1, Vector3.Zero, inward);
        // Lying low, she only puts her head out of the door.
        stage.Acts(luna.Root.Transform).AddClip(0, KitClips.Pet(PetKind.Cat, PetMotion.Lie), Length);
        stage.Sounds().AddSound(5.6, Meow(), 0.45f);

        // ---- Dr. Rivera: at her counter, over to the table, and the syringe made ready ----
        var rivera = stage.Person(PersonLook.DrRivera);
        KitProps.Hold(rivera, KitTask.Injection);
        var counter = c.P(-4.6f, -4.85f, floor);
        var behind = c.P(Rivera.X, Rivera.Z, floor);
        var faceTable = c.Toward(Rivera.X, Rivera.Z, Rivera.X, Rivera.Z + 1f);
        stage.Moves(rivera.Root.Transform)
            .AddKey(0, counter, c.Toward(-4.6f, -4.85f, -4.6f, -6f))
            .AddKey(6.6, counter, c.Toward(-4.6f, -4.85f, -4.6f, -6f), lin)
            .AddKey(7.0, counter, faceTable, lin)
            .AddKey(8.0, behind, faceTable);
        stage.Acts(rivera.Root.Transform)
            .AddClip(0, KitClips.Task(rivera.Body, KitTask.Injection), 6.8)
            .AddClip(6.8, KitClips.Walk(rivera.Body), 8.0)
            .AddClip(8.0, KitClips.Task(rivera.Body, KitTask.Injection), Length);

        // The exam room's door opens for them, as it does for Mom.
        var examDoor = town.Doors["Exam Room Door"];
        stage.OnStart(() => examDoor.SetTrigger("door open"));

        var eye = new Vector3(0f, 1f, 0f);
        stage.Shots()
            .AddShot(0, c.P(-6.6f, -4.7f, 1.9f), c.P(-1.8f, 0.6f, 1.0f), 48f)
            .AddShot(3.2, c.P(-6.4f, -4.5f, 1.8f), c.P(-3.2f, -1.6f, 0.95f), 44f, lin)
            .AddShot(4.2, c.P(-4.2f, -1.3f, 1.28f), c.P(Carrier.X, Carrier.Z + 0.25f, 1.1f), 38f)
            .AddShot(7.6, c.P(-4.15f, -1.4f, 1.26f), c.P(Carrier.X, Carrier.Z + 0.25f, 1.1f), 34f, lin)
            .AddShot(7.65, c.P(-4.3f, -1.25f, 1.6f), behind + eye * 1.25f, 44f)
            .AddShot(Length, c.P(-4.35f, -1.45f, 1.58f), behind + eye * 1.3f, 40f);
        stage.Captions()
            .AddCaption(0.6, 3.3, "Mom: Here we are, Luna. It's vaccination day!")
            .AddCaption(4.4, 5.4, "Mom: Just a tiny poke, and then home.")
            .AddCaption(5.6, 7.4, "Luna peeks out\u2026 and hides again.")
            .AddCaption(8.0, 11.4, "Dr. Rivera: Hello, Luna. Let me get the syringe ready.");
        return stage.Finish(timeline);
    }

    /// <summary>A cat's soft meow: a tone that rises and falls, a little nasal.</summary>
    internal static AudioClip Meow() => AudioClip.Synthesize("Meow", 0.55f, t =>
    {
        float env = MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.55f));
        float f = 620f + 260f * MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.55f));
        float phase = 2f * MathF.PI * f * t;
        return env * env * 0.22f * (MathF.Sin(phase) + 0.35f * MathF.Sin(2f * phase) + 0.15f * MathF.Sin(3f * phase));
    });
}
