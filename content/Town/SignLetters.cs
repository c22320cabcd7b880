namespace Maplewood.Content;

/// <summary>
/// Capital letters for the town's shop signs, five by seven blocks each, raised off a sign board. Enough of the
/// alphabet for the names the town puts up.
/// </summary>
internal static class SignLetters
{
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['A'] = [".###.", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".###.", "#...#", "#....", "#....", "#....", "#...#", ".###."],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['H'] = ["#...#", "#...#", "#...#", "#####", "#...#", "#...#", "#...#"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['K'] = ["#...#", "#..#.", "#.#..", "##...", "#.#..", "#..#.", "#...#"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['M'] = ["#...#", "##.##", "#.#.#", "#.#.#", "#...#", "#...#", "#...#"],
        ['N'] = ["#...#", "##..#", "#.#.#", "#..##", "#...#", "#...#", "#...#"],
        ['O'] = [".###.", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['V'] = ["#...#", "#...#", "#...#", "#...#", "#...#", ".#.#.", "..#.."],
        ['W'] = ["#...#", "#...#", "#...#", "#.#.#", "#.#.#", "##.##", "#...#"],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
    };

    /// <summary>
    /// A board of <paramref name="board"/> with <paramref name="text"/> in <paramref name="ink"/>, centred on the
    /// origin, facing +Z (its back at z = 0); <paramref name="block"/> is the size of one block of a letter.
    /// </summary>
    public static Shape Board(string text, float block, Swatch board, Swatch ink, float margin = 2f)
    {
        int columns = text.Length * 6 - 1;
        float width = (columns + margin * 2f) * block, height = (7 + margin * 2f) * block;
        var s = new Shape().Box(new Vector3(width, height, 0.06f), new Vector3(0f, 0f, 0.03f), board);
        // Read from in front (looking along −Z), the first letter is at +X.
        float left = columns * block * 0.5f;
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows)) continue;
            for (int r = 0; r < 7; r++)
                for (int c = 0; c < 5; c++)
                {
                    if (rows[r][c] != '#') continue;
                    float x = left - (i * 6 + c + 0.5f) * block, y = (3f - r) * block;
                    s.Box(new Vector3(block * 0.92f, block * 0.92f, 0.03f), new Vector3(x, y, 0.075f), ink);
                }
        }
        return s;
    }
}
