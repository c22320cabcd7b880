namespace Maplewood.Content.Tests.Hud;

/// <summary>A level that opens on its cutscene, started from the level selection as a player starts it.</summary>
public sealed class LevelOpeningTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 3f)] // the long frames of a slow machine just after the load
    public void No_frame_shows_the_HUD_before_the_opening_cutscene(float frame)
    {
        using var engine = new Engine();
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, "LevelSelection", 0);
        engine.Run(5);
        SceneObject.FindFirst<LevelSelection>()!.PlayLevel(0);
        bool cutscene = false;
        for (int i = 0; i < 120 && !cutscene; i++)
        {
            bool inPlay = engine.ActiveScene?.Name == GamePlayScene.Name;
            engine.Step(inPlay ? frame : 1f / 60f);
            if (!inPlay || UIManager.Instance is not { } ui || TimelineManager.Instance is not { } timeline) continue;
            cutscene = timeline.CutsceneCamera.SceneObject.ActiveInHierarchy;
            float hud = ui.GetComponent<CanvasGroup>()!.Alpha, cover = timeline.Fade.Alpha;
            Assert.False(hud > 0f && cover < 0.999f, $"frame {i}: the HUD shows through the overlay, at {cover:0.00}");
        }
        Assert.True(cutscene);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
