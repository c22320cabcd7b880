namespace Maplewood.Content.Tests.Playthrough;

/// <summary>
/// The built-in player with the keyboard alone, and with the gamepad alone, from the splash through the menu and the
/// level selection to the end of level 1: every press is a key or a pad button held as a person holds it, and the
/// interface hears no pointer at all.
/// </summary>
public sealed class PlayByKeysTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly Engine engine = new();

    public PlayByKeysTests()
    {
        ContentRegistry.Register(engine);
        // A test machine without a network still plays the front end, which waits for a connection.
        engine.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(AutoplayHands.Keyboard)]
    [InlineData(AutoplayHands.Gamepad)]
    public void Levels_0_and_1_are_played_from_the_splash_without_a_pointer(AutoplayHands hands)
    {
        var bot = AutoplayBot.Start(singleLevel: false, quitWhenDone: false, hands);
        bot.LastLevel = 1;
        ContentRegistry.Boot(engine, ContentRegistry.FirstScene, null);
        static bool Done(string t) => t.StartsWith(AutoplayBot.LogPrefix + "finished level 1") || t.StartsWith(AutoplayBot.LogPrefix + "could not finish");
        for (int i = 0; i < 60 * 900 && !engine.Log.Texts().Any(Done); i++) engine.Step(Dt);

        var steps = engine.Log.Texts().Where(t => t.StartsWith(AutoplayBot.LogPrefix)).ToList();
        string story = string.Join("\n", steps);
        Assert.True(steps.Any(s => s.StartsWith(AutoplayBot.LogPrefix + "finished level 1")), story);
        Assert.Contains(AutoplayBot.LogPrefix + "press \"Play\" on the main menu", steps);
        Assert.Contains(steps, s => s.StartsWith(AutoplayBot.LogPrefix + "level 0 complete"));
        Assert.Contains(steps, s => s.StartsWith(AutoplayBot.LogPrefix + "read Leo"));
        Assert.Contains(steps, s => s.StartsWith(AutoplayBot.LogPrefix + "drag the puzzle piece"));
        Assert.Contains(steps, s => s.StartsWith(AutoplayBot.LogPrefix + "drive to"));
        Assert.Equal(2, engine.Log.Texts().Count(t => t.EndsWith(" Activity Completed")));
        Assert.Equal(0, engine.GetSystem<UiSystem>().PointerHooksDelivered);
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
