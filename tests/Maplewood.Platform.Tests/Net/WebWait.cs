using System.Diagnostics;

namespace Maplewood.Tests.Net;

/// <summary>Steps an engine's frames until a condition holds, bounded by a wall-clock deadline (web tests only).</summary>
internal static class WebWait
{
    public static void StepUntil(this Engine engine, Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"not done after {seconds} s of wall-clock time");
            engine.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames for a while of wall-clock time (to show that something does not happen).</summary>
    public static void StepFor(this Engine engine, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            engine.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }
}
