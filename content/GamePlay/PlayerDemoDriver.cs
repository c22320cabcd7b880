using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// Under --autoplay, plays the player's part through scripted keys and mouse clicks, frame by frame: walk, jump,
/// crouch under the low beam, stand with the garden wall behind, get into the car, drive, get out. Each scene
/// starts from a fixed placement so a screenshot at a given frame shows the same moment on any machine.
/// </summary>
internal sealed class PlayerDemoDriver : Behaviour
{
    public GamePlayRefs Refs = null!;
    ScriptedInput script = null!;

    protected override void OnStart()
    {
        var input = Engine.Current.GetSystem<InputSystem>();
        script = input.Script;
        input.Backend = script;
        StartRoutine(Play());
    }

    static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    void Place(Vector3 at, float yaw)
    {
        Refs.Player.Transform.SetPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        Refs.PlayerBody.Velocity = Vector3.Zero;
        Refs.CameraRig.Transform.Position = at;
        Refs.CameraRig.m_LookAngle = yaw;
    }

    IEnumerator Click(Button button)
    {
        script.MoveMouse(button.GetComponent<RectTransform>()!.WorldBounds().Center);
        yield return Frames(2);
        script.PressMouse();
        yield return Frames(3);
        script.ReleaseMouse();
        yield return Frames(2);
    }

    IEnumerator Play()
    {
        yield return Frames(30);
        Log.Info($"Player demo: walking (frame {Time.FrameCount}, Mom at {Refs.Player.Transform.Position}, car at {Refs.Car.Transform.Position})");
        script.Press(Key.W);
        yield return Frames(120);
        Log.Info($"Player demo: jumping (frame {Time.FrameCount}, Mom at {Refs.Player.Transform.Position}, car at {Refs.Car.Transform.Position})");
        script.Tap(Key.Space);
        yield return Frames(50);

        Log.Info($"Player demo: crouching under the beam (frame {Time.FrameCount}, Mom at {Refs.Player.Transform.Position}, car at {Refs.Car.Transform.Position})");
        Place(GamePlayScene.PropsAt + new Vector3(0f, 0f, 5f), 0f);
        script.Press(Key.C);
        yield return Frames(150);
        // Let go under the beam: she stays crouched until the headroom is clear.
        script.Release(Key.C);
        yield return Frames(150);

        Log.Info($"Player demo: at the garden wall (frame {Time.FrameCount}, Mom at {Refs.Player.Transform.Position}, car at {Refs.Car.Transform.Position})");
        script.Release(Key.W);
        Place(GamePlayScene.PropsAt + new Vector3(6f, 0f, -2.3f), 0f);
        yield return Frames(80);

        Log.Info($"Player demo: at the car's door (frame {Time.FrameCount}, Mom at {Refs.Player.Transform.Position}, car at {Refs.Car.Transform.Position})");
        var car = Refs.Car.Transform;
        var door = car.TransformPoint(new Vector3(-1.7f, 0f, 0.2f));
        Place(new Vector3(door.X, 0f, door.Z), car.EulerAngles.Y + 90f);
        yield return Frames(30);
        yield return Click(Refs.ActionButton);

        Log.Info($"Player demo: driving (frame {Time.FrameCount}, Mom at {Refs.Player.Transform.Position}, car at {Refs.Car.Transform.Position})");
        // Short enough that a slow machine's long frames still keep the car on the lawn.
        script.Press(Key.W);
        yield return Frames(40);
        script.Press(Key.D);
        yield return Frames(50);
        script.Release(Key.D);
        yield return Frames(30);
        script.Release(Key.W);
        yield return Frames(60);

        Log.Info($"Player demo: getting out (frame {Time.FrameCount}, Mom at {Refs.Player.Transform.Position}, car at {Refs.Car.Transform.Position})");
        yield return Click(Refs.GetOutButton);
        yield return Frames(60);
        Log.Info($"Player demo: done (frame {Time.FrameCount}, Mom at {Refs.Player.Transform.Position}, car at {Refs.Car.Transform.Position})");
    }
}
