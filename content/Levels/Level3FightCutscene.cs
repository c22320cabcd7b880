namespace Maplewood.Content;

/// <summary>
/// The cutscene <see cref="Cutscene.L4_Dog_Cat_Fight"/>, in the Hale living room: Luna naps on the sofa, Max pads
/// in from the kitchen and noses her, she hisses and swipes at him, he barks, and both run, Luna up onto the west
/// windowsill and Max out to the kitchen; Leo and Mia run in from the hall and blame each other. It ends where the
/// level finds them.
/// </summary>
internal static class Level3FightCutscene
{
    public const double Length = 12.5;

    /// <summary>Where the kids stand and argue, in the house's plan, and the point between them they half face.</summary>
    internal static readonly (float X, float Z) Leo = (-2.0f, 1.3f), Mia = (-2.0f, 3.3f), Between = (-0.6f, 2.3f);

    internal static StoryCutscene Build(StoryParts story, TownRefs town, PetsAtHome pets, TimelineManager timeline)
    {
        var h = new PlanFrame(town.DadsBed.Parent!);
        var stage = new CutsceneStage(story, Cutscene.L4_Dog_Cat_Fight, Length);
        var lin = KeyInterpolation.Linear;
        const float floor = TownKit.FloorTop;

        // ---- Luna: asleep on the sofa, up and hissing, a swipe, and off to the windowsill ----
        var luna = stage.Pet(PetLook.Luna);
        var sofa = pets.Sofa;
        var sill = pets.Windowsill;
        var hop = h.P(-6.3f, 3.7f, floor);
        var faceMax = h.Toward(-3.4f, 1.55f, -4.3f, 1.45f);
        stage.Moves(luna.Root.Transform)
            .AddKey(0, sofa.Position, sofa.Rotation)
            .AddKey(4.0, sofa.Position, sofa.Rotation, lin)
            .AddKey(4.3, sofa.Position, faceMax, lin)
            .AddKey(4.55, sofa.Position + (h.P(-4.3f, 1.45f) - h.P(-3.4f, 1.55f)) * 0.15f, faceMax, lin)
            .AddKey(4.8, sofa.Position, faceMax)
            .AddKey(5.9, sofa.Position, h.Toward(-3.4f, 1.55f, -6.3f, 3.7f), lin)
            .AddKey(6.2, h.P(-4.2f, 2.0f, 0.45f), h.Toward(-3.4f, 1.55f, -6.3f, 3.7f), lin)
            .AddKey(7.0, hop, h.Toward(-3.4f, 1.55f, -6.3f, 3.7f), lin)
            .AddKey(7.35, Vector3.Lerp(hop, sill.Position, 0.5f) + new Vector3(0f, 0.35f, 0f), sill.Rotation, lin)
            .AddKey(7.6, sill.Position, sill.Rotation);
        stage.Acts(luna.Root.Transform)
            .AddClip(0, KitClips.Pet(PetKind.Cat, PetMotion.Lie), 4.0)
            .AddClip(4.0, KitClips.Pet(PetKind.Cat, PetMotion.Idle), 5.9)
            .AddClip(5.9, KitClips.Pet(PetKind.Cat, PetMotion.Walk), 7.6, speed: 3.2f)
            .AddClip(7.6, KitClips.Pet(PetKind.Cat, PetMotion.Sit), Length);

        // ---- Max: in from the kitchen, a sniff, a bark, and away ----
        var max = stage.Pet(PetLook.Max);
        var nose = h.P(-4.3f, 1.45f, floor);
        stage.Moves(max.Root.Transform)
            .AddKey(0, h.P(-4.4f, -1.6f, floor), h.Toward(-4.4f, -1.6f, -4.3f, 1.45f), lin)
            .AddKey(2.8, nose, h.Toward(-4.3f, 1.45f, -3.4f, 1.55f))
            .AddKey(4.5, nose, h.Toward(-4.3f, 1.45f, -3.4f, 1.55f), lin)
            .AddKey(4.7, h.P(-4.6f, 1.4f, floor), h.Toward(-4.3f, 1.45f, -3.4f, 1.55f))
            .AddKey(5.9, h.P(-4.6f, 1.4f, floor), h.Toward(-4.6f, 1.4f, -4.8f, -2.4f), lin)
            .AddKey(7.3, h.P(-4.8f, -2.6f, floor), h.Toward(-4.6f, 1.4f, -4.8f, -2.4f));
        stage.Acts(max.Root.Transform)
            .AddClip(0, KitClips.Pet(PetKind.Dog, PetMotion.Walk), 2.8, speed: 1.1f)
            .AddClip(2.8, KitClips.Pet(PetKind.Dog, PetMotion.Wag), 4.5)
            .AddClip(4.5, KitClips.Pet(PetKind.Dog, PetMotion.Idle), 5.9)
            .AddClip(5.9, KitClips.Pet(PetKind.Dog, PetMotion.Walk), 7.3, speed: 3.4f);
        stage.Asset.Add(new ActivationTrack(max.Root)).AddSpan(0, 7.3);

        // ---- Leo and Mia: in from the hall, and a row ----
        var leo = stage.Person(PersonLook.Leo);
        var mia = stage.Person(PersonLook.Mia);
        var door = h.P(1.0f, 3.2f, floor);
        foreach (var (kid, spot, start) in new[] { (leo, Leo, 7.4), (mia, Mia, 7.8) })
        {
            var at = h.P(spot.X, spot.Z, floor);
            var face = h.Toward(spot.X, spot.Z, Between.X, Between.Z);
            stage.Asset.Add(new ActivationTrack(kid.Root)).AddSpan(start, Length);
            stage.Moves(kid.Root.Transform)
                .AddKey(start, door, CutsceneStage.Look(at - door), lin)
                .AddKey(start + 1.1, at, face);
            stage.Acts(kid.Root.Transform)
                .AddClip(start, KitClips.Run(kid.Body), start + 1.1, speed: 0.8f)
                .AddClip(start + 1.1, KitClips.Action(kid.Body, Actions.Frustration), Length);
        }

        stage.Sounds().AddSound(4.25, Hiss(), 0.55f).AddSound(5.0, Bark(), 0.6f).AddSound(5.45, Bark(), 0.6f);

        stage.Shots()
            .AddShot(0, h.P(-6.2f, -0.6f, 1.8f), h.P(-3.8f, 1.2f, 0.5f), 48f)
            .AddShot(2.75, h.P(-6.0f, -0.2f, 1.6f), h.P(-3.9f, 1.4f, 0.45f), 44f, lin)
            .AddShot(2.8, h.P(-4.9f, 0.3f, 1.0f), h.P(-3.7f, 1.55f, 0.5f), 40f)
            .AddShot(5.85, h.P(-4.95f, 0.45f, 0.95f), h.P(-3.8f, 1.55f, 0.5f), 38f, lin)
            .AddShot(5.9, h.P(-1.4f, -0.4f, 2.2f), h.P(-5.2f, 2.6f, 0.6f), 50f)
            .AddShot(7.6, h.P(-1.6f, -0.2f, 2.1f), h.P(-5.6f, 3.2f, 0.7f), 48f, lin)
            .AddShot(7.65, h.P(-4.4f, 2.4f, 1.5f), h.P(-1.6f, 2.3f, 1.0f), 46f)
            .AddShot(Length, h.P(-4.2f, 2.3f, 1.45f), h.P(-1.8f, 2.3f, 1.0f), 42f);
        stage.Captions()
            .AddCaption(0.6, 2.7, "Luna is napping on the sofa\u2026")
            .AddCaption(4.2, 4.95, "Luna: Hsssss!")
            .AddCaption(5.0, 5.85, "Max: Woof! Woof!")
            .AddCaption(8.7, 10.4, "Leo: Mia! You let Max in here!")
            .AddCaption(10.5, 12.1, "Mia: Did not! You were chasing him, Leo!");
        return stage.Finish(timeline);
    }

    /// <summary>A cat's hiss: a burst of breathy noise that falls away.</summary>
    static AudioClip Hiss() => AudioClip.Synthesize("Hiss", 0.6f, t =>
        MathF.Exp(-t * 4f) * MathX.Clamp01(t * 60f) * 0.3f * MathF.Sin(t * 23456.7f) * MathF.Sin(t * 8765.4f + 0.7f));

    /// <summary>A dog's bark: a short rough tone that drops.</summary>
    static AudioClip Bark() => AudioClip.Synthesize("Bark", 0.22f, t =>
    {
        float env = MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.22f));
        float f = 520f - t * 900f;
        return env * 0.3f * MathF.Sign(MathF.Sin(2f * MathF.PI * f * t)) * (0.6f + 0.4f * MathF.Sin(t * 3000f));
    });
}
