/*
 * Checks the trigger volume's enter, stay and exit lists, its conditional hooks, its isDoorOpen
 * flag and its delayed door closing. Each test builds a VolumeRig, attaches the component under
 * test, and moves walkers with Put so that physics contacts raise the events. Lists and hooks
 * write to the rig's Journal, whose order is what most assertions read. The door tests run
 * simulated seconds and look just before and just after the five-second mark.
 */
namespace Maplewood.Game.Tests.Interaction;

public sealed class TriggerEventsTests
{
    /// <summary>
    /// Adds the component with all three lists writing to the journal. Without tags the component
    /// keeps its own default, under which walkers tagged "Player" count and those tagged "Untagged"
    /// or "Dog" don't.
    /// </summary>
    static TriggerEvents Listen(VolumeRig rig, params string[] tags)
    {
        var v = rig.Volume.AddComponent(new TriggerEvents
        {
            OnTriggerEnterEvent = rig.Note("enter"),
            OnTriggerStayEvent = rig.Note("stay"),
            OnTriggerExitEvent = rig.Note("exit"),
        });
        if (tags.Length > 0) v.TriggerTags = tags;
        return v;
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Dog")]
    public void A_collider_without_a_listed_tag_fires_nothing_and_leaves_the_flag_alone(string tag)
    {
        using var rig = new VolumeRig();
        var v = Listen(rig);
        // The hook is attached as well, to show that the tag test guards hooks and not just lists.
        v.AddOnEnterConditionalEvent(rig.Hook("hook"));
        var dog = rig.Walker("Dog", tag);
        rig.Put(dog, VolumeRig.Inside, 4);
        Assert.False(v.isDoorOpen);
        rig.Put(dog, VolumeRig.Outside);
        Assert.Empty(rig.Journal);
    }

    [Fact]
    public void The_player_walking_through_fires_enter_stay_every_step_and_exit_and_the_flag_follows()
    {
        using var rig = new VolumeRig();
        var v = Listen(rig);
        var player = rig.Walker("Player");
        // A single frame is enough for the contact, so the first entry is the enter event; the
        // frames after it add the stays.
        rig.Put(player, VolumeRig.Inside, 1);
        Assert.Equal("enter", rig.Journal[0]);
        rig.Frames(3);
        Assert.True(v.isDoorOpen);
        Assert.All(rig.Journal.Skip(1), e => Assert.Equal("stay", e));
        rig.Put(player, VolumeRig.Outside);
        Assert.Equal("exit", rig.Journal[^1]);
        Assert.False(v.isDoorOpen);
    }

    /// <summary>
    /// The tags are walked one by one, and each match runs the list and then its hook. Two matches
    /// therefore give list, hook, list, hook and not both lists first.
    /// </summary>
    [Fact]
    public void A_tag_listed_twice_runs_list_and_hook_twice_in_that_order()
    {
        using var rig = new VolumeRig();
        var v = Listen(rig, "Player", "Player");
        // Stay events come at a rate set by physics steps, so they are silenced to keep the
        // journal exact.
        v.OnTriggerStayEvent = null;
        v.AddOnEnterConditionalEvent(rig.Hook("enter hook"));
        v.AddOnExitConditionalEvent(rig.Hook("exit hook"));
        var player = rig.Walker("Player");
        rig.Put(player, VolumeRig.Inside);
        rig.Put(player, VolumeRig.Outside);
        Assert.Equal(new[] { "enter", "enter hook", "enter", "enter hook", "exit", "exit hook", "exit", "exit hook" }, rig.Journal);
    }

    [Fact]
    public void An_empty_tag_list_never_fires()
    {
        using var rig = new VolumeRig();
        // An empty array is different from leaving the tags alone: it replaces the default, so not
        // even the player matches.
        Listen(rig).TriggerTags = [];
        var player = rig.Walker("Player");
        rig.Put(player, VolumeRig.Inside);
        rig.Put(player, VolumeRig.Outside);
        Assert.Empty(rig.Journal);
    }

    /// <summary>
    /// There is one hook slot for each direction. Adding a hook overwrites the one before, and
    /// removing from an empty slot does nothing.
    /// </summary>
    [Fact]
    public void Hooks_fire_until_removed_are_replaced_by_a_new_one_and_count_as_gone_once_destroyed()
    {
        using var rig = new VolumeRig();
        var v = Listen(rig);
        v.OnTriggerStayEvent = null;
        var player = rig.Walker("Player");
        void Pass()
        {
            rig.Put(player, VolumeRig.Inside);
            rig.Put(player, VolumeRig.Outside);
        }

        v.AddOnEnterConditionalEvent(rig.Hook("a"));
        Pass();
        Pass();
        v.AddOnEnterConditionalEvent(rig.Hook("b"));
        Pass();
        v.RemoveOnEnterConditionalEvent();
        v.RemoveOnEnterConditionalEvent();
        Pass();
        var c = rig.Hook("c");
        v.AddOnExitConditionalEvent(c);
        // The component still holds its reference to c, but the hook's object is gone, so the exit
        // list runs and the hook is passed over.
        SceneObject.DestroyImmediate(c.SceneObject);
        Pass();
        Assert.Equal("enter a exit enter a exit enter b exit enter exit enter exit", string.Join(" ", rig.Journal));
    }

    /// <summary>
    /// The flag is one value for the whole volume, not a count of who is inside. An exit clears it,
    /// and the stay of anyone left inside sets it again.
    /// </summary>
    [Fact]
    public void Leaving_clears_the_flag_while_another_player_is_still_inside_until_its_next_stay()
    {
        using var rig = new VolumeRig();
        var v = Listen(rig);
        var first = rig.Walker("First");
        var second = rig.Walker("Second");
        rig.Put(first, VolumeRig.Inside);
        rig.Put(second, VolumeRig.Inside);
        second.Transform.Position = VolumeRig.Outside;
        bool clearedAtExit = false;
        // The flag is read inside the exit list because the first player's stay may set it again
        // before the frame returns to the test.
        v.OnTriggerExitEvent = new EventList(() => clearedAtExit = !v.isDoorOpen);
        rig.Frames(1);
        Assert.True(clearedAtExit);
        rig.Frames(2);
        Assert.True(v.isDoorOpen);
    }

    [Fact]
    public void The_leave_hook_fires_after_the_leave_list_and_before_the_action_button_is_hidden()
    {
        using var rig = new VolumeRig();
        var v = Listen(rig);
        v.OnTriggerStayEvent = null;
        // The button starts out shown, since nothing in this test assigns events to it; only the
        // exit can change its state.
        var button = rig.ActionButton(shown: true);
        rig.Volume.AddComponent(new ButtonEventsAssign { Button = button });
        // Writing the button's state into the journal proves the order: list and hook both still
        // see it shown, and it is hidden only after them.
        v.OnTriggerExitEvent = new EventList(() => rig.Journal.Add($"exit button={button.SceneObject.ActiveSelf}"));
        v.AddOnExitConditionalEvent(new SceneObject("Hook").AddComponent(new ConditionalTriggerEvents
        {
            OnTriggerEvent = new EventList(() => rig.Journal.Add($"hook button={button.SceneObject.ActiveSelf}")),
        }));
        var player = rig.Walker("Player");
        rig.Put(player, VolumeRig.Inside);
        rig.Put(player, VolumeRig.Outside);
        Assert.Equal(new[] { "enter", "exit button=True", "hook button=True" }, rig.Journal);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_a_volume_with_an_assigner_hides_the_shared_button_even_when_another_interaction_took_it_over()
    {
        using var rig = new VolumeRig();
        // This button starts hidden, so seeing it active later shows that the enter list's
        // AssignEvents turned it on.
        var shared = rig.ActionButton();
        var here = rig.Volume.AddComponent(new ButtonEventsAssign { Button = shared, Sprite = ButtonSpriteType.Door });
        var v = rig.Volume.AddComponent(new TriggerEvents { OnTriggerEnterEvent = new EventList(here.AssignEvents) });
        var elsewhere = new SceneObject("Elsewhere").AddComponent(new ButtonEventsAssign
        {
            Button = shared, Sprite = ButtonSpriteType.Car, OnButtonClick = rig.Note("car"),
        });
        var player = rig.Walker("Player");
        rig.Put(player, VolumeRig.Inside);
        Assert.True(shared.SceneObject.ActiveSelf);
        // The other assigner now owns the button's events, yet leaving this volume hides it all
        // the same: the exit does not ask who assigned it last.
        elsewhere.AssignEvents();
        rig.Put(player, VolumeRig.Outside);
        Assert.False(shared.SceneObject.ActiveSelf);
        Assert.False(v.isDoorOpen);
    }

    // ---- doors ---------------------------------------------------------------------------------------------------

    [Fact]
    public void Closing_from_the_leave_list_always_starts_because_the_flag_is_cleared_first()
    {
        using var rig = new VolumeRig();
        var v = Listen(rig);
        // Call1 refuses to start while the flag is set. The flag is cleared before the exit list
        // runs, so the call made from that list gets through.
        v.OnTriggerExitEvent = new EventList(() => v.Call1(rig.Door));
        var player = rig.Walker("Player");
        rig.Put(player, VolumeRig.Inside, 4);
        rig.Put(player, VolumeRig.Outside, 1);
        // Seconds rounds to whole frames: 4.9 s is 157 frames (4.906 s), and the next 0.2 s is 6
        // frames, ending at 5.094 s, so the two checks straddle 5 s.
        rig.Seconds(4.9f);
        Assert.False(rig.DoorClosed);
        rig.Seconds(0.2f);
        Assert.True(rig.DoorClosed);
    }

    [Fact]
    public void The_first_door_routine_is_not_started_while_the_player_stands_in_the_doorway_and_the_second_always_is()
    {
        using var rig = new VolumeRig();
        var v = Listen(rig);
        var player = rig.Walker("Player");
        rig.Put(player, VolumeRig.Inside, 4);

        // The flag is tested when Call1 is made, so nothing is left waiting; six seconds would
        // have been enough for a started routine.
        v.Call1(rig.Door);
        rig.Seconds(6f);
        Assert.False(rig.DoorClosed);

        // Call2 does not look at the flag and closes the door with the player still inside.
        v.Call2(rig.Door);
        rig.Seconds(4.9f);
        Assert.False(rig.DoorClosed);
        rig.Seconds(0.2f);
        Assert.True(rig.DoorClosed);
    }

    [Fact]
    public void Two_calls_within_five_seconds_close_the_door_twice_each_five_seconds_after_its_call_even_if_the_player_came_back()
    {
        using var rig = new VolumeRig();
        var v = Listen(rig);
        var player = rig.Walker("Player");
        v.Call1(rig.Door);
        rig.Seconds(2f);
        v.Call1(rig.Door);
        // The player's return sets the flag, but both routines have already started and do not
        // look at it again.
        rig.Put(player, VolumeRig.Inside, 4);
        // Counted from the first call this is 64 + 4 + 89 = 157 frames, or 4.906 s, just before
        // its door closes.
        rig.Seconds(3f - 4 * VolumeRig.Dt - 0.1f);
        Assert.False(rig.DoorClosed);
        rig.Seconds(0.2f);
        Assert.True(rig.DoorClosed);
        // Nothing consumes the door's trigger, so it must be reset by hand before the second
        // closing can be seen.
        rig.OpenDoor();
        rig.Seconds(1.8f);
        Assert.False(rig.DoorClosed);
        rig.Seconds(0.2f);
        Assert.True(rig.DoorClosed);
    }

    [Fact]
    public void A_door_call_without_an_animator_does_nothing_when_its_time_comes()
    {
        using var rig = new VolumeRig();
        var v = Listen(rig);
        v.Call1(null!);
        v.Call2(null!);
        // Six seconds take both routines past their five-second wait, to the point where they
        // would use the animator.
        rig.Seconds(6f);
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// Unlike TriggerEvents, this component has no tag filter, so an untagged dog is enough to set
    /// the flag and fire the lists.
    /// </summary>
    [Fact]
    public void The_door_opener_counts_every_collider_and_closes_doors_the_same_two_ways()
    {
        using var rig = new VolumeRig();
        var opener = rig.Volume.AddComponent(new _DoorOpener
        {
            triggerEnterActions = rig.Note("enter"),
            triggerExitActions = rig.Note("exit"),
        });
        // Set after construction because the lambda reads opener. The recorded value shows that
        // the flag is already set when the stay list runs.
        opener.triggerStayActions = new EventList(() => rig.Journal.Add($"stay open={opener.isDoorOpen}"));
        var dog = rig.Walker("Dog", "Untagged");
        rig.Put(dog, VolumeRig.Inside, 2);
        Assert.True(opener.isDoorOpen);
        opener.Call1(rig.Door);
        rig.Seconds(6f);
        Assert.False(rig.DoorClosed);
        opener.Call2(rig.Door);
        rig.Seconds(5.1f);
        Assert.True(rig.DoorClosed);

        rig.OpenDoor();
        // Added behind the journal note, so on leaving "exit" is written first and Call1 then
        // starts with the flag already cleared.
        opener.triggerExitActions!.Add(() => opener.Call1(rig.Door));
        rig.Put(dog, VolumeRig.Outside);
        Assert.False(opener.isDoorOpen);
        rig.Seconds(5.1f);
        Assert.True(rig.DoorClosed);
        Assert.Equal("enter", rig.Journal[0]);
        Assert.Equal("stay open=True", rig.Journal[1]);
        Assert.Equal("exit", rig.Journal[^1]);
    }
}
