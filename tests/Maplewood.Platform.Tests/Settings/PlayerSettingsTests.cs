/*
 * Follows the player's settings from a change in PlayerSettings to the configuration file, to the
 * systems that use them, and back in after a restart. Tests set values on the section objects and
 * then call Changed(), which clamps and applies them; the file is written by a later frame or when
 * the engine is disposed. A restart is played by disposing one engine and starting another on the
 * same temporary folder. The rest covers key bindings and bad values in the file.
 */
using System.Text.Json;

namespace Maplewood.Platform.Tests.Settings;

public sealed class PlayerSettingsTests : IDisposable
{
    readonly TempDir dir = new();
    AppFolders Folders => AppFolders.Under(dir.Path);
    string ConfigFile => Folders.ConfigFile;

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Folders comes out the same for the whole test, so a second call opens the files the first
    /// engine left. That engine must be disposed first, since disposal writes any change still
    /// pending.
    /// </summary>
    Engine Start()
    {
        Folders.Create();
        return new Engine(new EngineOptions { Folders = Folders });
    }

    [Fact]
    public void Changes_survive_a_restart_and_the_rest_of_the_file_is_kept()
    {
        Folders.Create();
        // The text mixes what a rewrite could lose: a section the settings do not own, a known
        // name in other capitals and a name this version does not know.
        File.WriteAllText(ConfigFile, """
            {
              // the player's own note
              "web": { "timeoutSeconds": 7 },
              "audio": { "enabled": true, "MASTERVOLUME": 0.9, "fromANewerGame": 3 },
              "frontEnd": { "rateUs": "https://example.org/rate" }
            }
            """);
        using (var engine = Start())
        {
            var s = engine.GetSystem<PlayerSettings>();
            s.Audio.MasterVolume = 0.3f;
            s.Audio.MusicVolume = 0.55f;
            s.Audio.Muted = true;
            s.Window.Mode = "borderless";
            s.Window.Width = 1024;
            s.Interface.Scale = 125;
            s.Graphics.Shadows = "low";
            // The values above are set on plain section objects; this call is what makes them
            // count as a change to apply and write.
            s.Changed();
            engine.Step(1f / 60f);
        }

        using (var again = Start())
        {
            var s = again.GetSystem<PlayerSettings>();
            // The effects volume was not touched and shows its default of 1; the height of 720 on
            // the next line is a default too.
            Assert.Equal((0.3f, 0.55f, 1f, true), (s.Audio.MasterVolume, s.Audio.MusicVolume, s.Audio.EffectsVolume, s.Audio.Muted));
            Assert.Equal(("borderless", 1024, 720), (s.Window.Mode, s.Window.Width, s.Window.Height));
            Assert.Equal(125, s.Interface.Scale);
            // The scale is stored in percent, and 125 reaches the interface as a factor of 1.25.
            Assert.Equal(1.25f, again.GetSystem<UiSystem>().InterfaceScale);
            Assert.Equal("low", s.Graphics.Shadows);
            Assert.Equal(7.0, again.Config.Get<WebConfig>("web").TimeoutSeconds);
            // The unknown name in a written section is kept (and reported as before), nothing else is.
            Assert.Equal(new[] { "The configuration setting \"audio.fromANewerGame\" is not known; it is ignored" }, again.Config.Problems);
        }

        // JsonDocument.Parse rejects comments by default, so the rewritten file must be plain JSON
        // without the player's note.
        using var doc = JsonDocument.Parse(File.ReadAllText(ConfigFile));
        var audio = doc.RootElement.GetProperty("audio");
        Assert.Equal(3, audio.GetProperty("fromANewerGame").GetInt32());
        Assert.False(audio.TryGetProperty("MASTERVOLUME", out _)); // replaced by the one spelling
        Assert.Equal("https://example.org/rate", doc.RootElement.GetProperty("frontEnd").GetProperty("rateUs").GetString());
        Assert.Empty(Directory.GetFiles(Folders.Config, "*.tmp"));
    }

    [Fact]
    public void A_file_that_is_not_an_object_is_kept_aside_before_the_settings_are_written()
    {
        Folders.Create();
        // The text is cut off in the middle of an object and cannot be merged into, so writing
        // over it would destroy whatever the player had there.
        File.WriteAllText(ConfigFile, "{ \"audio\": { oops");
        using (var engine = Start())
        {
            engine.GetSystem<PlayerSettings>().Interface.ShowFrameRate = true;
            // No frame is stepped here; leaving the using block disposes the engine, and that
            // writes the change.
            engine.GetSystem<PlayerSettings>().Changed();
        }
        Assert.Equal("{ \"audio\": { oops", File.ReadAllText(ConfigFile + ".bad"));
        using var again = Start();
        Assert.True(again.GetSystem<PlayerSettings>().Interface.ShowFrameRate);
        Assert.Empty(again.Config.Problems);
    }

