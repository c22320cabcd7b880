using System.Diagnostics;

namespace Maplewood.Desktop.Tests.Window;

/// <summary>
/// A display for window tests: the one already set (DISPLAY), or an Xvfb of our own when none is set (or always,
/// for a test that moves the pointer).
/// When neither is possible, <see cref="Acquire"/> says why.
/// </summary>
internal sealed class VirtualScreen : IDisposable
{
    /// <summary>
    /// Guards shared, so tests running in parallel cannot start two servers.
    /// </summary>
    static readonly object gate = new();
    static VirtualScreen? shared;
    /// <summary>
    /// Null when the display was already there; Dispose then has nothing to kill.
    /// </summary>
    readonly Process? xvfb;

    VirtualScreen(string display, Process? xvfb)
    {
        Display = display;
        this.xvfb = xvfb;
    }

    public string Display { get; }

    /// <summary>A display for this test run (shared by every test), or null with the reason.</summary>
    public static VirtualScreen? Acquire(out string whyNot)
    {
        lock (gate)
        {
            whyNot = "";
            if (shared != null) return shared;
            string? existing = Environment.GetEnvironmentVariable("DISPLAY");
            if (!string.IsNullOrEmpty(existing)) return shared = new VirtualScreen(existing, null);
            shared = Start(out whyNot);
            if (shared == null) whyNot = "no display is set and " + whyNot;
            else AppDomain.CurrentDomain.ProcessExit += (_, _) => shared?.Dispose();
            return shared;
        }
    }

    /// <summary>
    /// An Xvfb of the caller's own, whatever display is set: for a test that moves the pointer, which must never
    /// move the pointer of a desktop in use. The caller disposes it.
    /// </summary>
    public static VirtualScreen? StartOwn(out string whyNot, string screen = "1920x1080x24", params string[] extra) => Start(out whyNot, screen, extra);

    static VirtualScreen? Start(out string whyNot, string screen = "1920x1080x24", params string[] extra)
    {
        whyNot = "";
        string? xvfbPath = FindOnPath("Xvfb");
        if (xvfbPath == null)
        {
            whyNot = "Xvfb is not installed (apt-get install xvfb libgl1-mesa-dri)";
            return null;
        }
        var psi = new ProcessStartInfo(xvfbPath)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp" }.Concat(extra)) psi.ArgumentList.Add(a);
        var p = Process.Start(psi);
        if (p == null)
        {
            whyNot = "Xvfb could not be started";
            return null;
        }
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            whyNot = "Xvfb started but reported no display number within 20 s";
            return null;
        }
        return new VirtualScreen(":" + line.Result.Trim(), p);
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            try { xvfb.Kill(); } catch (InvalidOperationException) { }
        }
    }
}
