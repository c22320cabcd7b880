using Maplewood.Content;
using Maplewood.Game;

namespace Maplewood.Bench;

/// <summary>
/// The tasks demo scene with the bandaging task under way and wardrobe selection on: first with nobody tapping
/// (the slow-down ticks, the tap source polled every frame, the mouse held down), then with a tap every 20 frames
/// (each tap restarts the slider's animation).
/// </summary>
public static class TasksBench
{
    static (Engine Engine, AnimationTask Task) Build()
    {
        var engine = new Engine(new EngineOptions { CaptureLog = false });
        ContentRegistry.Register(engine);
        engine.Scenes.LoadNow(GamePlayScene.TasksDemoName);
        engine.Run(5);
        var task = SceneObject.FindFirst<AnimationTask>()!;
        // Small taps, so that the bar never fills while the frames are measured.
        task.TapProgress = 0.0005f;
        task.StartTask();
        SceneObject.FindFirst<WardrobeManager>()!.WardrobeSelect(true);
        var script = engine.GetSystem<InputSystem>().Script;
        script.MoveMouse(40f, 40f);
        script.PressMouse();
        return (engine, task);
    }

    public static string Run(int frames = 600)
    {
        var (engine, task) = Build();
        using (engine)
        {
            var idle = Measure.Frames("tasks: task running, nobody taps", () => engine.Step(1f / 60f), frames);
            int frame = 0;
            var tapping = Measure.Frames("tasks: a tap every 20 frames", () =>
            {
                if (frame++ % 20 == 0) task.Tap();
                engine.Step(1f / 60f);
            }, frames);
            return idle + Environment.NewLine + tapping;
        }
    }
}
