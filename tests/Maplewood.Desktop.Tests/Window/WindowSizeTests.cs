/*
 * Runs the game executable twice on one data directory to check that a window's size survives a
 * restart. The theory starts an X server of its own, merges the dpi into its resources, launches
 * the game through Start and resizes its window with xdotool through Tool. Geometry reads the live
 * size in pixels and Saved the stored size from config.json; both are polled by Wait, because the
 * game reacts in its own time. The first run is killed before the second, whose screenshot must
 * have the dragged size.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Maplewood.Desktop.Tests.Window;

/// <summary>
/// The real game's window on a screen of the test's own, at a display scale set as a desktop sets it (the X
/// resource "Xft.dpi"): sizes are points times the scale, and a window the player drags to another size opens at
/// that size the next time.
/// </summary>
public sealed class WindowSizeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so cases do not share a directory, while both
    /// runs within a case do: that is how the second finds the saved size.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "mw-size-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped case may never have created the directory; the exception for that derives from
        // IOException, so it is swallowed here too.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The scale is dpi / 96. At 144 it is 1.5: 1280x720 points open as 1920x1080 pixels, and a
    /// drag to 1500x900 pixels is saved as 1000x600 points.
    /// </summary>
    [SkippableTheory]
    [InlineData(96, 1280, 720, 1000, 640, 1000, 640)]
    [InlineData(144, 1920, 1080, 1500, 900, 1000, 600)]
    public void A_dragged_window_is_saved_in_points_and_opens_at_that_size_next_time(
        int dpi, int openedW, int openedH, int draggedW, int draggedH, int savedW, int savedH)
    {
        foreach (var tool in new[] { "xdotool", "xrdb" })
            Skip.If(VirtualScreen.FindOnPath(tool) == null, tool + " is not installed");
        // Without -noreset the server forgets the resource when xrdb, its only client, leaves.
        using var screen = VirtualScreen.StartOwn(out string why, "2560x1440x24", "-noreset");
        Skip.If(screen == null, "window test skipped: " + why);
        Tool(screen!.Display, "Xft.dpi: " + dpi + "\n", "xrdb", "-merge");

        var game = Start(screen.Display);
        try
        {
            string id = Tool(screen.Display, null, "xdotool", "search", "--sync", "--name", "^Maplewood$").Split('\n')[0].Trim();
            Assert.True(Wait(() => Geometry(screen.Display, id) == (openedW, openedH)), $"opened at {Geometry(screen.Display, id)}");
            Tool(screen.Display, null, "xdotool", "windowsize", id, draggedW.ToString(), draggedH.ToString());
            Assert.True(Wait(() => Saved() == (savedW, savedH)), $"saved {Saved()}");
        }
        finally
        {
            // Saved has matched by now on the passing path, so the size reached the disk while the
            // game ran and not at its exit. The wait keeps the two runs from overlapping on the
            // same data directory.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        string shot = Path.Combine(dir, "again.png");
        var again = GameProcess.Run(new[] { "--frames", "10", "--screenshot", shot, "--data-dir", dir, "--offline" }, screen.Display, TimeSpan.FromMinutes(2));
        Assert.True(again.ExitCode == 0, $"exit {again.ExitCode}\n{again.Stderr}");
        var png = Png.Load(shot);
        Assert.Equal((draggedW, draggedH), (png.Width, png.Height));
    }

    Process Start(string display)
    {
        var psi = new ProcessStartInfo(GameProcess.Executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--frames", "100000", "--data-dir", dir, "--offline" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        var p = Process.Start(psi)!;
        // Both pipes are drained and the text dropped; a full pipe would block the game in the
        // middle of its run.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    (int, int)? Saved()
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "config", "config.json")));
            var w = doc.RootElement.GetProperty("window");
            return (w.GetProperty("width").GetInt32(), w.GetProperty("height").GetInt32());
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            // A missing file, half-written JSON or an absent property all mean "not saved yet".
            // Null equals no expected size, so Wait polls again.
            return null;
        }
    }

    static (int, int)? Geometry(string display, string id)
    {
        // "WIDTH=1280" and "HEIGHT=720" among the lines of --shell.
        var values = Tool(display, null, "xdotool", "getwindowgeometry", "--shell", id).Split('\n')
            .Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0].Trim(), kv => kv[1].Trim());
        return values.TryGetValue("WIDTH", out var w) && values.TryGetValue("HEIGHT", out var h) ? (int.Parse(w), int.Parse(h)) : null;
    }

    /// <summary>
    /// The condition is tested before the clock, so it runs at least once, and the limit is checked
    /// only between tests.
    /// </summary>
    static bool Wait(Func<bool> done, double seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            Thread.Sleep(200);
        }
        return true;
    }

    static string Tool(string display, string? input, string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = input != null, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        if (input != null)
        {
            p.StandardInput.Write(input);
            // The close marks the end of input, without which a tool that reads to the end, as
            // xrdb does, would go on waiting.
            p.StandardInput.Close();
        }
        // Reading starts before the wait, so long output cannot fill the pipe and stall the tool
        // until the limit.
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(60000)) p.Kill();
        return output.Result;
    }
}
