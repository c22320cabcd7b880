/*
 * Runs the more-games page against a loopback server and a temporary data folder, and checks which
 * descriptor, icons and app it ends up with. Run plays one launch: it disposes the previous
 * engine, creates a new one on the same folder and loads a scene with the page, so a second Run
 * meets the files the first one cached. A test usually serves a descriptor, calls Run, steps until
 * something shows, and then reads the log, the list, the files and the server's requests. Scripted
 * random numbers fix which app is tried first.
 */
using System.Text.Json.Nodes;
using Maplewood.Content;
using Maplewood.Tests.Net;

namespace Maplewood.Game.Tests.Services;

public sealed class MoreGamesTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "mw-moregames-" + Guid.NewGuid().ToString("N"));
    Engine? engine;
    MoreAppsHandler page = null!;

    public void Dispose()
    {
        engine?.Dispose();
        server.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    AppFolders Folders => AppFolders.Under(folder);
    string DataFile(string name) => Path.Combine(Folders.Data, name);
    ListView List => page.GetComponent<ListView>()!;
    List<string> Errors => engine!.Log.Texts(LogLevel.Error);
    List<string> Info => engine!.Log.Texts(LogLevel.Info);
    IEnumerable<string> IconFiles => Directory.Exists(Folders.Data)
        ? Directory.GetFiles(Folders.Data, "MoreAppIcon_*").Select(f => Path.GetFileName(f)!).Order()
        : Enumerable.Empty<string>();

    /// <summary>
    /// The shade changes the red channel and thus the bytes: 4 gives 0.4 and 1 gives 0.1, so a test
    /// can tell a fresh icon from a stale one.
    /// </summary>
    static byte[] Icon(int shade)
    {
        var t = new Texture(8, 8);
        t.Fill(new Color(shade / 10f, 0.5f, 0.5f));
        return PngEncoder.Encode(t);
    }

    /// <summary>A descriptor of apps "app0"… with icons served at /icon/appN.png.</summary>
    string Descriptor(int version, params string[] ids)
    {
        var apps = new JsonArray();
        foreach (var id in ids)
        {
            apps.Add(new JsonObject { ["AppTitle"] = "Title of " + id, ["IconUrl"] = server.Url("/icon/" + id + ".png"), ["Id"] = id });
            // Building the text also puts the icons on the server; the shade is the length of the
            // id, 4 for app4.
            server.Serve("/icon/" + id + ".png", Icon(id.Length));
        }
        return new JsonObject { ["Version"] = version, ["AppsList-iOS"] = new JsonArray(), ["AppsList-Android"] = apps }.ToJsonString();
    }

    static string[] Apps(int n) => Enumerable.Range(0, n).Select(i => "app" + i).ToArray();

    /// <summary>One run of the game: a fresh engine on the same data folder, the page in a scene, woken.</summary>
    void Run(string? descriptorUrl = null, Action<MoreAppsHandler>? setUp = null, Action<Engine>? before = null)
    {
        engine?.Dispose();
        engine = new Engine(new EngineOptions { Folders = Folders });
        // Runs before the services start, so scripted random numbers and configuration are in
        // place when the page first asks for them.
        before?.Invoke(engine);
        ServicesBootstrap.Run(engine);
        engine.Scenes.Register("Menu", _ =>
        {
            var canvas = UiBuilder.Canvas("Canvas");
            // Only null falls back to the server's address; an empty string is passed on and
            // stands for no address, for which Build returns null.
            var built = MoreGamesPage.Build(canvas.Transform, UiPlace.Center(0f, 0f, 560f, 200f), descriptorUrl ?? server.Url("/apps.json"));
            if (built == null) return;
            page = built;
            page.logOn = true;
            setUp?.Invoke(page);
        });
        engine.Scenes.LoadNow("Menu");
    }

    /// <summary>
    /// An error ends the wait as well, so a page that fails does not keep the test stepping; tests
    /// that expect an app check Errors next.
    /// </summary>
    void StepUntilShown() => engine!.StepUntil(() => List.Count > 0 || Errors.Count > 0);

    [Fact]
    public void A_first_run_caches_a_version_0_descriptor_as_it_came_and_shows_one_app_with_its_icon()
    {
        string json = Descriptor(0, Apps(3));
        server.Serve("/apps.json", json);
        // The scripted 2 makes app2 the first candidate; nothing has been shown yet, so it is also
        // the final one.
        Run(before: e => e.Random.Script(2));
        StepUntilShown();
        Assert.Empty(Errors);
        Assert.Equal(json, File.ReadAllText(DataFile(MoreAppsHandler.DescriptorFile)));
        Assert.Contains("MoreAppsPage: First time file load", Info);
        Assert.Equal(new[] { "count 3", "up =>2 app2", "Finalized 2 app2" }, Info.Where(l => l.StartsWith("count", StringComparison.Ordinal) || l.StartsWith("up", StringComparison.Ordinal) || l.StartsWith("Finalized", StringComparison.Ordinal)));
        var entry = Assert.Single(List.Entries);
        Assert.Equal("Title of app2", entry.GetComponentInChildren<TextLabel>()!.Text);
        Assert.NotNull(entry.SceneObject.Transform.Find("Picture"));
        Assert.Equal(new[] { "MoreAppIcon_2.png" }, IconFiles);
        Assert.Equal(new[] { "app2" }, BundleIdList.instance!.urls);
        Assert.Null(SceneObject.Find("Loading"));
        Assert.Equal(new[] { "/apps.json", "/icon/app2.png" }, server.Requests);
    }

    [Fact]
    public void A_later_run_with_version_0_changes_nothing_and_the_first_tick_finds_no_descriptor()
    {
        server.Serve("/apps.json", Descriptor(0, Apps(3)));
        Run();
        StepUntilShown();
        string cached = File.ReadAllText(DataFile(MoreAppsHandler.DescriptorFile));
        server.Serve("/apps.json", Descriptor(0, Apps(2)));

        Run();
        engine!.StepUntil(() => Info.Contains("MoreAppsPage: Downloaded version is not new."));
        Assert.Equal(cached, File.ReadAllText(DataFile(MoreAppsHandler.DescriptorFile)));
        Assert.Equal(0, List.Count);
        // The page's timer fires after 31 seconds: 30 pass quietly, and 1.1 more reach the first
        // tick, which finds no descriptor in memory because the cached one was not loaded.
        engine!.RunFor(30f);
        Assert.Empty(Errors);
        engine.RunFor(1.1f);
        Assert.Equal(new[] { "MoreAppsPage: desciptor is NULL" }, Errors);
    }

    [Fact]
    public void A_later_run_with_version_3_drops_the_cached_icons_of_its_apps_and_downloads_the_chosen_one_again()
    {
        server.Serve("/apps.json", Descriptor(0, Apps(6)));
        Run();
        StepUntilShown();
        Directory.CreateDirectory(Folders.Data);
        // Icons 0 to 4 belong to the new five-app list and are dropped; 5 lies beyond it and
        // stays. The scripted 4 then brings app4's icon back, now with shade 4 instead of 1.
        for (int i = 0; i < 6; i++) File.WriteAllBytes(DataFile($"MoreAppIcon_{i}.png"), Icon(1));
        string json = Descriptor(3, Apps(5));
        server.Serve("/apps.json", json);
        // Empties the request record so that it later holds the second run's requests alone.
        while (server.Requests.TryDequeue(out _)) { }

        Run(before: e => e.Random.Script(4));
        StepUntilShown();
        Assert.Empty(Errors);
        Assert.Equal(new[] { "MoreAppIcon_4.png", "MoreAppIcon_5.png" }, IconFiles);
        Assert.Equal(Icon("app4".Length), File.ReadAllBytes(DataFile("MoreAppIcon_4.png")));
        Assert.Equal(json, File.ReadAllText(DataFile(MoreAppsHandler.DescriptorFile)));
        Assert.Equal(new[] { "/apps.json", "/icon/app4.png" }, server.Requests);
    }

    [Fact]
    public void An_empty_list_clears_the_page_and_downloads_nothing_more()
    {
        server.Serve("/apps.json", Descriptor(1));
        Run();
        // Waits for the cached file, because with no app the list stays empty and StepUntilShown
        // would have nothing to stop at.
        engine!.StepUntil(() => File.Exists(DataFile(MoreAppsHandler.DescriptorFile)));
        engine!.Run(5);
        Assert.Equal(0, List.Count);
        Assert.Equal(new[] { "/apps.json" }, server.Requests);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The search starts at index 1. In the first row apps 1 and 2 have been shown, so it goes on
    /// to 0 and stops; in the second app2 is passed over because it is installed. In the third all
    /// four have been shown, and the pass still ends with app0 rather than with nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "app1", "app2" }, new string[0], new[] { "up =>1 app1", "b1 =>2 app2", "b1 =>0 app0", "Finalized 0 app0" })]
    [InlineData(new[] { "app1" }, new[] { "app2" }, new[] { "up =>1 app1", "b1 =>2 app2", "b1 =>0 app0", "Finalized 0 app0" })]
    [InlineData(new[] { "app0", "app1", "app2", "app3" }, new string[0], new[] { "up =>1 app1", "b1 =>2 app2", "b1 =>0 app0", "b1 =>3 app3", "b1 =>3 app3", "b1 =>0 app0", "Finalized 0 app0" })]
    public void The_first_pass_steps_past_apps_shown_or_installed(string[] shown, string[] installed, string[] lines)
    {
        server.Serve("/apps.json", Descriptor(0, Apps(4)));
        Run(setUp: p => p.GetComponent<BundleIdList>()!.urls.AddRange(shown),
            before: e =>
            {
                e.Random.Script(1);
                e.Config.Set("device", new DeviceConfig { InstalledApps = installed.ToList() });
            });
        StepUntilShown();
        Assert.Equal(lines, Info.Where(l => l.StartsWith("up", StringComparison.Ordinal) || l.StartsWith("b1", StringComparison.Ordinal) || l.StartsWith("Finalized", StringComparison.Ordinal)));
        Assert.Contains(" ********LaunchOtherApp app0", Info);
    }

    [Fact]
    public void The_second_pass_only_looks_at_the_apps_on_display()
    {
        server.Serve("/apps.json", Descriptor(0, Apps(4)));
        // app1 is absent from urls, so the first pass accepts it; being in onlyOnDisplay it is
        // passed over in the second, which moves on to app2.
        Run(setUp: p => p.GetComponent<BundleIdList>()!.onlyOnDisplay.Add("app1"), before: e => e.Random.Script(1));
        StepUntilShown();
        Assert.Contains("b2 =>2 app2", Info);
        Assert.Contains("Finalized 2 app2", Info);
    }

    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(1f, 1f)]
    public void A_click_opens_the_escaped_store_link_and_while_paused_leaves_the_game_at_a_hundredth_speed(float timeScale, float after)
    {
        server.Serve("/apps.json", Descriptor(0, "org.odd&id=x"));
        Run();
        StepUntilShown();
        Time.TimeScale = timeScale;
        List.Entries[0].OnClick.Invoke();
        Assert.Equal(after, Time.TimeScale);
        Assert.False(page.timeCheck);
        // In the link & has become %26 and = has become %3D, so the id remains one query value.
        Assert.Equal("https://apps.maplewood.example/store/apps/details?id=org.odd%26id%3Dx", DeviceServices.System.OpenedAddresses.Single());
        // The click took the app off the display list, and the page it rebuilt at once put the only app back.
        Assert.Equal(new[] { "org.odd&id=x" }, BundleIdList.instance!.onlyOnDisplay);
        // The id is there twice, once from the first showing and once from the rebuilt page; a
        // click takes nothing out of this list.
        Assert.Equal(new[] { "org.odd&id=x", "org.odd&id=x" }, BundleIdList.instance.urls);
    }

    [Fact]
    public void In_alternative_store_mode_a_click_opens_that_stores_app_link()
    {
        server.Serve("/apps.json", Descriptor(0, "org.other"));
        Run(before: e => e.Config.Set("services", new ServicesConfig { IsAltStore = true }));
        StepUntilShown();
        List.Entries[0].OnClick.Invoke();
        Assert.Equal("mwstore://apps/android?p=org.other", page.Link);
    }

    [Fact]
    public void The_timer_shows_another_app_every_31_seconds_of_game_time()
    {
        server.Serve("/apps.json", Descriptor(0, Apps(3)));
        Run();
        StepUntilShown();
        // A showing logs one line that starts with count, so these lines number the showings.
        int Rounds() => Info.Count(l => l.StartsWith("count ", StringComparison.Ordinal));
        Time.TimeScale = 0f;
        // Forty seconds at time scale 0 add no game time. Afterwards 30.5 seconds are still short
        // of 31, and 0.6 more pass it.
        engine!.RunFor(40f);
        Assert.Equal(1, Rounds());
        Time.TimeScale = 1f;
        engine.RunFor(30.5f);
        Assert.Equal(1, Rounds());
        engine.RunFor(0.6f);
        // Waits for the list to be filled as well, since the entry may come some frames after the
        // count line.
        engine.StepUntil(() => Rounds() == 2 && List.Count == 1);
        Assert.Equal(2, BundleIdList.instance!.urls.Distinct().Count());
    }

    /// <summary>
    /// The first six are answers to serve: cut-off JSON, a version given as text, an object for the
    /// list, a number for an app, a number for a title, and an array at the top. The words huge and
    /// down are markers that the test turns into a 10 MB answer and a closed server.
    /// </summary>
    public static TheoryData<string, string[]> BadDescriptors => new()
    {
        { "{\"Version\": 1, \"AppsList-Android\": [{\"AppTitle\": \"A\"", new[] { "MoreAppsPage: Json parse error", "MoreAppsPage: Error parsing downloaded descriptor file" } },
        { "{\"Version\": \"3\", \"AppsList-Android\": []}", new[] { "MoreAppsPage: Json parse error", "MoreAppsPage: Error parsing downloaded descriptor file" } },
        { "{\"Version\": 1, \"AppsList-Android\": {\"Id\": \"x\"}}", new[] { "MoreAppsPage: Json parse error", "MoreAppsPage: Error parsing downloaded descriptor file" } },
        { "{\"Version\": 1, \"AppsList-Android\": [7]}", new[] { "MoreAppsPage: Json parse error", "MoreAppsPage: Error parsing downloaded descriptor file" } },
        { "{\"Version\": 1, \"AppsList-Android\": [{\"AppTitle\": 5}]}", new[] { "MoreAppsPage: Json parse error", "MoreAppsPage: Error parsing downloaded descriptor file" } },
        { "[1, 2]", new[] { "MoreAppsPage: Json parse error", "MoreAppsPage: Error parsing downloaded descriptor file" } },
        { "huge", new[] { "MoreAppsPage: WWW error: the answer is larger than 4194304 bytes" } },
        { "down", new[] { "MoreAppsPage: WWW error: cannot reach the server" } },
    };

    [Theory]
    [MemberData(nameof(BadDescriptors))]
    public void A_descriptor_that_is_malformed_huge_or_unreachable_is_logged_and_ignored(string answer, string[] errors)
    {
        string? url = null;
        if (answer == "huge") server.Serve("/apps.json", new byte[10 * 1024 * 1024]);
        else if (answer == "down")
        {
            using var gone = new LoopbackServer();
            // The server is disposed at the end of this block, so the address has nothing
            // listening when the page asks.
            url = gone.Url("/apps.json");
        }
        else server.Serve("/apps.json", answer);
        Run(url);
        engine!.StepUntil(() => Errors.Count >= errors.Length);
        engine!.Run(3);
        Assert.Equal(errors.Length, Errors.Count);
        for (int i = 0; i < errors.Length; i++) Assert.StartsWith(errors[i], Errors[i]);
        Assert.False(File.Exists(DataFile(MoreAppsHandler.DescriptorFile)));
        Assert.Equal(0, List.Count);
        Assert.Null(page._currentDesc);
    }

    [Theory]
    [InlineData("html", "MoreAppsPage: the icon of app 0 is ignored: not a PNG picture")]
    [InlineData("missing", "MoreAppsPage: WWW error: HTTP 404 Not Found")]
    [InlineData("not http", "MoreAppsPage: WWW error: only http and https addresses can be requested")]
    public void An_icon_that_is_not_a_png_is_not_cached_and_the_app_shows_without_a_picture(string icon, string error)
    {
        // Replacing the address in the finished text leaves the app's title and id intact, so the
        // entry can still be shown.
        string json = Descriptor(0, "app0").Replace(server.Url("/icon/app0.png"), icon switch
        {
            "html" => server.Url("/page.html"),
            "missing" => server.Url("/gone.png"),
            _ => "file:///etc/passwd",
        });
        server.Serve("/page.html", "<html>hello</html>");
        server.Serve("/apps.json", json);
        Run();
        StepUntilShown();
        // StepUntilShown returns at the first error, which can come before the entry without a
        // picture is added.
        engine!.StepUntil(() => List.Count > 0);
        Assert.Equal(new[] { error, "MoreAppsPage: Failded to load image" }, Errors);
        Assert.Empty(IconFiles);
        Assert.Null(List.Entries[0].SceneObject.Transform.Find("Picture"));
        Assert.Equal("Title of app0", List.Entries[0].GetComponentInChildren<TextLabel>()!.Text);
    }

    [Fact]
    public void The_cached_descriptor_can_be_read_back()
    {
        server.Serve("/apps.json", Descriptor(2, Apps(2)));
        Run();
        StepUntilShown();
        // Without this the checks could pass on the descriptor still in memory instead of the one
        // loadConfig reads.
        page._currentDesc = null;
        page.loadConfig();
        Assert.Equal((2, 2), (page._currentDesc!.Version, page._currentDesc.AppsCount));
        Assert.Equal(new[] { "app0", "app1" }, page._currentDesc.Items.Select(i => i.Id));
    }

    [Theory]
    [InlineData(AppPlatform.Android, "AppsList-Android")]
    [InlineData(AppPlatform.Desktop, "AppsList-Android")]
    [InlineData(AppPlatform.IPhone, "AppsList-iOS")]
    public void A_build_reads_the_list_of_its_platform(AppPlatform platform, string key)
    {
        Assert.Equal(key, MoreAppsHandler.AppListKey(platform));
    }

    [Fact]
    public void Without_a_descriptor_address_the_card_says_so_and_no_page_asks_or_logs_anything()
    {
        Run("");
        // Past two of the rotation's 31-second ticks.
        engine!.RunFor(65f);
        Assert.Null(SceneObject.FindFirst<MoreAppsHandler>());
        Assert.Null(SceneObject.FindFirst<DOYU>());
        Assert.Empty(Web.System.Requested);
        Assert.Empty(Errors);
        Assert.DoesNotContain(Info, l => l.StartsWith("MoreAppsPage", StringComparison.Ordinal));
        // The card does not promise a search that never happens.
        var label = SceneObject.Find("Coming Soon")!.GetComponent<TextLabel>()!;
        Assert.True(label.SceneObject.ActiveInHierarchy);
        Assert.Equal("More games are on their way.", label.Text);
    }

    [Fact]
    public void A_page_placed_without_an_address_asks_for_nothing()
    {
        // The empty address keeps Run from building a page; the second scene adds a bare handler
        // directly, without going through MoreGamesPage.Build.
        Run("", before: e => e.Scenes.Register("Bare", _ => new SceneObject("Page").AddComponent(new MoreAppsHandler())));
        engine!.Scenes.LoadNow("Bare");
        engine.Run(5);
        // This line shows that the handler did start and stopped for want of an address.
        Assert.Contains("MoreAppsPage: no descriptor address is configured", Info);
        Assert.Empty(Web.System.Requested);
        Assert.Empty(Errors);
    }
}
