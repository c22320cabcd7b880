namespace Maplewood.Content;

/// <summary>
/// The cutscene <see cref="Cutscene.L8_parrot_fell_Down"/>, in the Hale living room: Kiwi whistles and preens on her
/// perch, flutters, loses her grip and tumbles to the floor, where she holds her right wing out; Leo runs in from
/// the kids' room, kneels by her and calls for Mom. It ends where the level finds them.
/// </summary>
internal static class Level7ParrotFallCutscene
{
    public const double Length = 11.5;

    /// <summary>Where Kiwi lands and where Leo kneels by her, in the house's plan.</summary>
    internal static readonly (float X, float Z) Lands = (-5.55f, 0.75f), LeoKneels = (-4.9f, 1.2f);

    internal static StoryCutscene Build(StoryParts story, TownRefs town, PetsAtHome pets, TimelineManager timeline)
    {
        var h = new PlanFrame(town.DadsBed.Parent!);
        var stage = new CutsceneStage(story, Cutscene.L8_parrot_fell_Down, Length);
        var lin = KeyInterpolation.Linear;
        const float floor = TownKit.FloorTop;

        // ---- Kiwi: on the bar, a flutter, a slip, the fall and the sore wing ----
        var kiwi = stage.Pet(PetLook.Kiwi);
        var bar = pets.Perch;
        var down = h.P(Lands.X, Lands.Z, floor);
        var faceLeo = CutsceneStage.Look(h.P(LeoKneels.X, LeoKneels.Z) - down);
        stage.Moves(kiwi.Root.Transform)
            .AddKey(0, bar.Position, bar.Rotation)
            .AddKey(4.1, bar.Position, bar.Rotation, lin)
            // She leans out too far and rolls off the front of the bar.
            .AddKey(4.45, bar.Position + bar.Forward * 0.04f, bar.Rotation * MathX.Euler(35f, 0f, -20f), lin)
            .AddKey(4.75, Vector3.Lerp(bar.Position, down, 0.45f) + new Vector3(0f, 0.1f, 0f), bar.Rotation * MathX.Euler(80f, 40f, -70f), lin)
            .AddKey(5.05, down, faceLeo * MathX.Euler(0f, 0f, 50f), lin)
            .AddKey(5.4, down, faceLeo);
        stage.Acts(kiwi.Root.Transform)
            .AddClip(0, KitClips.Pet(PetKind.Parrot, PetMotion.Idle), 1.2)
            .AddClip(1.2, KitClips.Pet(PetKind.Parrot, PetMotion.Preen), 3.2)
            .AddClip(3.2, KitClips.Pet(PetKind.Parrot, PetMotion.Wag), 5.05, speed: 1.6f)
            .AddClip(5.05, KitClips.Pet(PetKind.Parrot, PetMotion.Lie), 5.6)
            .AddClip(5.6, KitClips.Pet(PetKind.Parrot, Actions.Frustration), Length);

        // ---- Leo: in from the kids' room, and down on his knees by her ----
        var leo = stage.Person(PersonLook.Leo);
        var b = leo.Body;
        var from = h.P(0.4f, -1.6f, floor);
        var kneel = h.P(LeoKneels.X, LeoKneels.Z, floor);
        stage.Asset.Add(new ActivationTrack(leo.Root)).AddSpan(5.8, Length);
        stage.Moves(leo.Root.Transform)
            .AddKey(5.8, from, CutsceneStage.Look(kneel - from), lin)
            .AddKey(7.3, kneel, CutsceneStage.Look(down - kneel));
        stage.Acts(leo.Root.Transform)
            .AddClip(5.8, KitClips.Run(b), 7.3, speed: 0.8f)
            .AddClip(7.3, KitClips.Action(b, Actions.Sit3), Length);

        stage.Sounds()
            .AddSound(0.5, PetsAtHome.Whistle(), 0.6f)
            .AddSound(3.3, Flutter(), 0.5f)
            .AddSound(4.4, Squawk(), 0.6f);

        stage.Shots()
            .AddShot(0, h.P(-4.3f, 1.5f, 1.55f), bar.Position + new Vector3(0f, 0.05f, 0f), 40f)
            .AddShot(3.15, h.P(-4.5f, 1.3f, 1.5f), bar.Position + new Vector3(0f, 0.05f, 0f), 36f, lin)
            .AddShot(3.2, h.P(-5.1f, 1.35f, 1.45f), bar.Position + new Vector3(0f, 0.02f, 0f), 32f)
            .AddShot(4.4, h.P(-5.15f, 1.3f, 1.42f), bar.Position, 32f, lin)
            .AddShot(4.45, h.P(-3.4f, 2.0f, 1.35f), h.P(-5.7f, 0.65f, 0.55f), 46f)
            .AddShot(7.35, h.P(-3.5f, 1.8f, 1.3f), h.P(-5.4f, 0.9f, 0.45f), 44f, lin)
            .AddShot(7.4, h.P(-5.95f, -0.95f, 1.3f), h.P(-5.25f, 0.95f, 0.45f), 46f)
            .AddShot(Length, h.P(-5.85f, -0.75f, 1.25f), h.P(-5.25f, 0.95f, 0.5f), 42f);
        stage.Captions()
            .AddCaption(0.6, 3.0, "Kiwi is preening on her perch\u2026")
            .AddCaption(4.3, 5.6, "Kiwi: Squawk!")
            .AddCaption(8.6, 11.2, "Leo: Mom! Kiwi fell off her perch! She's holding her wing funny!");
        return stage.Finish(timeline);
    }

    /// <summary>Wings beating in a hurry: soft bursts of air.</summary>
    static AudioClip Flutter() => AudioClip.Synthesize("Flutter", 1.2f, t =>
    {
        float beat = MathF.Pow(MathF.Max(0f, MathF.Sin(2f * MathF.PI * 9f * t)), 3f);
        return beat * MathF.Sin(t * 14321.7f) * MathF.Sin(t * 6789.3f + 0.4f) * 0.25f * MathX.Clamp01((1.2f - t) * 3f);
    });

    /// <summary>A parrot's squawk: a harsh falling note.</summary>
    internal static AudioClip Squawk() => AudioClip.Synthesize("Squawk", 0.35f, t =>
    {
        float env = MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.35f));
        float phase = 2f * MathF.PI * (1900f * t - 1400f * t * t);
        return env * 0.28f * MathF.Sign(MathF.Sin(phase)) * (0.55f + 0.45f * MathF.Sin(t * 2400f));
    });
}
