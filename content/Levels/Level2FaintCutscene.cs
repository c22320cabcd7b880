namespace Maplewood.Content;

/// <summary>
/// The cutscene <see cref="Cutscene.L3_Dog_Faint"/>, in the Hale back garden in the midday sun: Mia throws the ball,
/// Max runs after it, comes back slower and slower, pants, wobbles and lies down by his water bowl; Mia runs to
/// him, kneels and calls for Mom. It ends where the level finds them.
/// </summary>
internal static class Level2FaintCutscene
{
    public const double Length = 12.0;

    /// <summary>Where Max lies down: beside his bowl on the back lawn, behind the garage, his head toward it (in the house's plan).</summary>
    internal static readonly (float X, float Z) MaxLies = (9.2f, -10.4f), MiaKneels = (9.85f, -11.1f);

    internal static StoryCutscene Build(StoryParts story, TownRefs town, TimelineManager timeline)
    {
        var h = new PlanFrame(town.DadsBed.Parent!);
        var stage = new CutsceneStage(story, Cutscene.L3_Dog_Faint, Length);
        var lin = KeyInterpolation.Linear;
        var lies = h.P(MaxLies.X, MaxLies.Z);
        var lying = h.Toward(MaxLies.X, MaxLies.Z, 8.5f, -11f);

        var mia = stage.Person(PersonLook.Mia);
        var b = mia.Body;
        var miaAt = h.P(6.5f, -9f);
        var kneel = h.P(MiaKneels.X, MiaKneels.Z);
        stage.Moves(mia.Root.Transform)
            .AddKey(0, miaAt, h.Toward(6.5f, -9f, 10.5f, -13.2f))
            .AddKey(8.2, miaAt, h.Toward(6.5f, -9f, MiaKneels.X, MiaKneels.Z), lin)
            .AddKey(9.4, kneel, CutsceneStage.Look(lies - kneel))
            .AddKey(10.5, kneel, CutsceneStage.Look(lies - kneel))
            .AddKey(10.9, kneel, h.Toward(MiaKneels.X, MiaKneels.Z, 1f, -5f));
        stage.Acts(mia.Root.Transform)
            .AddClip(0, KitClips.Idle(b), 0.4)
            .AddClip(0.4, StoryPoses.Throw(b), 1.6)
            .AddClip(1.6, KitClips.Idle(b), 8.2)
            .AddClip(8.2, KitClips.Run(b), 9.4, speed: 0.8f)
            .AddClip(9.4, KitClips.Action(b, Actions.Sit3), 10.5)
            .AddClip(10.5, StoryPoses.Call(b), Length);

        var ball = new SceneObject("Ball", stage.Set.Transform);
        ball.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Sphere(0.065f, 12, 8), Material = KitPaint.Plain("Ball", Color.FromHex("#D7E84A"), 0.35f) });
        var up = new Vector3(0f, 0.065f, 0f);
        stage.Moves(ball.Transform)
            .AddKey(0, h.P(6.4f, -9.3f, 1.1f), Quaternion.Identity, lin)
            .AddKey(1.05, h.P(6.4f, -9.3f, 1.5f), Quaternion.Identity, lin)
            .AddKey(1.5, h.P(8.2f, -11.2f, 2.4f), Quaternion.Identity, lin)
            .AddKey(1.95, h.P(9.6f, -12.4f) + up, Quaternion.Identity, lin)
            .AddKey(2.7, h.P(10.5f, -13.2f) + up, Quaternion.Identity);

        var max = stage.Pet(PetLook.Max);
        var pet = PetKind.Dog;
        stage.Moves(max.Root.Transform)
            .AddKey(0, h.P(7.2f, -9.6f), h.Toward(7.2f, -9.6f, 6.5f, -9f))
            .AddKey(1.2, h.P(7.2f, -9.6f), h.Toward(7.2f, -9.6f, 9.3f, -10.0f), lin)
            // Round his bowl, not through it.
            .AddKey(2.0, h.P(9.3f, -10.0f), h.Toward(9.3f, -10.0f, 10.2f, -12.8f), lin)
            .AddKey(3.0, h.P(10.2f, -12.8f), h.Toward(10.2f, -12.8f, MaxLies.X, MaxLies.Z), lin)
            .AddKey(5.2, lies, lying)
            .AddKey(6.6, lies, lying, lin)
            // The wobble: a lean one way, then the other, then down.
            .AddKey(7.1, lies, lying * MathX.Euler(0f, 0f, 9f), lin)
            .AddKey(7.6, lies, lying * MathX.Euler(0f, 0f, -8f), lin)
            .AddKey(8.0, lies, lying);
        stage.Acts(max.Root.Transform)
            .AddClip(0, KitClips.Pet(pet, PetMotion.Wag), 1.2)
            .AddClip(1.2, KitClips.Pet(pet, PetMotion.Walk), 3.0, speed: 3.4f)
            .AddClip(3.0, KitClips.Pet(pet, PetMotion.Walk), 5.2, speed: 0.7f)
            .AddClip(5.2, KitClips.Pet(pet, PetMotion.Idle), 6.6)
            .AddClip(6.6, KitClips.Pet(pet, PetMotion.Limp), 8.0, speed: 0.5f)
            .AddClip(8.0, KitClips.Pet(pet, PetMotion.Lie), Length);
        stage.Sounds().AddSound(5.3, Pant(), 0.5f);

        stage.Shots()
            .AddShot(0, h.P(12.6f, -7.2f, 2.1f), h.P(8.0f, -10.4f, 0.6f), 54f)
            .AddShot(2.95, h.P(12.9f, -7.7f, 2.1f), h.P(8.8f, -11.2f, 0.5f), 52f, lin)
            .AddShot(3.0, h.P(7.3f, -12.8f, 1.1f), h.P(9.6f, -11.4f, 0.4f), 44f)
            .AddShot(6.55, h.P(7.5f, -12.4f, 1.0f), h.P(9.2f, -10.6f, 0.35f), 40f, lin)
            .AddShot(6.6, h.P(8.0f, -9.5f, 0.6f), h.P(9.3f, -10.6f, 0.3f), 42f)
            .AddShot(9.0, h.P(8.1f, -9.7f, 0.7f), h.P(9.3f, -10.6f, 0.3f), 40f)
            .AddShot(9.05, h.P(7.4f, -12.6f, 1.4f), h.P(9.6f, -10.9f, 0.7f), 44f)
            .AddShot(Length, h.P(7.6f, -12.3f, 1.5f), h.P(9.6f, -10.9f, 0.8f), 40f);
        stage.Captions()
            .AddCaption(0.5, 2.8, "Mia: Fetch, Max! Go get it!")
            .AddCaption(3.3, 5.8, "Mia: Max? You're so slow today\u2026")
            .AddCaption(6.8, 8.8, "Mia: Max! What's wrong?")
            .AddCaption(9.4, 11.6, "Mia: Mom! Max fell over in the heat!");
        return stage.Finish(timeline);
    }

    /// <summary>A hot dog's panting: quick soft breaths, out and in.</summary>
    static AudioClip Pant() => AudioClip.Synthesize("Pant", 1.3f, t =>
    {
        float breath = MathF.Max(0f, MathF.Sin(2f * MathF.PI * 3.2f * t));
        float noise = MathF.Sin(t * 12345.6f) * MathF.Sin(t * 5432.1f + 1.3f);
        return breath * breath * noise * 0.18f;
    });
}
