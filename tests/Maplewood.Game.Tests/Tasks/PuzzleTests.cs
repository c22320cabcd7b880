/*
 * Plays the jigsaw puzzle through scripted mouse input and checks the pieces, the slots and the
 * manager that counts placements. Each test builds its own PuzzleRig, whose Start fixes the random
 * draw, starts the puzzle and runs one frame so the pieces can record where they belong. Drag, or
 * Press, MoveTo and Release one by one, then step the engine after each mouse change, so the
 * assertions read the state after the input was handled. Expected positions come from the rig's
 * SlotCenter and PieceCenter, where piece k belongs to slot k.
 */
namespace Maplewood.Game.Tests.Tasks;

public sealed class PuzzleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Starting_shows_only_the_drawn_puzzle_and_its_preview(int draw)
    {
        using var rig = new PuzzleRig();
        rig.Start(draw);
        var container = rig.Manager.PuzzleContainer!.Transform;
        for (int i = 0; i < 3; i++) Assert.Equal(i == draw, container.GetChild(i).SceneObject.ActiveSelf);
        Assert.Same(rig.Previews[draw], rig.Preview.Sprite);
        // Piece k of all three puzzles names slot k as its drop zone, so the slot's target must
        // come from the drawn puzzle and not from a hidden one.
        for (int k = 0; k < 9; k++) Assert.Same(rig.Pieces[draw][k].SceneObject, rig.Slots[k].target);
    }

    [Fact]
    public void The_draw_gives_each_prepared_puzzle_an_equal_chance()
    {
        using var rig = new PuzzleRig();
        var shown = new int[3];
        var container = rig.Manager.PuzzleContainer!.Transform;
        for (int n = 0; n < 900; n++)
        {
            // Called directly, with no scripted draw and no frame in between, so the real
            // generator chooses and the switch of puzzles must be complete when the call returns.
            rig.Manager.StartPuzzle();
            int visible = 0;
            for (int i = 0; i < 3; i++)
                if (container.GetChild(i).SceneObject.ActiveSelf)
                {
                    shown[i]++;
                    visible++;
                }
            Assert.Equal(1, visible);
        }
        // An even draw gives about 300 each with a standard deviation near 14, so a band of 60
        // either way rarely fails by chance yet catches a skewed draw.
        Assert.All(shown, count => Assert.InRange(count, 240, 360));
    }

    [Fact]
    public void A_dragged_piece_makes_its_own_slot_glow_white_another_slot_red_and_leaving_hides_the_glow()
    {
        using var rig = new PuzzleRig();
        var pieces = rig.Start(1);
        // The button stays down until Release, since the glow has to be read in mid-drag.
        rig.Press(PuzzleRig.PieceCenter(4));
        rig.MoveTo(PuzzleRig.SlotCenter(4));
        Assert.True(rig.Manager.Draging);
        var own = rig.Slots[4].glow!;
        Assert.True(own.Enabled);
        Assert.Equal(Color.White, own.Color);

        // The four moves go from x 920 to 950, 980, 1010 and 1040; 980 falls in the gap between
        // the slots, so slot 4 is left before slot 5 is entered.
        rig.MoveTo(PuzzleRig.SlotCenter(5));
        Assert.False(own.Enabled);
        var other = rig.Slots[5].glow!;
        Assert.True(other.Enabled);
        Assert.Equal(Color.Red, other.Color);

        // This point lies below both grids, whose lowest edge is at y 270, so no slot or piece is
        // under the pointer.
        rig.MoveTo(new Vector2(640f, 100f));
        Assert.False(other.Enabled);
        rig.Release();
        Assert.False(rig.Manager.Draging);
        Assert.Equal(PuzzleRig.PieceCenter(4), PuzzleRig.At(pieces[4]));
    }

    [Fact]
    public void A_piece_dropped_on_its_slot_snaps_in_and_stays_while_one_dropped_elsewhere_flies_back()
    {
        using var rig = new PuzzleRig();
        var pieces = rig.Start(0);

        rig.Drag(PuzzleRig.PieceCenter(2), PuzzleRig.SlotCenter(7));
        Assert.Equal(PuzzleRig.PieceCenter(2), PuzzleRig.At(pieces[2]));
        Assert.True(pieces[2].Enabled);
        Assert.True(pieces[2].GetComponent<CanvasGroup>()!.BlocksTouches);
        Assert.Equal(0, rig.Manager.solvedCount);

        // The offset is inside the slot's half size of 50, so the drop counts, and the exact
        // centre expected next proves a snap.
        rig.Drag(PuzzleRig.PieceCenter(2), PuzzleRig.SlotCenter(2) + new Vector2(20f, -15f));
        Assert.Equal(PuzzleRig.SlotCenter(2), PuzzleRig.At(pieces[2]));
        Assert.Equal(Vector3.One, pieces[2].Transform.LocalScale);
        Assert.Same(rig.Pieces[0][2].Transform.Parent, pieces[2].originalParent);
        Assert.False(pieces[2].Enabled);
        Assert.False(rig.Slots[2].glow!.Enabled);
        Assert.Null(rig.Slots[2].target);
        Assert.False(rig.Manager.Draging);
        Assert.Equal(1, rig.Manager.solvedCount);

        // A placed piece no longer moves.
        rig.Drag(PuzzleRig.SlotCenter(2), new Vector2(640f, 100f));
        Assert.Equal(PuzzleRig.SlotCenter(2), PuzzleRig.At(pieces[2]));
    }

    [Fact]
    public void A_wrong_slot_keeps_its_red_glow_after_the_drop_only_until_the_pointer_leaves()
    {
        using var rig = new PuzzleRig();
        var pieces = rig.Start(0);
        rig.Drag(PuzzleRig.PieceCenter(1), PuzzleRig.SlotCenter(4));
        Assert.Equal(PuzzleRig.PieceCenter(1), PuzzleRig.At(pieces[1]));
        // The button is already up, so this is a plain pointer exit and not the end of a drag.
        rig.MoveTo(new Vector2(640f, 100f));
        Assert.False(rig.Slots[4].glow!.Enabled);
    }

    [Fact]
    public void A_piece_comes_up_with_the_first_few_pixels_the_pointer_moves_and_follows_it()
    {
        using var rig = new PuzzleRig();
        var pieces = rig.Start(0);
        var at = PuzzleRig.PieceCenter(2);
        rig.Press(at);
        // A single move of under four pixels must begin the drag and carry the piece along in the
        // same frame.
        rig.MoveTo(at + new Vector2(3f, -2f), moves: 1);
        Assert.True(rig.Manager.Draging);
        Assert.Equal(at + new Vector2(3f, -2f), PuzzleRig.At(pieces[2]));
        rig.Release();
        Assert.Equal(at, PuzzleRig.At(pieces[2]));
    }

    [Fact]
    public void A_filled_slot_glows_red_for_any_piece_and_takes_none()
    {
        using var rig = new PuzzleRig();
        var pieces = rig.Start(2);
        rig.Drag(PuzzleRig.PieceCenter(0), PuzzleRig.SlotCenter(0));

        rig.Press(PuzzleRig.PieceCenter(3));
        rig.MoveTo(PuzzleRig.SlotCenter(0));
        Assert.True(rig.Slots[0].glow!.Enabled);
        Assert.Equal(Color.Red, rig.Slots[0].glow!.Color);
        rig.Release();
        Assert.Equal(PuzzleRig.PieceCenter(3), PuzzleRig.At(pieces[3]));
        Assert.Equal(1, rig.Manager.solvedCount);
    }

    [Theory]
    [InlineData(9, 9)]
    [InlineData(8, 8)]
    [InlineData(10, -1)]
    public void The_puzzle_completes_once_exactly_when_the_placed_count_reaches_the_total(int total, int completesAt)
    {
        using var rig = new PuzzleRig(total);
        rig.Start(1);
        for (int k = 0; k < 9; k++)
        {
            rig.Drag(PuzzleRig.PieceCenter(k), PuzzleRig.SlotCenter(k));
            // With a total of 8, the count turns to 1 at k = 7 and must still be 1 after the ninth
            // piece. The check for a positive value is needed because k + 1 >= -1 always holds.
            Assert.Equal(k + 1 >= completesAt && completesAt > 0 ? 1 : 0, rig.Completions);
        }
        var lines = rig.Engine.Log.Texts(LogLevel.Info).Count(l => l == "puzzle Complete");
        Assert.Equal(completesAt > 0 ? 1 : 0, lines);
    }

    [Fact]
    public void The_same_puzzle_started_again_has_every_piece_back_in_place_and_free()
    {
        using var rig = new PuzzleRig();
        var pieces = rig.Start(1);
        for (int k = 0; k < 5; k++) rig.Drag(PuzzleRig.PieceCenter(k), PuzzleRig.SlotCenter(k));
        // Piece 7 was never dragged, so its scale shows that a restart resets unplaced pieces too.
        pieces[7].Transform.LocalScale = new Vector3(2f, 2f, 1f);

        rig.Start(1);
        for (int k = 0; k < 9; k++)
        {
            Assert.Equal(PuzzleRig.PieceCenter(k), PuzzleRig.At(pieces[k]));
            Assert.Equal(Vector3.One, pieces[k].Transform.LocalScale);
            Assert.True(pieces[k].Enabled);
            Assert.True(pieces[k].GetComponent<CanvasGroup>()!.BlocksTouches);
            Assert.Same(pieces[k].SceneObject, rig.Slots[k].target);
        }
        Assert.Equal(0, rig.Manager.solvedCount);
        rig.Drag(PuzzleRig.PieceCenter(0), PuzzleRig.SlotCenter(0));
        Assert.Equal(1, rig.Manager.solvedCount);
    }

    [Fact]
    public void Starting_before_the_pieces_first_frame_leaves_them_where_the_scene_put_them()
    {
        using var rig = new PuzzleRig();
        var piece = rig.Pieces[0][4];
        piece.Transform.Position = new Vector3(333f, 222f, 0f);
        rig.Engine.Random.Script(0);
        // The rig's Start would run a frame afterwards, so the manager is called directly to see
        // the piece before it has recorded its original position.
        rig.Manager.StartPuzzle();
        Assert.Equal(new Vector3(333f, 222f, 0f), piece.Transform.Position);
        rig.Step();
        Assert.Equal(new Vector3(333f, 222f, 0f), piece.originalPos);
    }
}
