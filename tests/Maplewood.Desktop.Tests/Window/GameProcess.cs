/*
 * Starts the built game as a child process, waits for it with a time limit, and hands back its
 * exit code and printed text. The executable is found by walking up to the solution file, then
 * down into the app's build output.
 */
using System.Diagnostics;

namespace Maplewood.Desktop.Tests.Window;

/// <summary>Runs the real game executable (through its app host) and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Outcome(int ExitCode, string Stdout, string Stderr);

    /// <summary>The built game executable, next to this test assembly's build configuration.</summary>
    public static string Executable
    {
        get
        {
            string here = AppContext.BaseDirectory; // .../tests/Maplewood.Desktop.Tests/bin/<Config>/net10.0/
            var dir = new DirectoryInfo(here);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Maplewood.slnx"))) dir = dir.Parent;
            if (dir == null) throw new InvalidOperationException("cannot find the repository root from " + here);
            // The game is taken from the configuration the tests were built in: from
            // .../bin/Debug/net10.0/ this gives "Debug".
            string config = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar)).Parent!.Name;
            string exe = Path.Combine(dir.FullName, "app", "bin", config, "net10.0", "Maplewood");
            if (!File.Exists(exe)) throw new FileNotFoundException("the game executable is not built", exe);
            return exe;
        }
    }

    public static Outcome Run(IEnumerable<string> args, string? display, TimeSpan timeout, string? workingDir = null)
    {
        var psi = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDir ?? Path.GetTempPath(),
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display != null) psi.Environment["DISPLAY"] = display;
        else
        {
            // The child inherits this process's environment, so a null display means removing both
            // variables, or the game could still find a desktop.
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi)!;
        // Both pipes are read while the game runs; a full pipe that nobody empties would block the
        // game until the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Killing the tree closes the pipes, which lets stderr.Result below complete.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeout.TotalSeconds} s; stderr: {stderr.Result}");
        }
        p.WaitForExit();
        return new Outcome(p.ExitCode, stdout.Result, stderr.Result);
    }
}
