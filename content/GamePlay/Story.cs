namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// The story's presentation: the dialogue box on the HUD, the cutscene camera, layer and overlay, the fourteen
    /// placeholder cutscenes, and Leo by the garden fence with his action script, his first-aid box and Max.
    /// </summary>
    static partial void BuildStory(GamePlayRefs r)
    {
        // Cutscene mode hides the whole HUD: a group on the canvas's root covers the clock, the buttons and the controls.
        var hud = r.HudCanvas.SceneObject.AddComponent<CanvasGroup>();
        r.Story = StoryKit.Present(r.HudCanvas, r.Dialogue, r.Timeline, cutscenePlace: new Vector3(-14f, 0f, 8f), [hud]);
        r.Leo = StoryKit.Yard(new Vector3(-4.6f, 0f, -4.8f));
        StoryKit.TalkVolume(r.Leo, r.ActionButton);
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The dialogue box, the cutscene layer and overlay, and the cutscene camera and director.</summary>
    internal StoryParts Story = null!;
    /// <summary>Leo with his dialogue, his action script and his first-aid box.</summary>
    internal StoryNpc Leo = null!;
}
