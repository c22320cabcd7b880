/*
 * Plays the X-ray puzzle of a booted level from start to finish, once with the keyboard and once
 * with the gamepad. A single scenario runs in a fixed order: the puzzle is opened through its
 * task, a piece is dropped on a wrong slot, a second lift is cancelled, and then nine pieces are
 * placed. The nested helpers send input through the scripted pointer and read the highlight back
 * from the UiSystem, so each step starts where the one before left the highlight.
 */
namespace Maplewood.Game.Tests.Flow;

public sealed partial class GamePlaySceneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_X_ray_puzzle_is_solved_with_the_arrows_and_space_or_the_gamepad_s_d_pad_and_south(bool gamepad)
    {
        Boot(activity: 1);
        Seconds(1f);
        // The level's opening message is put away first: Back would close it before anything under it.
        Ui.AlertPanel!.SetActive(false);
        // Single fails the test unless exactly one object has both a task and a negative rotSpeed,
        // so a second such object in the level would break this lookup.
        SceneObject.FindAll<_TaskInvoke>(includeInactive: true).Single(t => t.taskInvoke != null && t.rotSpeed < 0f).InvokeTask();
        Seconds(4.5f);
        var puzzle = SceneObject.Find("X-ray Puzzle")!;
        Assert.True(puzzle.ActiveInHierarchy);
        var ui = engine.GetSystem<UiSystem>();
        pointer.ConnectGamepad(gamepad);
        // The input is held for two frames and released for two, so consecutive presses stay
        // separate. Both devices are released whichever was used.
        void Press(Key key, GamepadButton button)
        {
            if (gamepad) pointer.SetGamepadButton(button, true);
            else pointer.Press(key);
            engine.Run(2, Dt);
            pointer.SetGamepadButton(button, false);
            pointer.Release(key);
            engine.Run(2, Dt);
        }
        void Submit() => Press(Key.Space, GamepadButton.South);
        // Arrows (or the d-pad) toward the target until the highlight is on it.
        void HighlightOn(Component target)
        {
            // Each press goes along the axis with the larger distance, measured afresh from the
            // current highlight: an offset of (30, -50) gives Down, since Y grows upward. Twelve
            // presses are the limit, so an unreachable target ends in the assert below and not in
            // an endless loop.
            for (int i = 0; i < 12 && ui.Focused?.SceneObject != target.SceneObject; i++)
            {
                var d = target.GetComponent<RectTransform>()!.WorldBounds().Center - ui.Focused!.GetComponent<RectTransform>()!.WorldBounds().Center;
                if (MathF.Abs(d.X) > MathF.Abs(d.Y)) Press(d.X > 0 ? Key.Right : Key.Left, d.X > 0 ? GamepadButton.DPadRight : GamepadButton.DPadLeft);
                else Press(d.Y > 0 ? Key.Up : Key.Down, d.Y > 0 ? GamepadButton.DPadUp : GamepadButton.DPadDown);
            }
            Assert.Same(target.SceneObject, ui.Focused?.SceneObject);
        }

        Assert.NotNull(ui.Focused?.GetComponent<Dragger>());
        var first = ui.Focused!.GetComponent<Dragger>()!;
        var home = first.Transform.Position;
        // Lifted and carried over a slot that is not its own: it glows red there, and dropped it flies back.
        Submit();
        Assert.True(PuzzleManager.Instance!.Draging);
        var wrong = SceneObject.FindAll<Droper>().First(s => s != first.DropeZone);
        HighlightOn(wrong);
        Assert.True(wrong.glow!.Enabled);
        Assert.Equal(Color.Red, wrong.glow.Color);
        Assert.True(Vector3.Distance(first.Transform.Position, wrong.Transform.Position) < 1f, "the piece is not over the slot");
        Submit();
        Assert.True(first.Enabled);
        Assert.True(Vector3.Distance(first.Transform.Position, home) < 1f);
        Assert.False(wrong.glow.Enabled);
        // Lifted again and put back with Back.
        HighlightOn(first);
        Submit();
        Press(Key.Escape, GamepadButton.East);
        Assert.False(PuzzleManager.Instance!.Draging);
        Assert.True(puzzle.ActiveInHierarchy);

        for (int placed = 0; placed < 9; placed++)
        {
            // The highlight is not moved here: after a correct drop it must already be on another
            // piece that is still to be placed.
            var piece = ui.Focused!.GetComponent<Dragger>()!;
            Submit();
            HighlightOn(piece.DropeZone!);
            Assert.Equal(Color.White, piece.DropeZone!.glow!.Color);
            Submit();
            Assert.False(piece.Enabled);
        }
        Assert.Contains("puzzle Complete", engine.Log.Texts());
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
