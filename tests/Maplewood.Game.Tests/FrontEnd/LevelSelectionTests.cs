/*
 * Tests the level selection screen by itself, on a hand-built copy of its layout and with small
 * scenes standing in for its destinations. Build creates the screen in its authored state, a frame
 * from the rig lets the behaviour start, and the tests then call its methods directly instead of
 * clicking. The rig works on a temporary folder because one test reads the settings file from
 * disk. Build has to run again after a scene switch, since the objects go with their scene.
 */
namespace Maplewood.Game.Tests.FrontEnd;

public sealed class LevelSelectionTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "mw-levels-" + Guid.NewGuid().ToString("N"));
    readonly FrontEndRig rig;

    public LevelSelectionTests() => rig = new FrontEndRig(AppFolders.Under(folder));

    public void Dispose()
    {
        rig.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Reads what the settings file on disk holds, as the next run would.</summary>
    sealed class DiskProbe : Behaviour
    {
        public string Path = "";
        /// <summary>
        /// Null means that the probe has not been enabled yet, while -1 means that it ran and found
        /// no stored index.
        /// </summary>
        public int? ActivityOnDisk;

        /// <summary>
        /// Runs at the moment its object is shown and opens the file itself, so a value held only
        /// in memory would not be seen.
        /// </summary>
        protected internal override void OnEnable() => ActivityOnDisk = SettingsFile.Open(Path).GetInt("Activity", -1);
    }

    /// <summary>The screen as content authors it: every level button locked, the page and the screens hidden.</summary>
    sealed class Screen
    {
        public LevelSelection Selection = null!;
        public SceneObject Loading = null!, NoInternet = null!, Page = null!, Curtain = null!;
        public Image Bar = null!;
        public Transform[] Levels = Array.Empty<Transform>();
    }

    Screen Build(int buttons)
    {
        var s = new Screen();
        var root = UiBuilder.Canvas().Transform;
        var panel = UiBuilder.Element(root, "LevelPanel", UiPlace.Fill());
        s.Page = UiBuilder.Element(panel.Transform, "Page", UiPlace.Fill()).SceneObject;
        s.Curtain = UiBuilder.Panel(s.Page.Transform, "Curtain", Color.White, UiPlace.Fill()).SceneObject;
        // Starts hidden with its curtain still on inside it, so the test can see the screen show
        // the page and take the curtain away.
        s.Page.SetActive(false);
        s.Levels = new Transform[buttons];
        for (int i = 0; i < buttons; i++)
        {
            // Cards are 140 wide and placed 160 apart, so neighbours keep a gap of 20.
            var card = UiBuilder.Panel(s.Page.Transform, "Level " + i, Color.White, UiPlace.At(UiPlace.TopLeft, new Vector2(20f + 160f * i, -100f), new Vector2(140f, 140f)));
            card.Enabled = false;
            card.SceneObject.AddComponent(new Button { Interactable = false });
            // The lock has to be the card's first child, since the checks below reach it as child
            // 0.
            UiBuilder.Panel(card.Transform, "Lock", Color.Gray, UiPlace.Fill());
            s.Levels[i] = card.Transform;
        }
        s.Loading = UiBuilder.Panel(root, "Loading Screen", Color.White, UiPlace.Fill()).SceneObject;
        s.Bar = UiBuilder.Image(s.Loading.Transform, "Bar", Color.Green, UiPlace.Center(0f, 0f, 400f, 20f));
        s.Bar.Type = ImageType.Filled;
        s.Bar.FillAmount = 0f;
        s.Loading.SetActive(false);
        s.NoInternet = UiBuilder.Panel(root, "No Internet", Color.Black, UiPlace.Fill()).SceneObject;
        s.NoInternet.SetActive(false);
        // Added last, with its references already set, so that it never starts on a half-built
        // screen.
        s.Selection = new SceneObject("LevelSelection").AddComponent(new LevelSelection
        {
            loading = s.Loading,
            loadingSlider = s.Bar,
            levels = s.Levels,
            LevelPanel = panel.SceneObject,
            internetChecker = s.NoInternet,
        });
        return s;
    }

    static bool IsOpen(Transform level) =>
        level.SceneObject.GetComponent<Image>()!.Enabled && level.SceneObject.GetComponent<Button>()!.Interactable &&
        !level.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>
    /// Not the plain opposite of IsOpen: all three signs must say locked, so a half-opened button
    /// fails both checks.
    /// </summary>
    static bool IsLocked(Transform level) =>
        !level.SceneObject.GetComponent<Image>()!.Enabled && !level.SceneObject.GetComponent<Button>()!.Interactable &&
        level.GetChild(0).SceneObject.ActiveSelf;

    /// <summary>
    /// The number of open buttons is the stored level plus one, capped at the five that exist: 2
    /// gives 3, and 7 gives 5. With nothing stored it counts as 0 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    [InlineData(7, 5)]
    public void The_buttons_open_up_to_the_stored_level_and_no_further(int? unlocked, int open)
    {
        if (unlocked is { } u) SettingsStore.SetInt("UnlockedLevels", u);
        var s = Build(5);
        rig.Step();
        for (int i = 0; i < 5; i++)
            Assert.True(i < open ? IsOpen(s.Levels[i]) : IsLocked(s.Levels[i]), $"level {i}");
        Assert.True(s.Page.ActiveSelf);
        Assert.False(s.Curtain.ActiveSelf);
        // One page view must be logged, with the space in the screen's name escaped as %20.
        Assert.Single(rig.Engine.Log.Texts(LogLevel.Info), t => t.Contains("&cd=Level%20Selection&"));
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void A_chosen_level_is_on_disk_before_the_loading_screen_shows_and_the_game_loads_on_it()
    {
        var s = Build(5);
        // Attached while the loading screen is hidden, so the probe stays idle until the screen is
        // shown.
        var probe = s.Loading.AddComponent(new DiskProbe { Path = rig.Engine.Folders!.SettingsFile });
        rig.Step();
        Assert.Null(probe.ActivityOnDisk);

        s.Selection.PlayLevel(3);
        // No frame has run since the call, so the write and the showing both happen inside
        // PlayLevel, in that order.
        Assert.Equal(3, probe.ActivityOnDisk);
        rig.StepUntilScene("GamePlay");
        Assert.Equal(3, SettingsStore.GetInt("Activity"));
        Assert.Equal(1, rig.LoadsOf("GamePlay"));
    }

    [Fact]
    public void The_bar_follows_the_load_and_is_full_when_the_load_reaches_nine_tenths_before_the_switch()
    {
        var s = Build(5);
        rig.Step();
        s.Selection.PlayLevel(0);
        // The value before the first frame accounts for the extra leading zero in the expected
        // list.
        var fills = new List<float> { s.Bar.FillAmount };
        while (rig.Scene != "GamePlay")
        {
            rig.Step();
            fills.Add(s.Bar.FillAmount);
        }
        // Nine stages: each frame builds one, reported as 0.1 of progress; the frame that sees 0.9 switches.
        var expected = Enumerable.Range(0, 10).Select(k => k / 9f).Prepend(0f).ToArray();
        // Progress is divided by 0.9, so 0.1 fills 1/9 and 0.9 fills the bar. That makes eleven
        // values: one before any frame, then ten frames from 0 to 1.
        Assert.Equal(expected.Length, fills.Count);
        for (int i = 0; i < fills.Count; i++) Assert.Equal(expected[i], fills[i], 4);
    }

    [Fact]
    public void The_no_internet_panel_follows_the_connection_within_a_frame()
    {
        var s = Build(3);
        var seen = new List<bool>();
        // The repeated false checks that the panel stays up while offline, and the last true that
        // it goes away again.
        foreach (bool online in new[] { true, false, false, true })
        {
            rig.Online = online;
            rig.Step();
            seen.Add(s.NoInternet.ActiveSelf);
        }
        Assert.Equal(new[] { false, true, true, false }, seen);
    }

    [Fact]
    public void Back_returns_to_the_menu_behind_the_loading_screen_or_at_once()
    {
        var s = Build(3);
        rig.Step();
        s.Selection.BackButton();
        Assert.True(s.Loading.ActiveSelf);
        // The background load needs a frame to build its one stage and another to switch, so
        // arrival in the very first frame would be wrong.
        Assert.InRange(rig.StepUntilScene("MainMenu"), 2, 3);

        var again = Build(3);
        rig.Step();
        // Unlike BackButton, this loads directly and leaves the loading screen hidden.
        again.Selection.Back();
        rig.Step();
        Assert.Equal("MainMenu", rig.Scene);
        Assert.False(again.Loading.ActiveSelf);
    }
}
