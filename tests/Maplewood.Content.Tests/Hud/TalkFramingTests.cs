namespace Maplewood.Content.Tests.Hud;

/// <summary>
/// Leo's talk seen through the real camera: wherever Mom walks up to him in his talk volume and presses the action
/// key, the shot it settles on shows him, with Mom beside him rather than between him and the camera.
/// </summary>
public sealed class TalkFramingTests : IDisposable
{
    readonly Engine engine = new();

    public TalkFramingTests() => ContentRegistry.Register(engine);

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(-1.1f, 0.5f)] // on his left, the side the shot was staged from
    [InlineData(1.1f, 0.5f)]
    [InlineData(0f, 1.3f)] // straight in front, where the marker stands
    [InlineData(-0.8f, 1.8f)]
    public void Mom_never_stands_between_the_camera_and_Leo(float side, float ahead)
    {
        ContentRegistry.Boot(engine, GamePlayScene.Name, 0);
        engine.RunFor(1f);
        TimelineManager.Instance!.SkipCutscene();
        engine.RunFor(2f);
        var leo = SceneObject.Find("LeoTalk")!.GetComponent<DialogueTrigger>()!.dialogue.Actor!.Transform;
        var mom = GameManager.Instance!.Player!.Transform;
        mom.SetPositionAndRotation(leo.TransformPoint(new Vector3(side, 0f, ahead)) with { Y = mom.Position.Y },
            MathX.LookRotation((leo.Position - mom.Position) with { Y = 0f }));
        engine.RunFor(0.5f);
        engine.GetSystem<InputSystem>().Script.Tap(Key.F);
        engine.RunFor(3f);
        Assert.True(DialogueManager.Instance!.DialogueBoxAnimator.GetBool("IsOpen"));

        var camera = CameraManager.Instance!.GamePlayCamera!.Transform.Position;
        var face = leo.TransformPoint(new Vector3(0f, 0.95f, 0.1f));
        // How close the line of sight to Leo's face passes to Mom's middle (her chest, as high as that line runs there).
        var toFace = face - camera;
        float t = Math.Clamp(Vector3.Dot(mom.Position - camera, toFace) / toFace.LengthSquared(), 0f, 1f);
        var nearest = camera + toFace * t;
        float miss = Vector2.Distance(new Vector2(nearest.X, nearest.Z), new Vector2(mom.Position.X, mom.Position.Z));
        Assert.True(t > 0.95f || miss > 0.4f, $"Mom stands {miss:0.00} m off the line of sight to Leo, {t:0.00} of the way along it");
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
