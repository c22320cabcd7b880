using System.Text;

namespace Maplewood.Bench;

/// <summary>Damage and mutation of inputs: truncations, bit flips, and random edits with pieces a parser meets.</summary>
public static class Mutations
{
    /// <summary>Every truncation, and bit flips: all of them for a small file, an even sample of a large one.</summary>
    public static IEnumerable<byte[]> Damage(byte[] good, int maxFlips)
    {
        for (int len = 0; len < good.Length; len++) yield return good.AsSpan(0, len).ToArray();
        int bits = good.Length * 8;
        int step = Math.Max(1, bits / Math.Max(1, maxFlips));
        for (int bit = 0; bit < bits; bit += step)
        {
            var c = (byte[])good.Clone();
            c[bit / 8] ^= (byte)(1 << (bit % 8));
            yield return c;
        }
    }

    /// <summary>A few random byte edits of <paramref name="seed"/>: flips, overwrites, inserts, deletes, splices.</summary>
    public static byte[] Bytes(byte[] seed, Random rng)
    {
        var b = new List<byte>(seed);
        for (int k = rng.Next(1, 5); k > 0; k--)
        {
            int at = rng.Next(b.Count + 1);
            switch (rng.Next(5))
            {
                case 0 when at < b.Count: b[at] ^= (byte)(1 << rng.Next(8)); break;
                case 1 when at < b.Count: b[at] = (byte)rng.Next(256); break;
                case 2: b.InsertRange(at, Enumerable.Range(0, rng.Next(1, 9)).Select(_ => (byte)rng.Next(256))); break;
                case 3 when at < b.Count: b.RemoveRange(at, Math.Min(rng.Next(1, 17), b.Count - at)); break;
                default:
                    if (b.Count > 0)
                    {
                        int from = rng.Next(b.Count), n = Math.Min(rng.Next(1, 33), b.Count - from);
                        b.InsertRange(at, b.GetRange(from, n));
                    }
                    break;
            }
        }
        return b.ToArray();
    }

    static readonly string[] JsonPieces =
    [
        "null", "{", "}", "[", "]", ",", ":", "\"", "\\", "\\u0000", "\\ud800", "1e999", "-1e999", "-0", "0.5", "1e7",
        "99999999999999999999", "true", "false", "\"\"", "{}", "[]", "[null]", "//", "/*", "\u00e9", "\U0001F436",
        new string('[', 100), new string('{', 40),
    ];

    /// <summary>A few random text edits of <paramref name="seed"/> with pieces of JSON and text that trouble parsers.</summary>
    public static string Json(string seed, Random rng, params string[] extra)
    {
        var text = new StringBuilder(seed);
        for (int k = rng.Next(1, 5); k > 0; k--)
        {
            int at = rng.Next(text.Length + 1);
            int choice = rng.Next(3);
            if (choice == 0 && at < text.Length) text.Remove(at, Math.Min(rng.Next(1, 9), text.Length - at));
            else if (choice == 1 && extra.Length > 0) text.Insert(at, extra[rng.Next(extra.Length)]);
            else text.Insert(at, JsonPieces[rng.Next(JsonPieces.Length)]);
        }
        return text.ToString();
    }

    static readonly string[] TextPieces =
    [
        "&", "=", "?", "#", "%", "%2", "%zz", "+", " ", "/", "\\", "\"", "'", "<", ">", "\n", "\r", "\t", "\0", "@", ":",
        "\ud800", "\udc00", "\U0001F436", "\u00e9", "\u202e", "..", "//", "a", "Z", "9", "-", "_", "~", "javascript:",
        "file://", "http://", "https://", "[::1]", "%40", "%2F", "\u3000",
    ];

    /// <summary>Random text built from characters and pieces that trouble escaping and address parsing.</summary>
    public static string Text(Random rng, int maxPieces = 12)
    {
        var sb = new StringBuilder();
        for (int k = rng.Next(0, maxPieces); k > 0; k--)
            sb.Append(rng.Next(3) == 0 ? (char)rng.Next(0x20, 0x7F) : TextPieces[rng.Next(TextPieces.Length)]);
        return sb.ToString();
    }

    public static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);
}
