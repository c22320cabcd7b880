namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// The story's presentation: the dialogue box on the HUD, the cutscene camera, layer and overlay, the fourteen
    /// placeholder cutscenes, and Leo by the garden fence with his action script, his first-aid box and Max.
    /// </summary>
    static partial void BuildStory(GamePlayRefs r)
    {
        // The HUD and the managers come from their own stages; until those build them, the story makes its own.
        var hud = r.HudCanvas ?? UiBuilder.Canvas("HUD");
        r.Dialogue ??= new SceneObject("DialogueManager").AddComponent<DialogueManager>();
        r.Timeline ??= new SceneObject("TimelineManager").AddComponent<TimelineManager>();
        CanvasGroup[] hidden = r.Controls != null ? [r.Controls] : [];
        r.Story = StoryKit.Present(hud, r.Dialogue, r.Timeline, cutscenePlace: new Vector3(-7f, 0f, 12f), hidden, []);

        r.Leo = StoryKit.Yard(new Vector3(4f, 0f, 9f));
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The dialogue box, the cutscene layer and overlay, and the cutscene camera and director.</summary>
    internal StoryParts Story = null!;
    /// <summary>Leo with his dialogue, his action script and his first-aid box.</summary>
    internal StoryNpc Leo = null!;
}
