namespace Maplewood.Platform;

/// <summary>
/// The engine's one source of randomness. Tests seed it, or script the next values so that a particular draw
/// is a test case rather than luck.
/// </summary>
public sealed class RandomSource
{
    Random random;
    readonly Queue<int> scriptedInts = new();

    internal RandomSource(int seed) => random = new Random(seed);

    public void Seed(int seed)
    {
        random = new Random(seed);
        scriptedInts.Clear();
    }

    /// <summary>The next integer draws return these values (clamped into the range asked for).</summary>
    public void Script(params int[] values)
    {
        foreach (var v in values) scriptedInts.Enqueue(v);
    }

    /// <summary>A uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        if (scriptedInts.Count > 0) return Math.Clamp(scriptedInts.Dequeue(), min, maxExclusive - 1);
        return random.Next(min, maxExclusive);
    }

    /// <summary>A uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}

/// <summary>The current engine's random source.</summary>
public static class Rng
{
    public static int Range(int min, int maxExclusive) => Engine.Current.Random.Range(min, maxExclusive);
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);
    public static float Value => Engine.Current.Random.Value;
}
