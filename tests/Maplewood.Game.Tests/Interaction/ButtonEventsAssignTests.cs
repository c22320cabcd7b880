/*
 * Tests ButtonEventsAssign, which lends a shared action button to one interaction at a time.
 * AssignEvents sets the icon and the click listener and normally shows the button; a click runs
 * the OnButtonClick list, then the attached ConditionalTriggerEvents hook, and leaves the button
 * hidden without listeners. Lists and hooks write their names to the rig's Journal, so its order
 * is the order in which they ran. Most tests assign first and then invoke OnClick directly.
 */
namespace Maplewood.Game.Tests.Interaction;

public sealed class ButtonEventsAssignTests
{
    /// <summary>
    /// Each call makes a separate assigner on its own scene object, so several can compete for one
    /// button; the name tells their journal entries apart.
    /// </summary>
    static ButtonEventsAssign Assigner(VolumeRig rig, Button? button, ButtonSpriteType sprite = ButtonSpriteType.Hand, string name = "press") =>
        new SceneObject("Interaction").AddComponent(new ButtonEventsAssign { Button = button, Sprite = sprite, OnButtonClick = rig.Note(name) });

    static Sprite? Icon(Button b) => b.SceneObject.GetComponent<Image>()!.Sprite;

    [Theory]
    [InlineData(ButtonSpriteType.Hand, "Hand")]
    [InlineData(ButtonSpriteType.Door, "Door")]
    [InlineData(ButtonSpriteType.Car, "Car")]
    public void Assigning_shows_the_button_with_the_icon_of_its_kind(ButtonSpriteType kind, string icon)
    {
        using var rig = new VolumeRig();
        var button = rig.ActionButton();
        Assigner(rig, button, kind).AssignEvents();
        Assert.True(button.SceneObject.ActiveSelf);
        Assert.Equal(icon, Icon(button)!.Name);
        // Exactly one runtime listener is expected, however many entries the assigner's own list
        // has.
        Assert.Equal(1, button.OnClick.RuntimeCount);
    }

    [Fact]
    public void A_press_runs_the_list_then_the_hook_and_leaves_the_button_hidden_and_empty_so_a_second_press_does_nothing()
    {
        using var rig = new VolumeRig();
        var button = rig.ActionButton();
        var assign = Assigner(rig, button);
        // A second list entry records the button's state during the press. True shows that hiding
        // happens after the list has run, not before.
        assign.OnButtonClick!.Add(() => rig.Journal.Add($"list button={button.SceneObject.ActiveSelf}"));
        var hook = rig.Hook("hook");
        assign.AddConditionalEvent(hook);
        assign.AssignEvents();

        button.OnClick.Invoke();
        Assert.Equal(new[] { "press", "list button=True", "hook" }, rig.Journal);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(0, button.OnClick.RuntimeCount);
        button.OnClick.Invoke();
        // The listener was removed by the first press, so the journal still holds the same three
        // entries.
        Assert.Equal(3, rig.Journal.Count);

        // The hook stays attached for the next assignment, until it is removed.
        assign.AssignEvents();
        button.OnClick.Invoke();
        assign.RemoveConditionalEvent();
        assign.AssignEvents();
        button.OnClick.Invoke();
        // Skipping the first three entries leaves the second press, which includes the hook, and
        // the third, made after the hook was removed.
        Assert.Equal(new[] { "press", "list button=True", "hook", "press", "list button=True" }, rig.Journal.Skip(3));
    }

    [Fact]
    public void A_press_through_the_pointer_works_like_any_click()
    {
        using var rig = new VolumeRig();
        var button = rig.ActionButton();
        Assigner(rig, button).AssignEvents();
        var input = rig.Engine.GetSystem<InputSystem>();
        // Scripted input must be the active backend before the pointer moves. Move, press and
        // release then get a frame each, so the input system sees them as separate changes.
        input.Backend = input.Script;
        input.Script.MoveMouse(640f, 360f);
        rig.Frames(1);
        input.Script.PressMouse();
        rig.Frames(1);
        input.Script.ReleaseMouse();
        rig.Frames(1);
        Assert.Equal(new[] { "press" }, rig.Journal);
        Assert.False(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_last_assignment_owns_the_button_and_an_icon_of_none_keeps_the_one_before()
    {
        using var rig = new VolumeRig();
        var button = rig.ActionButton();
        Assigner(rig, button, ButtonSpriteType.Car, "car").AssignEvents();
        // The second assigner takes the button over: only "talk" runs on a click, while None
        // leaves the sprite set by the first one.
        Assigner(rig, button, ButtonSpriteType.None, "talk").AssignEvents();
        Assert.Equal("Car", Icon(button)!.Name);
        button.OnClick.Invoke();
        Assert.Equal(new[] { "talk" }, rig.Journal);
    }

    [Fact]
    public void Assigning_without_showing_leaves_the_button_hidden_but_armed()
    {
        using var rig = new VolumeRig();
        var button = rig.ActionButton();
        var assign = Assigner(rig, button);
        assign.ActiveOnAssign = false;
        assign.AssignEvents();
        Assert.False(button.SceneObject.ActiveSelf);
        // The listener is attached even though the button is hidden, so invoking the click
        // directly still runs the list.
        button.OnClick.Invoke();
        Assert.Equal(new[] { "press" }, rig.Journal);
    }

    [Fact]
    public void A_destroyed_hook_counts_as_not_attached()
    {
        using var rig = new VolumeRig();
        var button = rig.ActionButton();
        var assign = Assigner(rig, button);
        var hook = rig.Hook("hook");
        assign.AddConditionalEvent(hook);
        // The assigner still holds a reference to the hook after this, so a plain reference check
        // would not be enough; the hook has to be recognised as destroyed.
        SceneObject.DestroyImmediate(hook.SceneObject);
        assign.AssignEvents();
        button.OnClick.Invoke();
        Assert.Equal(new[] { "press" }, rig.Journal);
    }

    [Fact]
    public void Without_a_button_assigning_logs_a_configuration_error_and_changes_nothing()
    {
        using var rig = new VolumeRig();
        // A real button exists in the rig but is not given to the assigner, to show that the error
        // path does not fall back on it.
        var shared = rig.ActionButton();
        Assigner(rig, null).AssignEvents();
        Assert.Equal(new[] { "Button Not Assigned" }, rig.Engine.Log.Texts(LogLevel.Error));
        Assert.False(shared.SceneObject.ActiveSelf);
        Assert.Equal(0, shared.OnClick.RuntimeCount);
    }

    [Fact]
    public void A_hook_runs_its_list_when_it_has_one()
    {
        using var rig = new VolumeRig();
        rig.Hook("hook").OnEvent();
        // This hook has no list, so its call must pass quietly and add nothing to the journal.
        new SceneObject("Empty").AddComponent(new ConditionalTriggerEvents()).OnEvent();
        Assert.Equal(new[] { "hook" }, rig.Journal);
    }
}
