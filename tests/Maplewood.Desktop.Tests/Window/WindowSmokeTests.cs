/*
 * Starts the game as a separate process and judges it from outside, by its exit code, its output
 * and its screenshot. One test takes the shared display from VirtualScreen and checks the picture,
 * the sound messages and the order of the first screens. The others give it no usable display or
 * bad options, and expect exit code 3 or 2 with a message that names the cause.
 */
namespace Maplewood.Desktop.Tests.Window;

public sealed class WindowSmokeTests
{
    [SkippableFact]
    public void The_game_runs_120_frames_in_a_real_window_and_its_screenshot_is_not_blank()
    {
        var screen = VirtualScreen.Acquire(out string why);
        Skip.If(screen == null, "window test skipped: " + why);
        string dir = Path.Combine(Path.GetTempPath(), "mw-smoke-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "smoke.png");
        var result = GameProcess.Run(new[] { "--frames", "120", "--screenshot", shot, "--data-dir", dir }, screen!.Display, TimeSpan.FromMinutes(3));
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot was written\n" + result.Stderr);
        var png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 8, "the screenshot is blank");
        // Without a sound card the audio libraries have plenty to say; the terminal gets the game's one line.
        string all = result.Stdout + result.Stderr;
        Assert.DoesNotContain("ALSA lib", all);
        Assert.DoesNotContain("AUDIO:", all);
        // Split returns one part more than there are matches, so two parts at most allow the
        // message once or not at all.
        Assert.True(all.Split("No audio device").Length <= 2, all);
        // The splash is on screen before the first frame's work builds the menu.
        int splash = result.Stdout.IndexOf("First frame of \"Splash\"", StringComparison.Ordinal);
        int menu = result.Stdout.IndexOf("First frame of \"MainMenu\"", StringComparison.Ordinal);
        // IndexOf gives -1 for missing text. A missing splash fails the first test, and a missing
        // menu fails the second, as -1 is not above the splash's position.
        Assert.True(splash >= 0 && menu > splash, "the splash was not drawn before the menu:\n" + result.Stdout);
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // DISPLAY names a display that nobody serves: the window library would crash on it
    public void Without_a_display_that_answers_the_game_exits_with_a_clear_message_and_no_stack_trace(bool bogus)
    {
        string? display = bogus ? UnservedDisplay() : null;
        var result = GameProcess.Run(new[] { "--frames", "1" }, display, TimeSpan.FromMinutes(1));
        Assert.True(result.ExitCode == 3, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Contains("maplewood: cannot open the game window: ", result.Stderr);
        Assert.Contains(bogus ? $"the display {display} does not answer" : "no display is set", result.Stderr);
        // A .NET stack trace starts its frame lines with this text.
        Assert.DoesNotContain("   at ", result.Stderr);
    }

    /// <summary>A local display number with no X server's socket behind it.</summary>
    static string UnservedDisplay()
    {
        // Either the socket or the lock file marks a number as taken: if X917 exists and 918 has
        // neither, the result is ":918".
        for (int n = 917; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
    }

    [Theory]
    [InlineData("--frames", "zero", "--frames needs a positive whole number")]
    [InlineData("--nope", null, "unknown option --nope")]
    [InlineData("--activity", "-3", "--activity needs a level number (0 or more)")]
    [InlineData("--fullscreen", "--windowed", "--fullscreen and --windowed cannot both be given")]
    public void Bad_options_are_refused_with_a_message(string option, string? value, string message)
    {
        var args = value == null ? new[] { option } : new[] { option, value };
        // There is no display here either, so exit code 2 instead of 3 shows that the options are
        // judged before a window is tried.
        var result = GameProcess.Run(args, display: null, TimeSpan.FromMinutes(1));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Stderr);
    }
}
