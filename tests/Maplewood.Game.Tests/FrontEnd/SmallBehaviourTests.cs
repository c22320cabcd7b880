/*
 * Checks three small components, GoAwayAtEscapeKey, load and internetChecker, by stepping a
 * FrontEndRig and reading whether an object is still active. Input, time scale and connection are
 * changed between steps, and the components react during the steps.
 */
namespace Maplewood.Game.Tests.FrontEnd;

public sealed class SmallBehaviourTests : IDisposable
{
    readonly FrontEndRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_pop_up_closes_on_the_release_of_the_back_key_not_on_its_press()
    {
        var popUp = new SceneObject("Pop-up");
        popUp.AddComponent<GoAwayAtEscapeKey>();
        rig.Step();
        rig.Keys.Press(Key.Escape);
        // The key stays down for three frames, so a component that reacted to the press would
        // already have closed the pop-up.
        rig.Step(3);
        Assert.True(popUp.ActiveSelf);
        rig.Keys.Release(Key.Escape);
        rig.Step();
        Assert.False(popUp.ActiveSelf);
    }

    [Fact]
    public void A_quick_tap_of_the_back_key_between_frames_also_closes_the_pop_up()
    {
        var popUp = new SceneObject("Pop-up");
        popUp.AddComponent<GoAwayAtEscapeKey>();
        rig.Step();
        // Press and release both happen between two steps, so no frame sees the key held, yet the
        // release must still be noticed.
        rig.Keys.Tap(Key.Escape);
        rig.Step();
        Assert.False(popUp.ActiveSelf);
    }

    [Fact]
    public void A_load_object_hides_itself_four_seconds_after_scene_start()
    {
        var cover = new SceneObject("Tip");
        cover.AddComponent<load>();
        rig.Seconds(3.9f);
        Assert.True(cover.ActiveSelf);
        // 3.9 and 0.15 add up to 4.05 seconds, so the two checks sit on either side of the
        // four-second mark.
        rig.Seconds(0.15f);
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void A_load_object_stays_up_while_the_time_scale_is_zero()
    {
        Time.TimeScale = 0f;
        var cover = new SceneObject("Tip");
        cover.AddComponent<load>();
        rig.Seconds(10f);
        Assert.True(cover.ActiveSelf);
        Time.TimeScale = 1f;
        // The ten seconds at zero scale count for nothing, so the full four seconds still have to
        // pass from here.
        rig.Seconds(4.05f);
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void The_overlay_follows_the_connection_every_frame()
    {
        var overlay = new SceneObject("No Internet");
        overlay.SetActive(false);
        new SceneObject("Checker").AddComponent(new internetChecker { AlertCanvas = overlay });
        var seen = new List<bool>();
        // The sequence covers both changes of state and a repeated offline frame; the overlay is
        // expected to be the opposite of online each time.
        foreach (bool online in new[] { true, false, false, true, false })
        {
            rig.Online = online;
            rig.Step();
            seen.Add(overlay.ActiveSelf);
        }
        Assert.Equal(new[] { false, true, true, false, true }, seen);
    }
}
