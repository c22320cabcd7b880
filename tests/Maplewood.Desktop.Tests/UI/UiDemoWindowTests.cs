using System.Diagnostics;
using Maplewood.Desktop.Tests.Window;

namespace Maplewood.Desktop.Tests.UI;

/// <summary>The interface demo in the real window, played by its scripted pointer and, where possible, by the X mouse.</summary>
public sealed class UiDemoWindowTests
{
    static string NewDir(int width, int height)
    {
        string dir = Path.Combine(Path.GetTempPath(), "mw-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "config"));
        File.WriteAllText(Path.Combine(dir, "config", "config.json"), $$"""{ "window": { "width": {{width}}, "height": {{height}} } }""");
        return dir;
    }

    static double Luma((byte R, byte G, byte B) c) => 0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B;

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_autoplay_clicks_drags_scrolls_and_steers_and_the_screenshot_shows_it_with_solid_text(int width, int height)
    {
        var screen = VirtualScreen.Acquire(out string why);
        Skip.If(screen == null, "window test skipped: " + why);
        string dir = NewDir(width, height);
        string shot = Path.Combine(dir, "demo.png");
        var result = GameProcess.Run(new[] { "--scene", "UIDemo", "--autoplay", "--frames", "300", "--screenshot", shot, "--data-dir", dir },
            screen!.Display, TimeSpan.FromMinutes(3));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.DoesNotContain("[error]", result.Stdout + result.Stderr);
        // The clicks, the list choice and the drop went through the pointer events of the real window.
        Assert.Contains("Treats given: 3", result.Stdout);
        Assert.Contains("Chosen: ", result.Stdout);
        Assert.Contains("Puzzle: 1 of 3 placed", result.Stdout);
        Assert.DoesNotContain("Puzzle: 2 of 3 placed", result.Stdout); // the star was dropped on the wrong slot

        var png = Png.Load(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        float s = height / 720f;
        (int, int) At(float x, float y) => ((int)(x * s), (int)(y * s)); // reference units from the top-left

        // The orange heart piece fills the first slot (sampled off its symbol).
        var (hx, hy) = At(942f - 30f, 256f - 30f);
        var heart = png.At(hx, hy);
        Assert.True(heart.R > 190 && heart.G is > 80 and < 140 && heart.B < 90, $"slot 1 shows {heart}");

        // The title is drawn in solid ink: its darkest pixels reach the ink colour, which blurred text would not.
        var (tx, ty) = At(40f, 28f);
        var (tw, th) = At(220f, 44f);
        double darkest = 255;
        for (int y = ty; y < ty + th; y++)
            for (int x = tx; x < tx + tw; x++) darkest = Math.Min(darkest, Luma(png.At(x, y)));
        Assert.True(darkest < 60, $"the title's darkest pixel is {darkest}");

        // The finger pushed the joystick's knob up and to the right, off the stick's centre.
        var (cx, cy) = At(120f, 720f - 104f);
        Assert.True(Luma(png.At(cx, cy)) < 250, "the knob is still at the centre");
        Directory.Delete(dir, true);
    }

    [SkippableFact]
    public void The_real_mouse_clicks_a_button_and_drags_a_piece_onto_its_slot()
    {
        RealMouse([], (mouse, move, lines) =>
        {
            // Each step waits for the game to have seen the last one: on a loaded machine a frame can take longer than
            // a whole gesture, and a press, the moves and the release seen in one frame make a click, not a drag.
            bool Saw(string text, int times = 1) => Wait(() => lines.Count(l => l.Contains(text)) >= times, 20);

            // "Give a treat", pressed long enough for a frame to see it held.
            for (int i = 1; i <= 2; i++)
            {
                move(144, 236);
                Thread.Sleep(100);
                mouse(["mousedown", "1"]);
                Thread.Sleep(150);
                mouse(["mouseup", "1"]);
                Assert.True(Saw($"Treats given: {i}"), string.Join("\n", lines));
            }
            // The heart piece, second of the row of pieces, onto the first slot: held down, it is nudged until a frame
            // has seen it move with the button down and picked it up.
            move(1054, 406);
            Thread.Sleep(100);
            mouse(["mousedown", "1"]);
            for (int k = 1; !lines.Any(l => l.Contains("Puzzle: a piece picked up")) && k <= 100; k++)
            {
                Thread.Sleep(200);
                move(1054 - k % 2 * 16, 406 - k % 2 * 16);
            }
            Assert.True(Saw("Puzzle: a piece picked up"), string.Join("\n", lines));
            for (int k = 1; k <= 8; k++)
            {
                move(1054 - (1054 - 942) * k / 8, 406 - (406 - 256) * k / 8);
                Thread.Sleep(50);
            }
            Thread.Sleep(150);
            mouse(["mouseup", "1"]);
            Assert.True(Saw("Puzzle: 1 of 3 placed"), string.Join("\n", lines));
            Assert.DoesNotContain(lines, l => l.Contains("Treats given: 3"));
        });
    }

    [SkippableFact]
    public void At_eight_frames_a_second_a_click_quicker_than_a_frame_still_presses_the_button()
    {
        RealMouse(["--max-fps", "8"], (mouse, move, lines) =>
        {
            move(144, 236);
            Thread.Sleep(400);
            // xdotool's click holds the button for a few milliseconds: it goes down and up between two frames. Each
            // click waits for the last to be counted, as two in one frame (a loaded machine's) would make one.
            for (int i = 1; i <= 3; i++)
            {
                mouse(["click", "1"]);
                Assert.True(Wait(() => lines.Any(l => l.Contains($"Treats given: {i}")), 20), string.Join("\n", lines));
            }
        });
    }

    /// <summary>
    /// The interface demo in a window on a screen of the test's own, so that it never moves the pointer of a desktop in
    /// use (under xvfb-run too), played by xdotool: <paramref name="play"/> gets the mouse, a move to window coordinates
    /// and the game's output.
    /// </summary>
    static void RealMouse(string[] args, Action<Action<string[]>, Action<int, int>, System.Collections.Concurrent.ConcurrentQueue<string>> play)
    {
        Skip.If(VirtualScreen.FindOnPath("xdotool") == null, "xdotool is not installed");
        using var screen = VirtualScreen.StartOwn(out string why);
        Skip.If(screen == null, "window test skipped: " + why);
        string dir = NewDir(1280, 720);
        var psi = new ProcessStartInfo(GameProcess.Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--scene", "UIDemo", "--frames", "100000", "--data-dir", dir }.Concat(args)) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = screen!.Display;
        using var game = Process.Start(psi)!;
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            string window = Xdotool(screen.Display, "search", "--sync", "--name", "Maplewood").Split('\n')[0].Trim();
            // A machine under load may take its time to start the game.
            Assert.True(Wait(() => lines.Any(l => l.Contains("Scene \"UIDemo\" loaded")), 90), "the scene did not load:\n" + string.Join("\n", lines));
            Thread.Sleep(1500); // the first frames, with the font atlases, are slow
            play(a => Xdotool(screen.Display, a), (x, y) => Xdotool(screen.Display, "mousemove", "--window", window, x.ToString(), y.ToString()), lines);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
            Directory.Delete(dir, true);
        }
    }

    static bool Wait(Func<bool> done, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (done()) return true;
            Thread.Sleep(50);
        }
        return done();
    }

    static string Xdotool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30000)) p.Kill();
        return output;
    }
}