    [Fact]
    public void Writes_are_spaced_out_while_a_slider_moves_and_the_last_value_is_written_at_close()
    {
        using var engine = Start();
        var s = engine.GetSystem<PlayerSettings>();
        // Reads the scale from the disk, not from memory. The -1 for a file not written yet lies
        // outside the range checked below.
        int Written() => File.Exists(ConfigFile)
            ? JsonDocument.Parse(File.ReadAllText(ConfigFile)).RootElement.GetProperty("interface").GetProperty("scale").GetInt32()
            : -1;
        // Twenty frames of 0.05 s make one second, in which the scale goes from 80 to 99.
        for (int i = 0; i < 20; i++)
        {
            s.Interface.Scale = 80 + i;
            s.Changed();
            engine.Step(0.05f);
        }
        Assert.InRange(Written(), 80, 98); // written at most twice a second: not yet the last value
        // Closing must flush the value still waiting. The using declaration disposes the engine
        // again at the end, so a second Dispose has to be harmless.
        engine.Dispose();
        Assert.Equal(99, Written());
    }

    [Fact]
    public void The_renderer_follows_the_saved_resolution_and_shadows_and_each_change()
    {
        Folders.Create();
        // The capitals in "LOW" check that the names of shadow levels are matched without regard
        // to case.
        File.WriteAllText(ConfigFile, """{ "graphics": { "renderScale": 60, "shadows": "LOW" } }""");
        using var engine = Start();
        var world = engine.GetSystem<RenderWorld>();
        var s = engine.GetSystem<PlayerSettings>();
        // Set to a value other than the saved one, so that the Low checked below must come from
        // ApplyGraphics.
        world.ShadowQuality = ShadowQuality.Off;
        s.ApplyGraphics(); // as the window does when it opens
        engine.Step(1f / 60f);
        // Render scale is a percentage in the file and a factor in the renderer: 60 becomes 0.6.
        Assert.Equal((0.6f, ShadowQuality.Low), (world.RenderScale, world.ShadowQuality));
        s.Graphics.RenderScale = 100;
        s.Graphics.Shadows = "off";
        s.Changed();
        engine.Step(1f / 60f);
        Assert.Equal((1f, ShadowQuality.Off), (world.RenderScale, world.ShadowQuality));
    }

    [Fact]
    public void Rebound_keys_survive_a_restart_and_play_the_action_while_the_gamepad_keeps_its_buttons()
    {
        using (var engine = Start())
        {
            var actions = engine.GetSystem<InputSystem>().Actions;
            // The number is the direction the key drives: 1 for a button or the positive side of
            // an axis, -1 for the negative side.
            KeyBindings.Rebind(actions.Find(InputActions.Jump)!, 1, Key.J);
            KeyBindings.Rebind(actions.Find(InputActions.Horizontal)!, -1, Key.Z);
            engine.GetSystem<PlayerSettings>().Changed();
        }
        Assert.Contains("\"Jump=J\"", File.ReadAllText(ConfigFile));
        // A minus after a key marks the negative direction. Z has taken one negative key's place,
        // while D and the arrow keys keep theirs.
        Assert.Contains("\"Horizontal=Z-,D,Left-,Right\"", File.ReadAllText(ConfigFile));

        using var again = Start();
        var input = again.GetSystem<InputSystem>();
        input.Script.Press(Key.J);
        input.Script.Press(Key.Z);
        again.Step(1f / 60f);
        Assert.True(input.GetButton(InputActions.Jump));
        // Z alone pulls the axis fully to the negative side, so its sign survived the file as well
        // as its name.
        Assert.Equal(-1f, input.GetAxis(InputActions.Horizontal));
        input.Script.Release(Key.J);
        input.Script.Press(Key.Space);
        again.Step(1f / 60f);
        // J is up and Space is down, so a false here shows that the new key replaced Space instead
        // of joining it.
        Assert.False(input.GetButton(InputActions.Jump));
        Assert.Contains(InputSource.Of(GamepadButton.South), input.Actions.Find(InputActions.Jump)!.Sources);
    }

    [Fact]
    public void Saved_keys_that_name_nothing_are_reported_and_left_out()
    {
        Folders.Create();
        // The three entries fail in different ways: an unknown key beside a valid one, an unknown
        // action, and an entry without an equals sign.
        File.WriteAllText(ConfigFile, """{ "controls": { "keys": ["Jump=K,Banana", "Fly=F", "Run"] } }""");
        using var engine = Start();
        var input = engine.GetSystem<InputSystem>();
        engine.Step(1f / 60f);
        var jump = input.Actions.Find(InputActions.Jump)!;
        // The bad name costs only itself; K from the same entry is still bound.
        Assert.Equal(InputSource.Of(Key.K), jump.First(gamepad: false));
        Assert.Equal(new[]
        {
            "The configuration setting \"controls.keys\" names a key that does not exist (\"Banana\" for Jump); it is left out",
            "The configuration setting \"controls.keys\" has an entry for no action (\"Fly=F\"); it is left out",
            "The configuration setting \"controls.keys\" has an entry for no action (\"Run\"); it is left out",
        }, engine.Log.Texts(LogLevel.Warning));
    }

