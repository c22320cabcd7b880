namespace Maplewood.Content;

/// <summary>What the demo's cutscenes play on: the cutscene camera, a stand-in actor on a small set, the caption and the overlay.</summary>
/// <param name="Gestures">Clips for the actor's rig; the cutscenes take turns with them.</param>
/// <param name="Place">The middle of the set, on the ground, where the camera looks.</param>
/// <param name="Spans">The parent of the cutscenes' <see cref="TimelineEvents"/> objects.</param>
internal sealed record CutsceneSet(Camera Camera, Transform Actor, AnimationClip[] Gestures, Vector3 Place, TextLabel Caption,
    SceneObject CaptionStrip, CanvasGroup Fade, Transform Spans);

/// <summary>
/// The story demo's fourteen sample cutscenes (the game's own are staged by its levels): each is a slow camera move
/// round a small set, a gesture of the stand-in actor, a caption naming the cutscene, a fade from and to black, and a
/// <see cref="TimelineEvents"/> object active over the whole length, which puts the scene into cutscene mode.
/// </summary>
internal static class DemoCutscenes
{
    /// <summary>The caption of each cutscene, in <see cref="Cutscene"/> order.</summary>
    internal static readonly string[] Titles =
    [
        "Level 1 · Max is hit by a bike",
        "Level 3 · Max faints in the heat",
        "Level 3 · Max's check-up",
        "Level 4 · Max and Luna fight",
        "Level 4 · Luna's check-up",
        "Level 5 · Luna's vaccination",
        "Level 6 · Luna breaks a tooth",
        "Level 6 · Luna at the dentist",
        "Level 7 · Clover's check-up",
        "Level 8 · Kiwi falls off her perch",
        "Level 8 · Kiwi's wing check-up",
        "Level 9 · Max is hungry",
        "Level 10 · Tank's check-up",
        "Level 10 · Max's last check-up",
    ];

    /// <summary>
    /// A set on the ground at <paramref name="place"/> (a stand-in Mia and Max), and all fourteen cutscenes played on
    /// it, in <see cref="Cutscene"/> order, for the cutscene manager's list.
    /// </summary>
    internal static List<TimelineAsset> Build(StoryParts parts, Vector3 place)
    {
        var root = new SceneObject("CutsceneSet");
        root.Transform.Position = place;
        root.SetActive(false);
        var actor = Kit.Person(root.Transform, PersonLook.Mia);
        actor.Root.Transform.SetLocalPositionAndRotation(new Vector3(-0.45f, 0f, 0f), MathX.Euler(0f, 105f, 0f));
        var max = Kit.Pet(root.Transform, PetLook.Max);
        max.Root.Transform.SetLocalPositionAndRotation(new Vector3(0.5f, 0f, 0.15f), MathX.Euler(0f, 60f, 0f));
        // Max whimpers through every cutscene: ears down, head low.
        max.Animator.SetBool("Action", true);
        max.Animator.SetInteger("ActionType", (int)Actions.Frustration);
        var b = actor.Body;
        var set = new CutsceneSet(parts.CutsceneCamera, actor.Root.Transform,
        [
            HumanPoses.Frustration(b),
            HumanClip.Sampled("Kneel", b, 4f, 24, t => HumanPoses.Kneel(b, t)),
            HumanClip.Sampled("Talk", b, 2.4f, 36, t => HumanPoses.Talk(b, t)),
        ], place, parts.Caption, parts.CaptionStrip, parts.Fade, parts.Spans);

        var fadeIn = new AnimationClip("Fade in", 0.6f, loop: false).Alpha("", [(0f, 1f), (0.6f, 0f)]);
        var fadeOut = new AnimationClip("Fade out", 0.8f, loop: false).Alpha("", [(0f, 0f), (0.8f, 1f)]);
        var list = new List<TimelineAsset>();
        foreach (var which in Enum.GetValues<Cutscene>())
        {
            int i = (int)which;
            list.Add(Placeholder(which, set, set.Gestures[i % set.Gestures.Length], fadeIn, fadeOut, duration: 6 + i % 5));
        }
        return list;
    }

    static TimelineAsset Placeholder(Cutscene which, CutsceneSet set, AnimationClip gesture, AnimationClip fadeIn, AnimationClip fadeOut,
        double duration)
    {
        var asset = new TimelineAsset(which.ToString()) { Duration = duration };
        // Each cutscene starts from its own angle on the actor's open side and drifts closer while it turns.
        float from = -125f + (int)which % 4 * 22f;
        var aim = set.Place + new Vector3(0f, 0.75f, 0f);
        Vector3 Eye(float yaw, float distance, float height) =>
            set.Place + Vector3.Transform(new Vector3(0f, height, -distance), MathX.Euler(0f, yaw, 0f));
        asset.Add(new CameraTrack(set.Camera))
            .AddShot(0, Eye(from, 4.6f, 1.9f), aim, 42f)
            .AddShot(duration * 0.5, Eye(from + 30f, 3.8f, 1.5f), aim, 38f)
            .AddShot(duration, Eye(from + 60f, 3.2f, 1.2f), aim, 34f);
        asset.Add(new AnimationTrack(set.Actor)).AddClip(0, gesture, duration);
        asset.Add(new CaptionTrack(set.Caption, set.CaptionStrip)).AddCaption(0.4, duration - 0.7, Titles[(int)which]);
        asset.Add(new AnimationTrack(set.Fade.Transform)).AddClip(0, fadeIn).AddClip(duration - 0.8, fadeOut);

        // The set is up only while one of these plays.
        asset.Add(new ActivationTrack(set.Actor.Parent!.SceneObject)).AddSpan(0, duration);

        var span = new SceneObject(which + " events", set.Spans);
        span.SetActive(false);
        span.AddComponent(new TimelineEvents { SkipAble = true });
        // Last, so that the end of cutscene mode comes after the final frame of everything else.
        asset.Add(new ActivationTrack(span)).AddSpan(0, duration);
        return asset;
    }
}
