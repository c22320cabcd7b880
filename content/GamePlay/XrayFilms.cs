namespace Maplewood.Content;

/// <summary>
/// The X-ray puzzle's films. Loading one puts its pieces alone in the puzzle's container and shows its slots alone,
/// so the puzzle's pick among the container's puzzles is that film; the puzzle then counts its pieces and shows its
/// picture. A level loads its own film before it starts the countdown.
/// </summary>
internal sealed class XrayFilms(PuzzleManager puzzle, Transform container, Transform putAway)
{
    /// <summary>A film: its pieces (the puzzle, while it is in the container), its own grid of slots, its picture.</summary>
    internal sealed record Film(string Name, SceneObject Pieces, SceneObject Slots, Sprite Preview);

    /// <summary>Max's front paw (3×3), and Luna's teeth with the broken fang (4×4).</summary>
    public required Film MaxPaw, LunaTeeth;

    public void Load(Film film)
    {
        foreach (var f in new[] { MaxPaw, LunaTeeth })
        {
            f.Pieces.Transform.SetParent(f == film ? container : putAway, keepWorld: false);
            f.Slots.SetActive(f == film);
        }
        puzzle.PreviewSprite = [film.Preview];
        puzzle.TotalPuzzlePieces = film.Pieces.Transform.ChildCount;
    }
}