    /// <summary>
    /// The last value lists the conflicting actions, joined by commas in the order Conflicts
    /// returns them; an empty string means the key is free.
    /// </summary>
    [Theory]
    [InlineData(InputActions.Jump, Key.F, InputActions.Action)] // both the player's
    [InlineData(InputActions.Jump, Key.W, InputActions.Vertical)] // walking, not the menus' W
    [InlineData(InputActions.Submit, Key.Escape, InputActions.Cancel + "," + InputActions.Menu)]
    [InlineData(InputActions.Jump, Key.Enter, InputActions.Action)] // Enter presses buttons too, by design: not that one
    [InlineData(InputActions.Mute, Key.K, "")]
    public void A_key_taken_by_an_action_used_at_the_same_time_is_a_conflict(string action, Key key, string expected)
    {
        var actions = InputActions.Defaults();
        var a = actions.Find(action)!;
        KeyBindings.Rebind(a, 1, key);
        // The action already holds the key by now, so Conflicts must leave the action itself out
        // of its answer.
        Assert.Equal(expected, string.Join(",", KeyBindings.Conflicts(actions, a, key).Select(c => c.Name)));
    }

    [Fact]
    public void A_value_changed_out_of_range_is_clamped_before_it_applies_or_is_written()
    {
        using (var engine = Start())
        {
            var s = engine.GetSystem<PlayerSettings>();
            s.Graphics.RenderScale = 20;
            s.Interface.Scale = 400;
            s.Audio.EffectsVolume = 3f;
            s.Changed();
            // No frame is stepped before these checks, so clamping and applying happen inside
            // Changed(): 20 is raised to 50 percent, a factor of 0.5, and 400 is lowered to 150
            // percent, or 1.5.
            Assert.Equal(0.5f, engine.GetSystem<RenderWorld>().RenderScale);
            Assert.Equal(1.5f, engine.GetSystem<UiSystem>().InterfaceScale);
            Assert.Equal(1f, s.Audio.EffectsVolume);
            // One warning for each of the three values out of range.
            Assert.Equal(3, engine.Log.WarningCount);
        }
        using var again = Start();
        var read = again.GetSystem<PlayerSettings>();
        Assert.Equal((50, 150, 1f), (read.Graphics.RenderScale, read.Interface.Scale, read.Audio.EffectsVolume));
        // The clamped numbers were written, not the ones set, so reading them back finds nothing
        // to report.
        Assert.Empty(again.Config.Problems);
    }

    /// <summary>
    /// The columns are the file's text, how to read the setting, the value expected and the report.
    /// An empty report means the value is accepted silently, as with the capitals in "FullScreen".
    /// Numbers out of range move to the nearest limit, while a wrong type or an unknown word gives
    /// the default.
    /// </summary>
    public static TheoryData<string, Func<PlayerSettings, object>, object, string> BadValues => new()
    {
        { """{"window":{"mode":"sideways"}}""", s => s.Window.Mode, "windowed",
            "The configuration setting \"window.mode\" should be one of \"windowed\", \"borderless\", \"fullscreen\"; using its built-in default (\"windowed\")" },
        { """{"window":{"mode":"FullScreen"}}""", s => s.Window.Mode, "fullscreen", "" },
        { """{"interface":{"scale":300}}""", s => s.Interface.Scale, 150,
            "The configuration setting \"interface.scale\" is 300, outside 75 to 150; using 150" },
        { """{"graphics":{"renderScale":"half"}}""", s => s.Graphics.RenderScale, 100,
            "The configuration setting \"graphics.renderScale\" should be a whole number; using its built-in default (100)" },
        { """{"audio":{"musicVolume":-2}}""", s => s.Audio.MusicVolume, 0f,
            "The configuration setting \"audio.musicVolume\" is -2, outside 0 to 1; using 0" },
        { """{"audio":{"muted":1}}""", s => s.Audio.Muted, false,
            "The configuration setting \"audio.muted\" should be true or false; using its built-in default (false)" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_in_the_file_is_reported_once_and_replaced_or_clamped(string json, Func<PlayerSettings, object> read, object expected, string report)
    {
        Folders.Create();
        File.WriteAllText(ConfigFile, json);
        using var engine = Start();
        var s = engine.GetSystem<PlayerSettings>();
        Assert.Equal(expected, read(s));
        // Read a second time so that a report made on every read would show up as a duplicate in
        // Problems.
        Assert.Equal(expected, read(s));
        Assert.Equal(report == "" ? Array.Empty<string>() : new[] { report }, engine.Config.Problems);
    }
}
