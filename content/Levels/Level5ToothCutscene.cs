namespace Maplewood.Content;

/// <summary>
/// The cutscene <see cref="Cutscene.L6_Cat_Teeth_Broken"/>, in the Hale living room at dusk: Luna lies on the floor
/// gnawing Max's toy bone while Mia watches television from the sofa; a crunch, a yowl, and Luna sits up pawing at
/// her mouth. Mia runs over, kneels by her and calls for Mom. It ends where the level finds them. A scene-placed
/// controller plays it on a timeline player of its own, with its own skip button.
/// </summary>
internal static class Level5ToothCutscene
{
    public const double Length = 11.0;

    /// <summary>Where Mia kneels by Luna (who plays on her spot on the floor), in the house's plan.</summary>
    internal static readonly (float X, float Z) MiaKneels = (-4.85f, 0.95f);

    /// <summary>The bone lies this far in front of Luna.</summary>
    internal const float BoneAhead = 0.24f;

    internal static StoryCutscene Build(StoryParts story, TownRefs town, PetsAtHome pets, TimelineManager timeline, Button skip)
    {
        var h = new PlanFrame(town.DadsBed.Parent!);
        var stage = new CutsceneStage(story, Cutscene.L6_Cat_Teeth_Broken, Length);
        var lin = KeyInterpolation.Linear;
        const float floor = TownKit.FloorTop;

        // ---- Luna: gnawing, a crunch, and up she sits, pawing at her mouth ----
        var luna = stage.Pet(PetLook.Luna);
        var at = pets.Floor.Position;
        var facing = pets.Floor.Rotation;
        stage.Moves(luna.Root.Transform).AddKey(0, at, facing);
        stage.Acts(luna.Root.Transform)
            .AddClip(0, Gnaw(), 4.25)
            .AddClip(4.25, KitClips.Pet(PetKind.Cat, PetMotion.Sit), 4.7)
            .AddClip(4.7, PawAtMouth(), Length);
        ToyBone(stage.Set.Transform).SetPositionAndRotation(at + MathX.Rotate(facing, new Vector3(0f, 0.03f, BoneAhead)), facing * MathX.Euler(0f, 70f, 0f));
        stage.Sounds().AddSound(4.2, Crunch(), 0.55f).AddSound(4.5, Yowl(), 0.5f).AddSound(8.6, Yowl(), 0.3f);

        // ---- Mia: on the sofa, then over to Luna on her knees, calling for Mom ----
        var mia = stage.Person(PersonLook.Mia);
        var b = mia.Body;
        var sofa = h.P(-3.5f, 1.6f, floor);
        var onSofa = h.Toward(-3.5f, 1.6f, -6.5f, 1.6f);
        var kneel = h.P(MiaKneels.X, MiaKneels.Z, floor);
        var toLuna = CutsceneStage.Look(at - kneel);
        stage.Moves(mia.Root.Transform)
            .AddKey(0, sofa, onSofa)
            .AddKey(5.6, sofa, onSofa, lin)
            .AddKey(6.0, sofa, CutsceneStage.Look(kneel - sofa), lin)
            .AddKey(7.1, kneel, toLuna);
        stage.Acts(mia.Root.Transform)
            .AddClip(0, KitClips.Action(b, Actions.Sit), 5.7)
            .AddClip(5.7, KitClips.Run(b), 7.1, speed: 0.7f)
            .AddClip(7.1, KitClips.Action(b, Actions.Sit3), Length);

        var eye = new Vector3(0f, 1f, 0f);
        stage.Shots()
            .AddShot(0, h.P(-6.0f, -1.4f, 1.5f), h.P(-4.6f, 1.1f, 0.5f), 50f)
            .AddShot(4.0, h.P(-5.9f, -1.2f, 1.4f), h.P(-4.7f, 1.0f, 0.45f), 46f, lin)
            .AddShot(4.05, h.P(-4.45f, 0.15f, 0.55f), at + eye * 0.22f, 36f)
            .AddShot(6.9, h.P(-4.5f, 0.1f, 0.6f), at + eye * 0.24f, 32f, lin)
            .AddShot(6.95, h.P(-6.5f, 2.8f, 1.7f), Vector3.Lerp(at, kneel, 0.5f) + eye * 0.5f, 46f)
            .AddShot(Length, h.P(-6.4f, 2.6f, 1.6f), Vector3.Lerp(at, kneel, 0.5f) + eye * 0.55f, 42f);
        stage.Captions()
            .AddCaption(0.5, 3.9, "Luna has found Max's toy bone\u2026")
            .AddCaption(4.3, 5.6, "Luna: Mrrrow!")
            .AddCaption(5.8, 7.6, "Mia: Luna? What's wrong?")
            .AddCaption(7.8, 10.6, "Mia: Mom! Luna broke her tooth on Max's bone!");
        return stage.Finish(timeline, skip);
    }

