using Maplewood.Content;
using Maplewood.Game;

namespace Maplewood.Bench;

/// <summary>
/// The player and the cameras in the town, one physics step per frame through the headless engine: the gameplay
/// scene on level 0 once its opening cutscene is skipped, Mom running in circles under scripted keys from where the
/// level leaves her, with the orbit rig and its wall protector following, then the family car on the street in front
/// of the Hale house, driven forward and back along it under its car camera and wall clip. The
/// rest of the scene runs as well (`flow` times it standing still).
/// </summary>
public static class PlayerBench
{
    public static string Run()
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.Name, 0);
        engine.Run(Measure.Count(30));
        TimelineManager.Instance!.SkipCutscene();
        engine.Run(Measure.Count(30));

        var keys = engine.GetSystem<InputSystem>().Script;
        keys.Press(Key.W);
        keys.Press(Key.D);
        keys.Press(Key.LeftShift);
        var walking = Measure.Frames("player: running in the town, rig following", () => engine.Step(EngineTime.PhysicsStep), 1500, 300);

        keys.Release(Key.W);
        keys.Release(Key.D);
        keys.Release(Key.LeftShift);
        var game = GameManager.Instance!;
        game.Drive(true);
        var street = SceneObject.Find("Bike Crossing")!.Transform;
        var car = game.Car!.Transform;
        car.SetPositionAndRotation(street.Position with { Y = car.Position.Y }, street.Rotation);
        // Two seconds ahead, four back (it reverses slower): the car stays on the street between its ends.
        int step = 0;
        var driving = Measure.Frames("player: the car driving along a street, car camera", () =>
        {
            if (step % 300 == 0)
            {
                keys.Release(Key.S);
                keys.Press(Key.W);
            }
            else if (step % 300 == 100)
            {
                keys.Release(Key.W);
                keys.Press(Key.S);
            }
            step++;
            engine.Step(EngineTime.PhysicsStep);
        }, 1500, 300);
        return walking + "\n" + driving;
    }
}
