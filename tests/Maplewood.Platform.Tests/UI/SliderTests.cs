/*
 * Checks how a slider clamps, rounds and reports its value, whether set by code or by the pointer.
 * `Make` returns the rig, the slider and a list that a listener fills with each reported value, so
 * a test can compare both the final value and the exact sequence of notifications.
 */
namespace Maplewood.Platform.Tests.UI;

public sealed class SliderTests
{
    static (UiRig Rig, Slider Slider, List<float> Heard) Make(float min = 0f, float max = 1f)
    {
        var rig = new UiRig();
        // 400 wide at the screen centre: the track runs from x 440 to 840.
        var s = UiBuilder.Slider(rig.Root, "S", UiPlace.Center(0f, 0f, 400f, 20f), min, max);
        var heard = new List<float>();
        s.OnValueChanged.AddListener(heard.Add);
        return (rig, s, heard);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(7f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void The_value_is_clamped_to_the_range_and_each_change_is_heard_once(float set, float kept)
    {
        var (rig, s, heard) = Make();
        using var _ = rig;
        // Starts away from both ends without being recorded, so the cases that end on 0 are real
        // changes too. NaN and infinity fall to the minimum; infinity does not count as "past the
        // maximum".
        s.SetValueWithoutNotify(0.25f);
        s.Value = set;
        Assert.Equal(kept, s.Value);
        Assert.Equal(new[] { kept }, heard);
        s.Value = set; // the same value again: no change, no notification
        Assert.Single(heard);
    }

    [Fact]
    public void Moving_the_range_clamps_the_value_and_notifies_and_whole_numbers_round()
    {
        var (rig, s, heard) = Make(0f, 10f);
        using var _ = rig;
        s.Value = 8f;
        s.MaxValue = 5f;
        Assert.Equal(5f, s.Value);
        // The value is already a whole 5, so this switch must add nothing to `heard`; 2.6 then
        // rounds to 3, which is 3 / 5 = 0.6 of the range.
        s.WholeNumbers = true;
        s.Value = 2.6f;
        Assert.Equal(3f, s.Value);
        Assert.Equal(new[] { 8f, 5f, 3f }, heard);
        Assert.Equal(0.6f, s.NormalizedValue, 5);
    }

    [Fact]
    public void A_value_already_at_the_maximum_reports_no_change_when_pushed_past_it()
    {
        var (rig, s, heard) = Make(0f, 1f);
        using var _ = rig;
        s.Value = 1f;
        s.Value = 3f;
        Assert.Equal(new[] { 1f }, heard);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value_and_the_fill_follows()
    {
        var (rig, s, heard) = Make(0f, 100f);
        using var _ = rig;
        // The value follows the pointer's place on the track: (540 − 440) / 400 = 0.25, or 25 of
        // 100. Each further 4 pixels add 1.
        rig.Press(540f, 360f);             // a quarter along
        Assert.Equal(25f, s.Value, 3);
        rig.MoveTo(544f, 360f);            // a small move counts at once: no drag threshold on a slider
        Assert.Equal(26f, s.Value, 3);
        rig.MoveTo(740f, 365f);            // dragged to three quarters
        rig.MoveTo(2000f, 365f);           // and beyond the end
        rig.Release();
        Assert.Equal(100f, s.Value, 3);
        Assert.Equal(25f, heard[0], 3);
        Assert.Equal(new Vector2(1f, 1f), s.FillRect!.AnchorMax);
        // A value set by code must move the visuals as well: the fill ends at half the track and
        // the handle stands at 440 + 200 = 640.
        s.Value = 50f;
        Assert.Equal(0.5f, s.FillRect.AnchorMax.X, 5);
        Assert.Equal(640f, s.HandleRect!.Transform.Position.X, 2);
    }

    [Fact]
    public void A_disabled_slider_ignores_the_pointer()
    {
        var (rig, s, heard) = Make();
        using var _ = rig;
        s.Interactable = false;
        // On an enabled slider this point would give 0.75.
        rig.Click(740f, 360f);
        Assert.Empty(heard);
    }
}
