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
        // The splash is on screen before the first frame's work builds the menu.
        int splash = result.Stdout.IndexOf("First frame of \"Splash\"", StringComparison.Ordinal);
        int menu = result.Stdout.IndexOf("First frame of \"MainMenu\"", StringComparison.Ordinal);
        Assert.True(splash >= 0 && menu > splash, "the splash was not drawn before the menu:\n" + result.Stdout);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Without_a_display_the_game_exits_with_a_clear_message_and_no_stack_trace()
    {
        var result = GameProcess.Run(new[] { "--frames", "1" }, display: null, TimeSpan.FromMinutes(1));
        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("cannot open the game window", result.Stderr);
        Assert.DoesNotContain("   at ", result.Stderr);
    }

    [Theory]
    [InlineData("--frames", "zero", "--frames needs a positive whole number")]
    [InlineData("--nope", null, "unknown option --nope")]
    [InlineData("--activity", "-3", "--activity needs a level number (0 or more)")]
    public void Bad_options_are_refused_with_a_message(string option, string? value, string message)
    {
        var args = value == null ? new[] { option } : new[] { option, value };
        var result = GameProcess.Run(args, display: null, TimeSpan.FromMinutes(1));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Stderr);
    }
}
