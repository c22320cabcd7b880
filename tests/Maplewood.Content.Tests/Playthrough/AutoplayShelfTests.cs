namespace Maplewood.Content.Tests.Playthrough;

/// <summary>
/// The bot at level 4's pharmacy shelf: it picks the vial whose label Dr. Rivera named, as a player reads it; told to
/// pick wrong ones first, it fails the level on the second, presses "Try again" on the failed panel and then plays the
/// level again to its end.
/// </summary>
public sealed class AutoplayShelfTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly Engine engine = new();

    public AutoplayShelfTests() => ContentRegistry.Register(engine);

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_bot_picks_the_vial_it_was_told_of_after_any_wrong_picks_it_was_asked_for(int wrong)
    {
        var bot = AutoplayBot.Start(singleLevel: true, quitWhenDone: false);
        bot.WrongPicks = wrong;
        ContentRegistry.Boot(engine, GamePlayScene.Name, 4);
        string Prefix(string step) => AutoplayBot.LogPrefix + step;
        for (int i = 0; i < 60 * 400 && !engine.Log.Texts().Any(t => t.StartsWith(Prefix("finished level 4"))); i++) engine.Step(Dt);

        var steps = engine.Log.Texts().Where(t => t.StartsWith(AutoplayBot.LogPrefix)).ToList();
        string story = string.Join("\n", steps);
        Assert.True(steps.Any(s => s.StartsWith(Prefix("finished level 4"))), story);
        var picks = steps.Where(s => s.StartsWith(Prefix("pick "))).ToList();
        Assert.Equal(wrong + 1, picks.Count);
        Assert.All(picks.Take(wrong), p => Assert.EndsWith("(a wrong one, on purpose)", p));
        Assert.Equal(Prefix("pick \"Feline Vaccine\" from the shelf, the label asked for"), picks[^1]);
        int failed = steps.IndexOf(Prefix("the level failed: try again"));
        if (wrong == 2)
        {
            // The failed panel after the second wrong pick; then the level from its start again.
            Assert.True(failed > steps.IndexOf(picks[1]), story);
            Assert.True(steps.IndexOf(picks[^1]) > failed, story);
            Assert.Equal(2, steps.Count(s => s == Prefix("play level 4 (\"Luna's vaccination\")")));
        }
        else Assert.Equal(-1, failed);
        Assert.Single(engine.Log.Texts(), t => t.EndsWith(" Activity Completed"));
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
