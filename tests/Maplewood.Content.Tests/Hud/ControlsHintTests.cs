namespace Maplewood.Content.Tests.Hud;

/// <summary>The one-time card of the controls on a desktop, remembered in the configuration folder.</summary>
public sealed class ControlsHintTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "mw-hint-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    string HintsFile => Path.Combine(AppFolders.Under(dir).Config, HintFile.FileName);

    /// <summary>Whether the card came up when the gameplay scene started in a fresh engine on the folder.</summary>
    bool Shown(out string text, Action<InputSystem>? rebind = null)
    {
        var folders = AppFolders.Under(dir);
        folders.Create();
        using var engine = new Engine(new EngineOptions { Folders = folders });
        rebind?.Invoke(engine.GetSystem<InputSystem>());
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.Name, 1);
        engine.RunFor(1.5f);
        var card = SceneObject.Find("Controls Hint");
        text = card?.Transform.Find("Text")!.SceneObject.GetComponent<TextLabel>()!.Text ?? "";
        bool shown = card != null;
        engine.RunFor(20f);
        Assert.Null(SceneObject.Find("Controls Hint"));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
        return shown;
    }

    [Fact]
    public void The_card_tells_the_controls_from_the_table_once_and_goes_by_itself_and_the_save_does_not_hold_it()
    {
        Assert.True(Shown(out string text, input =>
        {
            // Rebound, the card says the new key.
            var look = input.Actions.Find(InputActions.LookHorizontal)!;
            look.Sources[0] = InputSource.Of(Key.Z, -1f);
            input.ApplyActions();
        }));
        Assert.Contains("Look around: Z and E, the right stick", text);
        Assert.Contains("Walk: W A S D or \u2191 \u2190 \u2193 \u2192, or the left stick", text);
        Assert.Contains("Act, talk, get in and out: F or Enter (A)", text);
        Assert.Equal("controls\n", File.ReadAllText(HintsFile));
        // A new save (the data folder gone) still knows the card was shown.
        Directory.Delete(AppFolders.Under(dir).Data, true);
        Assert.False(Shown(out _));
    }

    [Fact]
    public void The_card_waits_for_the_cutscene_that_opens_a_level_and_steps_aside_for_a_talk()
    {
        var folders = AppFolders.Under(dir);
        folders.Create();
        using var engine = new Engine(new EngineOptions { Folders = folders });
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.Name, 0);
        engine.RunFor(3f);
        var cutscene = TimelineManager.Instance!.CutsceneCamera.SceneObject;
        Assert.True(cutscene.ActiveInHierarchy);
        // Under the cutscene, which hides the HUD's panels, the card neither comes up nor counts as seen.
        float waited = 0f;
        while (cutscene.ActiveInHierarchy && waited < 60f)
        {
            Assert.Null(SceneObject.Find("Controls Hint"));
            engine.RunFor(0.5f);
            waited += 0.5f;
        }
        Assert.False(cutscene.ActiveInHierarchy);
        Assert.False(File.Exists(HintsFile));
        engine.RunFor(1.5f);
        Assert.NotNull(SceneObject.Find("Controls Hint"));
        Assert.Equal("controls\n", File.ReadAllText(HintsFile));
        // A talk's box takes its place meanwhile; its time runs again after the talk.
        SceneObject.Find("LeoTalk")!.GetComponent<DialogueTrigger>()!.TriggerDialogue();
        engine.RunFor(20f);
        Assert.Null(SceneObject.Find("Controls Hint"));
        DialogueManager.Instance!.EndDialogue();
        engine.RunFor(10f);
        Assert.NotNull(SceneObject.Find("Controls Hint"));
        engine.RunFor(8f);
        Assert.Null(SceneObject.Find("Controls Hint"));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
