/*
 * Checks small HUD behaviours one at a time, each on a bare engine with just the objects it needs
 * and no scene loaded. Components are added by code, and where a start matters a frame is stepped
 * before the result is read. The frame-rate readout gets the most attention: its smoothing, its
 * text, its memory use and its place on the screen.
 */
namespace Maplewood.Game.Tests.Hud;

public sealed class HudBehaviourTests
{
    [Fact]
    public void The_audio_manager_takes_the_audio_source_on_its_own_object_on_its_first_frame()
    {
        using var engine = new Engine();
        var elsewhere = new SceneObject("Elsewhere").AddComponent(new AudioSource());
        var o = new SceneObject("AudioManager");
        var own = o.AddComponent(new AudioSource());
        var manager = o.AddComponent(new AudioManager { _AudioSource = elsewhere });
        Assert.Same(manager, AudioManager.Instance);
        Assert.Same(elsewhere, manager._AudioSource);
        // The source assigned by hand holds until the first frame and is then replaced by the one
        // on the manager's own object. Instance, in contrast, is already set once the component is
        // added.
        engine.Step(1f / 60f);
        Assert.Same(own, manager._AudioSource);
    }

    [Fact]
    public void A_vibration_request_vibrates_once_and_says_so()
    {
        using var engine = new Engine();
        var vib = new SceneObject("Buzz").AddComponent(new CheckVibrate());
        engine.Log.Clear();
        vib.Vib();
        Assert.Equal(1, engine.GetSystem<DeviceSystem>().Vibrations);
        Assert.Equal("Vibrate", engine.Log.Texts()[^1]);
    }

    [Theory]
    [InlineData(1f / 30f, "33.3 ms (30 fps)")]
    [InlineData(1f / 60f, "16.7 ms (60 fps)")]
    public void The_frame_rate_readout_settles_on_a_steady_frame_time_even_while_paused(float frame, string text)
    {
        using var engine = new Engine();
        var fps = new SceneObject("Frame Rate").AddComponent(new FpsDisplay());
        engine.Time.TimeScale = 0f;
        // Each frame closes a tenth of the gap to the real frame time, so after 200 frames 0.9^200
        // of the starting error is left, far below the digits shown. Time scale 0 shows that the
        // readout does not run on scaled time.
        engine.Run(200, frame);
        Assert.Equal(text, fps.Text());
    }

    [Fact]
    public void Frame_times_that_come_back_make_no_new_text()
    {
        using var engine = new Engine();
        var fps = new SceneObject("Frame Rate").AddComponent(new FpsDisplay());
        string Shown(float dt)
        {
            fps.deltaTime = dt;
            return fps.Text();
        }
        // These first calls build both texts before the measurement starts. Since the loop then
        // alternates between the two, remembering only the latest text would allocate on every
        // call.
        Assert.Equal("16.1 ms (62 fps)", Shown(0.0161f));
        Assert.Equal("17.2 ms (58 fps)", Shown(0.0172f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Shown(0.0161f);
            Shown(0.0172f);
        }
        // The counter covers only this thread, so allocations by tests running in parallel do not
        // disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("16.1 ms (62 fps)", Shown(0.0161f));
    }

    [Fact]
    public void The_readout_smooths_with_a_tenth_of_each_new_frame()
    {
        using var engine = new Engine();
        var fps = new SceneObject("Frame Rate").AddComponent(new FpsDisplay());
        engine.Step(0f); // its start
        engine.Step(0.1f);
        // From 0, a tenth of 0.1 gives 0.01; the next frame adds a tenth of the remaining 0.09,
        // which makes 0.019.
        Assert.Equal(0.01f, fps.deltaTime, 6);
        engine.Step(0.1f);
        Assert.Equal(0.019f, fps.deltaTime, 6);
    }

    /// <summary>
    /// The expected sizes are 2 % of the screen height for the strip and 4 % for the font, rounded
    /// down: 1080 gives 21.6 and 43.2, so 21 and 43; 720 gives 14.4 and 28.8, so 14 and 28.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 21, 43)]
    [InlineData(1280, 720, 14, 28)]
    public void The_readout_spans_the_top_of_the_screen_in_white(int width, int height, int rectHeight, int font)
    {
        using var engine = new Engine(new EngineOptions { ScreenWidth = width, ScreenHeight = height });
        new SceneObject("Frame Rate").AddComponent(new FpsDisplay());
        engine.Run(3, 1f / 60f);
        var label = Assert.Single(engine.GetSystem<GuiSystem>().Commands);
        Assert.Equal(new UiRect(0, 0, width, rectHeight), label.Rect);
        Assert.Equal(font, label.FontSize);
        Assert.Equal(TextAlign.TopCenter, label.Alignment);
        Assert.Equal(Color.White, label.TextColor);
    }

    [Fact]
    public void The_markers_hang_on_the_player_at_the_world_origin_and_follow_it_from_then_on()
    {
        using var engine = new Engine();
        var player = new SceneObject("Player");
        // The player stands away from the origin and is turned, so markers that merely took over
        // its position or rotation would fail the checks below.
        player.Transform.SetPositionAndRotation(new Vector3(7f, 0f, -3f), MathX.Euler(0f, 60f, 0f));
        var markers = new SceneObject("Markers");
        markers.Transform.Position = new Vector3(1f, 2f, 3f);
        var nav = markers.AddComponent(new NavigationSystem());
        var hud = markers.AddComponent(new _HudManager());
        engine.Step(0f);
        Assert.Same(nav, hud.sys);

        hud.SetHUDToPlayerChildren(player.Transform);
        Assert.Same(player.Transform, markers.Transform.Parent);
        Assert.True(markers.Transform.Position.Length() < 1e-4f);
        // A W of 1 or -1 means no rotation, as a quaternion and its negative describe the same
        // one; hence the absolute value.
        Assert.True(MathF.Abs(markers.Transform.Rotation.W) > 0.99999f);

        player.Transform.Position += new Vector3(2f, 0f, 0f);
        // The markers started at the origin, so a move of the player by 2 along X puts them at
        // exactly (2, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), markers.Transform.Position) < 1e-4f);

        var car = new SceneObject("Car");
        hud.SetTargetController(car.Transform);
        Assert.Same(car.Transform, nav.Player);
    }

    [Fact]
    public void A_filler_runs_its_list_when_it_has_one()
    {
        using var engine = new Engine();
        int runs = 0;
        var filled = new SceneObject("Gauge").AddComponent(new _Filler { fillerActions = new EventList(() => runs++) });
        // This one has no list at all, and its call must pass without an exception or a logged
        // error.
        var bare = new SceneObject("Bare").AddComponent(new _Filler());
        filled.CheckFiller();
        bare.CheckFiller();
        Assert.Equal(1, runs);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
