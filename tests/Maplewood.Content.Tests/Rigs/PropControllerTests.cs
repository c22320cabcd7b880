/*
 * Runs the prop animators in a small scene and measures what they move: the door's hinge angle,
 * the dialogue box's position and alpha, and the button's scale. Doors are driven by triggers, the
 * box by a bool, and the button by playing states by name. Several checks fall in the middle of a
 * movement as well as at its end, so a prop that jumps straight to its final place fails.
 */
namespace Maplewood.Content.Tests.Rigs;

/// <summary>The props' graphs: a door on "door open" / "door close", the dialogue box on "IsOpen", the clothes button's two states.</summary>
public sealed class PropControllerTests
{
    /// <summary>
    /// The angle away from the unrotated hinge has no sign: a shut door gives about 0 and an open
    /// one about 100, whichever way it swings.
    /// </summary>
    static float Swing(SceneObject door) => MathX.Angle(door.Transform.Find("Hinge")!.LocalRotation, Quaternion.Identity);

    [Fact]
    public void The_door_opens_on_door_open_and_closes_on_door_close()
    {
        SceneObject? door = null;
        using var stage = new RigStage(() => door = Kit.Door(null, "Front door", Vector3.Zero));
        var a = door!.GetComponent<Animator>()!;
        stage.Seconds(0.5f);
        Assert.InRange(Swing(door), 0f, 0.5f);
        a.SetTrigger("door open");
        stage.Seconds(1.5f);
        Assert.InRange(Swing(door), 99f, 101f);
        a.SetTrigger("door close");
        stage.Seconds(0.5f);
        // Half a second into closing, the door must be somewhere between its ends, which shows
        // that it swings and does not snap shut.
        Assert.InRange(Swing(door), 5f, 95f);
        stage.Seconds(1.5f);
        Assert.InRange(Swing(door), 0f, 0.5f);
    }

    [Fact]
    public void A_second_door_close_on_a_shut_door_is_used_up_and_does_not_slam_it_when_it_next_opens()
    {
        SceneObject? door = null;
        using var stage = new RigStage(() => door = Kit.Door(null, "Clinic door", Vector3.Zero));
        var a = door!.GetComponent<Animator>()!;
        a.SetTrigger("door open");
        stage.Seconds(1.5f);
        a.SetTrigger("door close");
        stage.Seconds(2f);
        // The door is already shut here. If this trigger stayed pending, it would fire once the
        // door next opened, and the final angle would drop below 99.
        a.SetTrigger("door close");
        stage.Seconds(1f);
        a.SetTrigger("door open");
        // This is twice the time allowed for opening elsewhere, which leaves room for a leftover
        // close to show itself.
        stage.Seconds(3f);
        Assert.InRange(Swing(door), 99f, 101f);
    }

    [Fact]
    public void The_dialogue_box_slides_up_on_IsOpen_and_back_down_when_it_clears()
    {
        RectTransform? box = null;
        var shown = new Vector2(0f, 140f);
        var hidden = new Vector2(0f, -220f);
        using var stage = new RigStage(() =>
        {
            var canvas = UiBuilder.Canvas();
            var panel = UiBuilder.Panel(canvas.Transform, "DialogueBox", Color.White, UiPlace.At(UiPlace.Bottom, hidden, new Vector2(900, 200)));
            box = panel.SceneObject.GetComponent<RectTransform>();
            panel.SceneObject.AddComponent(new CanvasGroup());
            panel.SceneObject.AddComponent(new Animator { Controller = KitControllers.DialogueBox(shown, hidden) });
        });
        var a = box!.SceneObject.GetComponent<Animator>()!;
        var group = box.SceneObject.GetComponent<CanvasGroup>()!;
        stage.Seconds(0.3f);
        Assert.Equal(hidden, box.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);

        a.SetBool("IsOpen", true);
        stage.Seconds(0.1f);
        // With the ends at -220 and 140, the height must lie between -219 and 139, so the box has
        // left one end and not yet reached the other.
        Assert.InRange(box.AnchoredPosition.Y, hidden.Y + 1f, shown.Y - 1f);
        stage.Seconds(0.5f);
        Assert.True(Vector2.Distance(box.AnchoredPosition, shown) < 0.5f, $"the open box stands at {box.AnchoredPosition}");
        Assert.Equal(1f, group.Alpha, 3);

        a.SetBool("IsOpen", false);
        stage.Seconds(0.1f);
        Assert.InRange(box.AnchoredPosition.Y, hidden.Y + 1f, shown.Y - 1f);
        stage.Seconds(0.5f);
        Assert.True(Vector2.Distance(box.AnchoredPosition, hidden) < 0.5f, $"the closed box stands at {box.AnchoredPosition}");
    }

    [Fact]
    public void The_clothes_button_pulses_in_ClothesButton_and_settles_smaller_in_ClothesButtonRev()
    {
        Image? button = null;
        using var stage = new RigStage(() =>
        {
            var canvas = UiBuilder.Canvas();
            button = UiBuilder.Panel(canvas.Transform, "Clothes", Color.White, UiPlace.At(UiPlace.Bottom, Vector2.Zero, new Vector2(90, 90)));
            button.SceneObject.AddComponent(new Animator { Controller = KitControllers.ClothesButton() });
        });
        var a = button!.SceneObject.GetComponent<Animator>()!;
        var scales = new List<float>();
        // Seventy-two frames cover 1.2 seconds. The scale is recorded on each of them because the
        // check is on the highest and lowest points of the pulse.
        for (int i = 0; i < 72; i++)
        {
            stage.Frame();
            scales.Add(button.Transform.LocalScale.X);
        }
        Assert.Equal("ClothesButton", a.GetCurrentStateInfo(0).Name);
        Assert.InRange(scales.Max(), 1.08f, 1.13f);
        Assert.InRange(scales.Min(), 0.99f, 1.01f);

        a.Play("ClothesButtonRev");
        stage.Seconds(0.6f);
        Assert.Equal(0.92f, button.Transform.LocalScale.X, 3);
        // A second reading 0.6 seconds later shows that the smaller size is held and not just
        // passed through.
        stage.Seconds(0.6f);
        Assert.Equal(0.92f, button.Transform.LocalScale.X, 3);
        a.Play("ClothesButton");
        // Rising from 0.92 to above 1.05 shows that the pulse is running again.
        stage.Seconds(0.3f);
        Assert.True(button.Transform.LocalScale.X > 1.05f);
    }
}
