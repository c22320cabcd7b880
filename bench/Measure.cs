using System.Diagnostics;

namespace Maplewood.Bench;

/// <summary>Times frames of a headless engine and counts what they allocate.</summary>
public static class Measure
{
    /// <summary>
    /// Set by <c>--smoke</c>: every benchmark runs a couple of frames only, to show that it still runs (CI does
    /// this); the figures it prints then mean nothing.
    /// </summary>
    public static bool Smoke;

    /// <summary>A number of frames or steps to run, cut to a couple under <see cref="Smoke"/>.</summary>
    public static int Count(int n) => Smoke ? Math.Min(n, 2) : n;

    public readonly record struct Result(string Name, double MedianMs, double P99Ms, double BytesPerFrame, int Frames)
    {
        public override string ToString() =>
            $"{Name,-34} median {MedianMs,8:F3} ms   p99 {P99Ms,8:F3} ms   {BytesPerFrame,8:F1} B/frame   ({Frames} frames)";
    }

    /// <summary>Warms up, then runs <paramref name="frames"/> calls of <paramref name="frame"/>.</summary>
    public static Result Frames(string name, Action frame, int frames = 600, int warmup = 200)
    {
        frames = Count(frames);
        warmup = Count(warmup);
        for (int i = 0; i < warmup; i++) frame();
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Array.Sort(times);
        return new Result(name, times[frames / 2], times[Math.Min(frames - 1, (int)(frames * 0.99))],
            (after - before) / (double)frames, frames);
    }
}
