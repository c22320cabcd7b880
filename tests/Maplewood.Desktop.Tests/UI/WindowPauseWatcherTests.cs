/*
 * Drives WindowPauseWatcher with a made-up window state and checks, through a component that
 * records its pause calls, that the app hears changes rather than states.
 */
namespace Maplewood.Desktop.Tests.UI;

public sealed class WindowPauseWatcherTests
{
    sealed class PauseProbe : Behaviour
    {
        public readonly List<bool> Heard = new();
        protected internal override void OnAppPause(bool paused) => Heard.Add(paused);
    }

    [Fact]
    public void Minimising_and_restoring_the_window_pause_and_resume_the_app_once_per_change()
    {
        using var engine = new Engine();
        var probe = new SceneObject("P").AddComponent<PauseProbe>();
        bool minimised = false;
        var watcher = new WindowPauseWatcher(() => minimised, engine.GetSystem<DeviceSystem>());
        // Six polls give three calls: the opening false matches the running app, and the repeated
        // true and false change nothing.
        foreach (bool state in new[] { false, true, true, false, false, true })
        {
            minimised = state;
            watcher.Poll();
            engine.Step(1f / 60f);
        }
        Assert.Equal(new[] { true, false, true }, probe.Heard);
        Assert.True(engine.GetSystem<DeviceSystem>().IsPaused);
    }
}
