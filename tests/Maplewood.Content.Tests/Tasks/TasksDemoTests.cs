/*
 * Plays the tasks demo with the autoplay flag, then starts a second engine without it on the same
 * data folder. The log lines are the evidence: the first run must report its steps in order, and
 * the second must report the same outfit, which it can only know from what the first one saved.
 */
namespace Maplewood.Content.Tests.Tasks;

public sealed class TasksDemoTests
{
    static Engine Boot(string dataDir, bool autoplay)
    {
        var engine = new Engine(new EngineOptions
        {
            Folders = AppFolders.Under(dataDir),
            Flags = autoplay ? new HashSet<string> { "autoplay" } : new HashSet<string>(),
        });
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.TasksDemoName, null);
        return engine;
    }

    [Fact]
    public void The_scripted_pointer_plays_every_task_and_the_outfit_it_buys_is_worn_again_after_a_restart()
    {
        string dir = Path.Combine(Path.GetTempPath(), "mw-tasks-demo-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var engine = Boot(dir, autoplay: true))
            {
                // At most 6000 steps are taken, or 100 seconds of game time. Running out does not
                // fail here, but the list comparison below then misses "Demo: done".
                for (int i = 0; i < 6000 && !engine.Log.Texts(LogLevel.Info).Contains("Demo: done"); i++) engine.Step(1f / 60f);
                Assert.Empty(engine.Log.Texts(LogLevel.Error));
                var steps = engine.Log.Texts(LogLevel.Info).Where(l => l.StartsWith("Demo:") || l == "puzzle Complete").ToList();
                Assert.Equal(new[]
                {
                    "Demo: Max's paw is bandaged",
                    "puzzle Complete",
                    "Demo: the X-ray is put together",
                    "Demo: Max's bowl is full",
                    "Demo: bought Long Auburn",
                    "Demo: bought Breton Stripes",
                    "Demo: bought Dotty Skirt",
                    // The boots were only tried on: closing the shop put the trainers back.
                    "Demo: Mom wears Long Auburn, Breton Stripes, Dotty Skirt, White Trainers",
                    "Demo: Leo and Mia wear the party clothes",
                    "Demo: done",
                }, steps);
            }
            // The first engine has been disposed by the end of its using block, so the two never
            // have the folder open together.
            using (var engine = Boot(dir, autoplay: false))
            {
                engine.Run(3);
                Assert.Contains("Mom wears Long Auburn, Breton Stripes, Dotty Skirt, White Trainers", engine.Log.Texts(LogLevel.Info));
                Assert.Empty(engine.Log.Texts(LogLevel.Error));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
