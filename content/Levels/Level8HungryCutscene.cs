namespace Maplewood.Content;

/// <summary>
/// The cutscene <see cref="Cutscene.L9_Dog_Hungry"/>, in the Hale kitchen in the evening: Max noses his empty bowl
/// by the counter and whines, looks round at Mom by the table, and pushes the bowl across the floor to her with his
/// nose; he sits and looks up at her, and she sees that the food is all gone. It ends where the level finds them.
/// </summary>
internal static class Level8HungryCutscene
{
    public const double Length = 10.5;

    /// <summary>In the house's plan: where the bowl starts and where Max pushes it to, where he sits then, and where Mom stands.</summary>
    internal static readonly (float X, float Z) BowlFrom = (-1.3f, -3.3f), BowlTo = (-1.15f, -1.55f), MaxSits = (-1.15f, -2.1f), Mom = (-1.05f, -0.55f);

    internal static StoryCutscene Build(StoryParts story, TownRefs town, TimelineManager timeline)
    {
        var h = new PlanFrame(town.DadsBed.Parent!);
        var stage = new CutsceneStage(story, Cutscene.L9_Dog_Hungry, Length);
        var lin = KeyInterpolation.Linear;
        const float floor = TownKit.FloorTop;
        var toMom = h.Toward(BowlFrom.X, BowlFrom.Z, Mom.X, Mom.Z);

        var bowl = FoodBowl(stage.Set.Transform, "Max's Bowl");
        // The nose pushes it in little shoves: quick slides with pauses between.
        var push = stage.Moves(bowl);
        push.AddKey(0, h.P(BowlFrom.X, BowlFrom.Z, floor), Quaternion.Identity);
        const double pushFrom = 3.6, pushTo = 7.2;
        for (int i = 0; i <= 4; i++)
        {
            float k = i / 4f;
            var at = Vector3.Lerp(h.P(BowlFrom.X, BowlFrom.Z, floor), h.P(BowlTo.X, BowlTo.Z, floor), k);
            double t = pushFrom + (pushTo - pushFrom) * k;
            push.AddKey(t, at, MathX.Euler(0f, 9f * i, 0f), lin);
            if (i < 4) push.AddKey(t + 0.35, at, MathX.Euler(0f, 9f * i, 0f), lin);
        }

        var max = stage.Pet(PetLook.Max);
        var dog = PetKind.Dog;
        var nose = new Vector3(0f, 0f, -0.43f);
        var start = h.P(BowlFrom.X, BowlFrom.Z, floor) + Vector3.Transform(nose, toMom);
        var end = h.P(BowlTo.X, BowlTo.Z, floor) + Vector3.Transform(nose, toMom);
        var sits = h.P(MaxSits.X, MaxSits.Z, floor);
        stage.Moves(max.Root.Transform)
            .AddKey(0, start, toMom)
            .AddKey(2.6, start, toMom, lin)
            .AddKey(3.1, start, toMom * MathX.Euler(0f, 25f, 0f), lin)
            .AddKey(3.5, start, toMom, lin)
            .AddKey(pushTo, end, toMom)
            .AddKey(7.8, end, toMom, lin)
            .AddKey(8.3, sits, toMom);
        stage.Acts(max.Root.Transform)
            .AddClip(0, KitClips.Pet(dog, PetMotion.Eat), 2.6)
            .AddClip(2.6, KitClips.Pet(dog, PetMotion.Idle), 3.5)
            .AddClip(3.5, KitClips.Pet(dog, PetMotion.Eat), pushTo, speed: 1.6f)
            .AddClip(pushTo, KitClips.Pet(dog, PetMotion.Walk), 8.3, speed: 0.6f)
            .AddClip(8.3, KitClips.Pet(dog, PetMotion.Sit), Length);
        stage.Sounds().AddSound(1.0, Whine(), 0.5f).AddSound(2.9, Whine(), 0.55f).AddSound(8.4, Whine(), 0.4f);

        var mom = stage.Person(PersonLook.Mom);
        var b = mom.Body;
        var momAt = h.P(Mom.X, Mom.Z, floor);
        stage.Moves(mom.Root.Transform)
            .AddKey(0, momAt, h.Toward(Mom.X, Mom.Z, -4f, 1.5f))
            .AddKey(3.0, momAt, h.Toward(Mom.X, Mom.Z, -4f, 1.5f), lin)
            .AddKey(3.6, momAt, h.Toward(Mom.X, Mom.Z, BowlTo.X, BowlTo.Z));
        stage.Acts(mom.Root.Transform)
            .AddClip(0, KitClips.Idle(b), 7.4)
            .AddClip(7.4, KitClips.Action(b, Actions.Frustration), 8.6)
            .AddClip(8.6, KitClips.Action(b, Actions.Idle), Length);

        stage.Shots()
            // Down low by the fridge: Max's nose in his empty bowl.
            .AddShot(0, h.P(0.3f, -3.0f, 0.55f), h.P(-1.3f, -3.45f, 0.2f), 44f)
            .AddShot(3.45, h.P(0.2f, -2.8f, 0.6f), h.P(-1.3f, -3.4f, 0.25f), 40f, lin)
            // From the living room: the bowl on its way across the floor to Mom.
            .AddShot(3.5, h.P(-3.7f, 1.9f, 1.7f), h.P(-1.2f, -2.2f, 0.5f), 50f)
            .AddShot(7.35, h.P(-3.3f, 1.6f, 1.6f), h.P(-1.15f, -1.9f, 0.5f), 46f, lin)
            // Over Max's shoulder, up at Mom.
            .AddShot(7.4, h.P(-1.55f, -3.1f, 0.85f), h.P(-1.05f, -0.55f, 1.45f), 44f)
            .AddShot(Length, h.P(-1.6f, -3.2f, 0.8f), h.P(-1.05f, -0.55f, 1.5f), 40f);
        stage.Captions()
            .AddCaption(0.5, 2.5, "Max sniffs at his bowl\u2026 it is empty.")
            .AddCaption(2.8, 3.4, "Max: Whiiine!")
            .AddCaption(4.0, 7.0, "Max pushes his bowl across the kitchen to Mom.")
            .AddCaption(7.6, 10.0, "Mom: All gone? Oh, Max, we're out of food!");
        return stage.Finish(timeline);
    }

    /// <summary>Max's food bowl: a red dish, its floor showing (empty).</summary>
    internal static Transform FoodBowl(Transform parent, string name)
    {
        var bowl = TasksProps.Node(parent, name, Vector3.Zero);
        TasksProps.Part(bowl, "Dish", MeshBuilder.Cylinder(0.17f, 0.08f, 28), TasksProps.Paint("Food bowl", "#D64541", 0.5f), new Vector3(0f, 0.04f, 0f));
        TasksProps.Part(bowl, "Inside", MeshBuilder.Cylinder(0.14f, 0.004f, 28), TasksProps.Paint("Food bowl inside", "#7A2320", 0.3f), new Vector3(0f, 0.0815f, 0f));
        return bowl;
    }

    /// <summary>A dog's whine: a thin high tone that rises and falls away.</summary>
    static AudioClip Whine() => AudioClip.Synthesize("Whine", 0.7f, t =>
    {
        float env = MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.7f));
        float f = 900f + 260f * MathF.Sin(MathF.PI * t / 0.7f) - 200f * t;
        return env * env * 0.22f * MathF.Sin(2f * MathF.PI * f * t) * (0.8f + 0.2f * MathF.Sin(t * 40f));
    });
}
