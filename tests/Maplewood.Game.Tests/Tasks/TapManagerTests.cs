/*
 * Checks how TapManager turns scripted mouse presses and touches into tap positions. Each test
 * builds an engine and a manager with Rig, scripts input, steps a frame and then reads that
 * frame's taps through TapsOfThisFrame. The order matters: input has to be scripted before the
 * step that should see it, and the taps read before the next step.
 */
namespace Maplewood.Game.Tests.Tasks;

public sealed class TapManagerTests
{
    /// <summary>
    /// The "mobile" flag sets the platform, but the manager is returned without Init having been
    /// called, so it is still set to DeskTop whatever the flag says.
    /// </summary>
    static (Engine Engine, TapManager Taps, ScriptedInput Script) Rig(bool mobile)
    {
        var engine = new Engine(new EngineOptions { Flags = mobile ? new HashSet<string> { "mobile" } : new HashSet<string>() });
        var taps = new SceneObject("Taps").AddComponent<TapManager>();
        return (engine, taps, engine.GetSystem<InputSystem>().Script);
    }

    /// <summary>
    /// Passes the list's own Add as the tap callback, so the result holds one position per
    /// invocation made during the call, in order.
    /// </summary>
    static List<Vector3> TapsOfThisFrame(TapManager taps)
    {
        var seen = new List<Vector3>();
        taps.Tap(seen.Add);
        return seen;
    }

    [Theory]
    [InlineData(false, Device.DeskTop)]
    [InlineData(true, Device.Mobile)]
    public void Init_takes_the_device_kind_from_the_platform(bool mobile, Device expected)
    {
        var (engine, taps, _) = Rig(mobile);
        // The engine arrives through a tuple, which cannot be declared with using, so a second
        // variable makes sure it is disposed.
        using var _e = engine;
        Assert.Equal(Device.DeskTop, taps.CurrentDevices);
        taps.Init();
        Assert.Equal(expected, taps.CurrentDevices);
        Assert.Same(taps, TapManager.Instance);
    }

    [Fact]
    public void On_the_desktop_a_press_of_the_left_button_is_one_tap_at_the_mouse_and_holding_it_is_none()
    {
        var (engine, taps, script) = Rig(mobile: false);
        using var _e = engine;
        script.MoveMouse(300f, 200f);
        engine.Step(1f / 60f);
        Assert.Empty(TapsOfThisFrame(taps));
        script.PressMouse();
        engine.Step(1f / 60f);
        Assert.Equal(new[] { new Vector3(300f, 200f, 0f) }, TapsOfThisFrame(taps));
        // The button was never released, so a moved mouse with the button held must not count as a
        // second press.
        script.MoveMouse(320f, 210f);
        engine.Step(1f / 60f);
        Assert.Empty(TapsOfThisFrame(taps));
        script.PressMouse(MouseButton.Right);
        engine.Step(1f / 60f);
        Assert.Empty(TapsOfThisFrame(taps));
    }

    [Fact]
    public void On_a_phone_still_set_to_desktop_the_first_touch_taps_through_the_left_button()
    {
        var (engine, taps, script) = Rig(mobile: true);
        using var _e = engine;
        script.MoveMouse(500f, 400f);
        script.PressMouse();
        engine.Step(1f / 60f);
        Assert.Equal(Device.DeskTop, taps.CurrentDevices);
        Assert.Equal(new[] { new Vector3(500f, 400f, 0f) }, TapsOfThisFrame(taps));
    }

    [Fact]
    public void On_a_phone_every_new_touch_off_the_interface_is_a_tap_in_touch_order()
    {
        var (engine, taps, script) = Rig(mobile: true);
        using var _e = engine;
        var canvas = UiBuilder.Canvas();
        UiBuilder.Button(canvas.Transform, "Button", "Go", UiPlace.At(UiPlace.BottomLeft, new Vector2(0f, 0f), new Vector2(200f, 200f)));
        // Without this call the manager would stay on its desktop setting, as in the test above.
        taps.Init();
        engine.Step(1f / 60f);

        script.TouchAt(3, new Vector2(900f, 500f));
        script.TouchAt(4, new Vector2(700f, 300f));
        script.TouchAt(5, new Vector2(100f, 100f)); // on the button
        engine.Step(1f / 60f);
        Assert.Equal(new[] { new Vector3(900f, 500f, 0f), new Vector3(700f, 300f, 0f) }, TapsOfThisFrame(taps));

        // Fingers that stay down, or lift, are no new taps.
        script.Lift(4);
        engine.Step(1f / 60f);
        Assert.Empty(TapsOfThisFrame(taps));
    }
}
