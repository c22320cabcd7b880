/*
 * Pins how play progress moves through two stored integers, "UnlockedLevels" for the highest open
 * level and "Activity" for the saved index. Most tests seed these through the rig, start it, call
 * one step of the flow and read the store back, because the store and not a field holds the
 * outcome. They keep three things apart: what is stored, which activities are shown, and
 * currentActivityNum, since several calls change one without the others. The later tests cover the
 * end of the chain, where the index must stay on the last activity.
 */
namespace Maplewood.Game.Tests.Flow;

public sealed class ProgressTests
{
    [Theory]
    [InlineData(0, 0, 1)]  // the first finish of level 0 opens level 1
    [InlineData(1, 0, 1)]  // called again before the saved index moves: nothing more
    [InlineData(4, 1, 4)]  // replaying an earlier level opens nothing
    [InlineData(2, 2, 3)]
    [InlineData(2, 3, 2)]  // a saved index past the open levels opens nothing either
    public void Unlocking_opens_a_level_only_from_the_highest_open_one(int unlocked, int saved, int after)
    {
        // Six activities keep the largest saved index, 3, in range. With the default three,
        // starting would pull it back to 2, which equals the unlocked 2 of the last case and would
        // open level 3.
        using var rig = new FlowRig(activities: 6);
        rig.Store("UnlockedLevels", unlocked);
        rig.Store("Activity", saved);
        rig.Start();
        rig.Activities.NexActivityUnlock();
        Assert.Equal(after, rig.Stored("UnlockedLevels"));
        // Unlocking must leave the saved index alone; moving on is a separate call.
        Assert.Equal(saved, rig.Stored("Activity"));
    }

    [Fact]
    public void A_first_run_shows_activity_0_with_only_level_0_open_and_unlocking_twice_opens_one_level()
    {
        using var rig = new FlowRig().Start();
        Assert.True(rig.Shown(0));
        Assert.Equal(0, rig.Stored("UnlockedLevels"));
        rig.Activities.NexActivityUnlock();
        // The second call finds "Activity" still 0 but "UnlockedLevels" already 1, so the two no
        // longer match and nothing opens.
        rig.Activities.NexActivityUnlock();
        Assert.Equal(1, rig.Stored("UnlockedLevels"));
    }

    [Fact]
    public void Advancing_in_the_running_scene_stores_the_next_index_and_shows_only_that_activity_with_its_start()
    {
        // Activity i gets the time i + 7, so "8:00 AM" on the timer can only come from activity 1.
        using var rig = new FlowRig(configure: (a, i) => a.Time = $"{i + 7}:00 AM").Start();
        rig.Activities.NextActivityLoad();
        Assert.Equal(1, rig.Stored("Activity"));
        Assert.Equal(new[] { false, true, false }, Enumerable.Range(0, 3).Select(rig.Shown));
        Assert.Equal(1, rig.Activities.currentActivityNum);
        Assert.Equal("8:00 AM", rig.Ui.TimerTxt!.Text);
        Assert.Contains("Step 1 Activity Start", rig.Lines());
    }

    [Fact]
    public void Storing_an_index_or_moving_it_on_by_one_shows_and_hides_nothing()
    {
        using var rig = new FlowRig(activities: 4).Start();
        // The overload with an argument stores that index as it is; the call without one compares
        // and unlocks.
        rig.Activities.NexActivityUnlock(2);
        Assert.Equal(2, rig.Stored("Activity"));
        rig.Activities.NextActvityPref();
        Assert.Equal(3, rig.Stored("Activity"));
        Assert.Equal(new[] { true, false, false, false }, Enumerable.Range(0, 4).Select(rig.Shown));
        Assert.Equal(0, rig.Activities.currentActivityNum);
    }

    [Fact]
    public void The_saved_activity_is_read_from_the_store_every_time()
    {
        using var rig = new FlowRig().Start();
        // Written past the save manager, and beyond the three activities, so a cached or clamped
        // getter would not return 5.
        rig.Store("Activity", 5);
        Assert.Equal(5, rig.Save.Activity);
        rig.Save.Activity = 1;
        Assert.Equal(1, rig.Stored("Activity"));
        Assert.Same(rig.Save, SaveManager.Instance);
    }

    [Fact]
    public void A_random_jump_stores_and_shows_the_drawn_activity_next_to_the_shown_one()
    {
        using var rig = new FlowRig(activities: 4).Start();
        // Fixes the next draw at 2, so the outcome does not depend on chance.
        rig.Engine.Random.Script(2);
        rig.Activities.RandomLevel();
        Assert.Equal(2, rig.Stored("Activity"));
        Assert.Equal(new[] { true, false, true, false }, Enumerable.Range(0, 4).Select(rig.Shown));
        Assert.Equal(0, rig.Activities.currentActivityNum);
    }

    // ---- the end of the chain ------------------------------------------------------------------------------------

    [Fact]
    public void Finishing_the_last_level_opens_every_level_and_going_on_returns_to_the_level_selection_on_the_last()
    {
        using var rig = new FlowRig();
        rig.Engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        rig.Store("Activity", 2);
        rig.Store("UnlockedLevels", 2);
        rig.Start();

        // Unlocking comes first, while the saved 2 equals the unlocked 2, and gives 3, one past
        // the last index. Going on then has no activity 3 to show, so it raises the loading screen
        // and leaves the index at 2.
        rig.Activities.NexActivityUnlock();
        rig.Activities.NextActivityLoad();
        Assert.Equal(3, rig.Stored("UnlockedLevels"));
        Assert.Equal(2, rig.Stored("Activity"));
        Assert.True(rig.Ui.Loading!.ActiveSelf);
        rig.Frames(3);
        Assert.Equal("LevelSelection", rig.Engine.ActiveScene.Name);
        Assert.Equal(2, rig.Stored("Activity"));
    }

    [Fact]
    public void Moving_the_index_on_from_the_last_activity_keeps_it_on_the_last()
    {
        using var rig = new FlowRig();
        rig.Store("Activity", 2);
        rig.Start();
        rig.Activities.NextActvityPref();
        Assert.Equal(2, rig.Stored("Activity"));
        rig.Game.SkipLevel();
        Assert.Equal(2, rig.Stored("Activity"));
        // Extra frames let anything the skip started play out before the shown activity is
        // checked.
        rig.Frames(5);
        Assert.Equal(2, rig.Activities.currentActivityNum);
        Assert.True(rig.Shown(2));
    }

    /// <summary>
    /// With three activities the valid range is 0 to 2, so 3 and 40 land on 2 and -4 lands on 0.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(40, 2)]
    [InlineData(-4, 0)]
    public void A_saved_index_outside_the_activities_starts_on_the_nearest_one_and_is_stored_so(int saved, int shown)
    {
        using var rig = new FlowRig();
        rig.Store("Activity", saved);
        rig.Start();
        Assert.True(rig.Shown(shown));
        Assert.Equal(shown, rig.Activities.currentActivityNum);
        Assert.Equal(shown, rig.Stored("Activity"));
        Assert.Contains($"Level {shown}", rig.Lines());
    }
}
