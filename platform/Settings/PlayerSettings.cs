namespace Maplewood.Platform;

/// <summary>
/// The player's own settings: the sections of the configuration file that the settings screen edits ("audio",
/// "window", "interface", "graphics", "controls"). The facilities read their values from these sections as they go,
/// and the renderer's resolution and shadows are handed to it (<see cref="ApplyGraphics"/>), so a change applies at
/// once; <see cref="Changed"/> then has the sections written back to the file, at most twice a second and once more
/// when the engine closes, through <see cref="ConfigWriter"/> (the rest of the file is kept). An engine without
/// folders keeps them in memory only.
/// </summary>
public sealed class PlayerSettings : EngineSystem
{
    const double WriteEvery = 0.5;

    bool dirty, failed;
    double lastWrite = double.NegativeInfinity;

    public AudioConfig Audio => Engine.Config.Get<AudioConfig>("audio");
    public WindowConfig Window => Engine.Config.Get<WindowConfig>("window");
    public InterfaceConfig Interface => Engine.Config.Get<InterfaceConfig>("interface");
    public GraphicsConfig Graphics => Engine.Config.Get<GraphicsConfig>("graphics");
    /// <summary>The player's keys; written from the input's table of actions (see <see cref="KeyBindings"/>).</summary>
    public ControlsConfig Controls => Engine.Config.Get<ControlsConfig>("controls");

    /// <summary>The window mode for this run only, from the command line; choosing a mode on the screen clears it.</summary>
    public string? ModeOverride { get; set; }

    /// <summary>The window mode in force: the override, or the saved mode.</summary>
    public string Mode => ModeOverride ?? Window.Mode;

    /// <summary>Counts the changes, so that the window can tell when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Says that a section was changed: it is applied by whoever reads it and written soon.</summary>
    public void Changed()
    {
        foreach (var (name, section) in Sections()) Engine.Config.Set(name, section);
        ApplyGraphics();
        Version++;
        dirty = true;
        failed = false;
    }

    /// <summary>
    /// The player dragged the window to this size (in points): it becomes the saved windowed size, kept within the
    /// setting's range without a warning, as the player did nothing wrong.
    /// </summary>
    public void WindowDragged(int width, int height)
    {
        Window.Width = InRange(nameof(WindowConfig.Width), width);
        Window.Height = InRange(nameof(WindowConfig.Height), height);
        Changed();
    }

    static int InRange(string property, int value)
    {
        var s = SettingDefinition.Of(typeof(WindowConfig)).First(d => string.Equals(d.Name, property, StringComparison.OrdinalIgnoreCase));
        return (int)Math.Clamp(value, s.Min, s.Max);
    }

    /// <summary>Writes the sections now if anything changed (the screen closing; tests).</summary>
    public void Flush()
    {
        if (!dirty || failed) return;
        string? path = Engine.Config.Path;
        dirty = false;
        if (path == null) return;
        lastWrite = Engine.Time.UnscaledTime;
        try
        {
            Controls.Keys = KeyBindings.Save(Engine.GetSystem<InputSystem>().Actions);
            ConfigWriter.Write(path, Sections());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once; the next change tries again.
            failed = true;
            dirty = true;
            Engine.Log.Write(LogLevel.Warning, $"The settings cannot be saved to {path} ({e.Message}); they last until the game closes");
        }
    }

    (string, object)[] Sections() =>
        [("audio", Audio), ("window", Window), ("interface", Interface), ("graphics", Graphics), ("controls", Controls)];

    /// <summary>
    /// Hands the graphics section to the renderer's knobs (resolution, shadows): when the window opens, and at each
    /// change; in between, the knobs are the renderer's own.
    /// </summary>
    public void ApplyGraphics()
    {
        var world = Engine.GetSystem<RenderWorld>();
        var g = Graphics;
        world.RenderScale = Math.Clamp(g.RenderScale, 50, 100) / 100f;
        world.ShadowQuality = string.Equals(g.Shadows, "off", StringComparison.OrdinalIgnoreCase) ? ShadowQuality.Off
            : string.Equals(g.Shadows, "low", StringComparison.OrdinalIgnoreCase) ? ShadowQuality.Low
            : ShadowQuality.High;
    }

    protected internal override void EndOfFrame()
    {
        if (dirty && Engine.Time.UnscaledTime - lastWrite >= WriteEvery) Flush();
    }

    protected internal override void Dispose()
    {
        failed = false;
        Flush();
    }
}
