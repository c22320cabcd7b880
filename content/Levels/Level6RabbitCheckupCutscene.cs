namespace Maplewood.Content;

/// <summary>
/// The cutscene <see cref="Cutscene.L7_Rabbit_Checkup"/>, in the clinic's exam room: Clover sits on the pet scale,
/// Dr. Rivera kneels beside it and reads the display (it beeps), finds her a little light, stands and decides to
/// look inside her with the MRI scanner. Three shots: the room, the scale up close, the doctor.
/// </summary>
internal static class Level6RabbitCheckupCutscene
{
    public const double Length = 10.2;

    /// <summary>The pet scale's top in the clinic's plan, and how high it stands.</summary>
    static readonly (float X, float Z) Scale = (-0.8f, -4.0f);
    const float ScaleTop = 0.1f;

    internal static StoryCutscene Build(StoryParts story, TownRefs town, TimelineManager timeline)
    {
        var c = new PlanFrame(town.ReceptionDesk.Parent!);
        var stage = new CutsceneStage(story, Cutscene.L7_Rabbit_Checkup, Length);
        var lin = KeyInterpolation.Linear;
        const float floor = TownKit.FloorTop;

        var clover = stage.Pet(PetLook.Clover);
        stage.Moves(clover.Root.Transform).AddKey(0, c.P(Scale.X, Scale.Z, ScaleTop), c.Toward(Scale.X, Scale.Z, -3f, -2.5f));
        stage.Acts(clover.Root.Transform)
            .AddClip(0, KitClips.Pet(PetKind.Rabbit, PetMotion.Sit), 6.0)
            .AddClip(6.0, KitClips.Pet(PetKind.Rabbit, PetMotion.Preen), Length);

        var rivera = stage.Person(PersonLook.DrRivera);
        var b = rivera.Body;
        // She kneels on the scale's far side, facing it and the room.
        var (kx, kz) = (Scale.X, Scale.Z + 0.72f);
        var kneel = c.P(kx, kz, floor);
        var byScale = c.Toward(kx, kz, Scale.X, Scale.Z);
        stage.Moves(rivera.Root.Transform)
            .AddKey(0, kneel, byScale)
            .AddKey(5.6, kneel, byScale, lin)
            .AddKey(6.3, kneel, c.Toward(kx, kz, -3.2f, -2.1f));
        stage.Acts(rivera.Root.Transform)
            .AddClip(0, KitClips.Action(b, Actions.Sit3), 5.6)
            .AddClip(5.6, KitClips.Idle(b), 6.3)
            .AddClip(6.3, KitClips.Action(b, Actions.Idle), Length);
        stage.Sounds().AddSound(3.4, Beep(), 0.45f);

        stage.Shots()
            .AddShot(0, c.P(-1.9f, -5.45f, 1.5f), c.P(-0.85f, -3.55f, 0.62f), 48f)
            .AddShot(3.15, c.P(-2.0f, -5.3f, 1.4f), c.P(-0.85f, -3.55f, 0.58f), 44f, lin)
            .AddShot(3.2, c.P(-1.95f, -4.25f, 0.5f), c.P(Scale.X, Scale.Z, 0.2f), 38f)
            .AddShot(5.55, c.P(-1.85f, -4.3f, 0.45f), c.P(Scale.X, Scale.Z, 0.18f), 36f, lin)
            .AddShot(5.6, c.P(-2.7f, -2.3f, 1.55f), c.P(kx, kz, 1.35f), 42f)
            .AddShot(Length, c.P(-2.5f, -2.45f, 1.55f), c.P(kx, kz, 1.4f), 38f);
        stage.Captions()
            .AddCaption(0.6, 3.0, "Dr. Rivera: Up you hop, Clover. Let's see what you weigh.")
            .AddCaption(3.4, 5.5, "Dr. Rivera: Hmm\u2026 a little lighter than last time.")
            .AddCaption(6.0, 9.6, "Dr. Rivera: Let's look inside her tummy with the MRI scanner.");
        return stage.Finish(timeline);
    }

    /// <summary>The scale's reading: two short soft beeps.</summary>
    static AudioClip Beep() => AudioClip.Synthesize("Scale beep", 0.3f, t =>
    {
        float u = t < 0.15f ? t / 0.1f : (t - 0.18f) / 0.1f;
        float on = u is > 0f and < 1f ? MathF.Sin(MathF.PI * u) : 0f;
        return on * MathF.Sin(2f * MathF.PI * 1760f * t) * 0.2f;
    });
}