    /// <summary>Max's chew toy: a white bone with knobbly ends, lying on the floor.</summary>
    internal static Transform ToyBone(Transform parent)
    {
        var bone = TasksProps.Node(parent, "Toy Bone", Vector3.Zero);
        var white = TasksProps.Paint("Toy bone", "#F4EEE0", 0.3f);
        TasksProps.Part(bone, "Shaft", MeshBuilder.Cylinder(0.016f, 0.16f, 10), white, Vector3.Zero, MathX.Euler(0f, 0f, 90f));
        foreach (float x in new[] { -0.085f, 0.085f })
            foreach (float z in new[] { -0.014f, 0.014f })
                TasksProps.Part(bone, "Knob", MeshBuilder.Sphere(0.022f, 10, 8), white, new Vector3(x, 0f, z));
        return bone;
    }

    /// <summary>Lying with the bone between her paws, head down to it, chewing and tugging it from side to side.</summary>
    static AnimationClip Gnaw()
    {
        var s = PetSkeleton.For(PetKind.Cat);
        return PetClips.Sampled("Gnaw", s, 1.6f, 24, t =>
        {
            float w = 2f * MathF.PI * t;
            var p = PetClips.Lie(s, t);
            p.Set(s.Neck, 12f, 6f * MathF.Sin(w), 0f).Set(s.Head, 34f, 14f * MathF.Sin(w), -12f * MathF.Sin(w));
            p.Set(s.Jaw, 8f + 10f * MathF.Abs(MathF.Sin(3f * w)));
            p.EyesOpen = 0.7f;
            return p;
        });
    }

    /// <summary>Sitting up, mouth open, one front paw raised to her face and the head shaking: something hurts.</summary>
    static AnimationClip PawAtMouth()
    {
        var s = PetSkeleton.For(PetKind.Cat);
        var paw = s.Legs[0];
        return PetClips.Sampled("Paw at mouth", s, 1.2f, 24, t =>
        {
            float w = 2f * MathF.PI * t;
            var p = PetClips.Sit(s, t);
            p.Set(s.Head, 28f, 16f * MathF.Sin(2f * w), 10f * MathF.Sin(w)).Set(s.Jaw, 18f + 6f * MathF.Sin(w));
            p.Set(paw.Upper, -50f + 8f * MathF.Sin(2f * w), 0f, paw.Side * -10f).Set(paw.Upper + 1, -75f).Set(paw.Upper + 2, -25f);
            p.EyesOpen = 0.35f;
            return p;
        });
    }

    /// <summary>Luna lying on the exam table, head up and mouth wide open for Dr. Rivera to look in.</summary>
    internal static AnimationClip MouthOpen()
    {
        var s = PetSkeleton.For(PetKind.Cat);
        return PetClips.Sampled("Mouth open", s, 3f, 24, t =>
        {
            var p = PetClips.Lie(s, t);
            p.Set(s.Neck, -38f).Set(s.Head, -18f, 4f * MathF.Sin(2f * MathF.PI * t), 0f).Set(s.Jaw, 34f);
            p.EyesOpen = 0.5f;
            return p;
        });
    }

    /// <summary>A hard crunch: a short burst of rough noise.</summary>
    static AudioClip Crunch() => AudioClip.Synthesize("Crunch", 0.18f, t =>
        MathF.Exp(-t * 30f) * 0.45f * MathF.Sign(MathF.Sin(t * 18734.1f) * MathF.Sin(t * 5873.3f + 0.4f)));

    /// <summary>A cat's yowl: a long meow that climbs and wavers.</summary>
    static AudioClip Yowl() => AudioClip.Synthesize("Yowl", 0.9f, t =>
    {
        float env = MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.9f));
        float phase = 2f * MathF.PI * (700f * t + 220f * t * t + 6f * MathF.Sin(2f * MathF.PI * 7f * t) / 7f);
        return env * 0.2f * (MathF.Sin(phase) + 0.4f * MathF.Sin(2f * phase) + 0.2f * MathF.Sin(3f * phase));
    });
}
