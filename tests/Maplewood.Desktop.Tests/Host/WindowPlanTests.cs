namespace Maplewood.Desktop.Tests.Host;

public sealed class WindowPlanTests
{
    [Theory]
    [InlineData("windowed", 1280, 720, 2560, 1440, 1f, "Windowed", 1280, 720)]
    [InlineData("windowed", 1280, 720, 2560, 1440, 2f, "Windowed", 2560, 1440)] // a dense screen: twice the pixels
    [InlineData("windowed", 1280, 720, 2560, 1440, 1.5f, "Windowed", 1920, 1080)]
    [InlineData("windowed", 1920, 1200, 1366, 768, 1f, "Windowed", 1228, 768)] // too big: the same shape, fitted
    [InlineData("windowed", 2560, 1080, 2560, 1440, 2f, "Windowed", 2560, 1080)] // scaled past the screen, fitted back
    [InlineData("borderless", 800, 600, 1920, 1080, 1f, "Borderless", 1920, 1080)]
    [InlineData("FullScreen", 800, 600, 1920, 1080, 2f, "Fullscreen", 1920, 1080)] // the screen's own size, whatever the scale
    [InlineData("sideways", 1024, 768, 1920, 1080, 1f, "Windowed", 1024, 768)]
    [InlineData("windowed", 1024, 768, 0, 0, 1f, "Windowed", 1024, 768)] // no screen size known
    public void The_window_follows_the_mode_the_chosen_size_and_the_screen(string mode, int w, int h, int screenW, int screenH, float scale,
        string kind, int expectedW, int expectedH)
    {
        Assert.Equal(new WindowPlan(Enum.Parse<WindowKind>(kind), expectedW, expectedH), WindowPlan.For(mode, w, h, screenW, screenH, scale));
    }
}
