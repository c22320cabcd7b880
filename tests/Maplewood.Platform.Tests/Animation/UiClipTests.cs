/*
 * Checks that animation clips drive UI position, size, opacity and image colour through an
 * Animator. xUnit creates the class anew for each test, so each one gets its own engine with an
 * empty scene, which Dispose tears down. A test builds UI objects, binds clips to them by path,
 * advances frames by hand and reads the components back.
 */
using Maplewood.Platform.Tests.Core;

namespace Maplewood.Platform.Tests.Animation;

public sealed class UiClipTests : IDisposable
{
    readonly Engine engine = new();

    public UiClipTests() => engine.LoadScene("S", _ => { });

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_dialogue_box_slides_fades_grows_and_tints_on_its_bool_IsOpen()
    {
        var canvas = UiBuilder.Canvas();
        var box = UiBuilder.Group(canvas.Transform, "DialogueBox", UiPlace.At(UiPlace.Bottom, new Vector2(0, -200), new Vector2(600, 100)));
        var back = UiBuilder.Image(box.Transform, "Back", Color.Black, UiPlace.Fill());

        // Paths are relative to the object that holds the Animator: "" is the box itself and
        // "Back" is its child. With one key per curve a clip is a fixed pose, so only the blend
        // between states moves the values.
        var closed = new AnimationClip("Closed", 1f)
            .AnchoredPosition("", [(0f, new Vector2(0, -200))])
            .Size("", [(0f, new Vector2(600, 100))])
            .Alpha("", [(0f, 0f)])
            .ImageColor("Back", [(0f, Color.Black)]);
        var open = new AnimationClip("Open", 1f)
            .AnchoredPosition("", [(0f, new Vector2(0, 40))])
            .Size("", [(0f, new Vector2(800, 160))])
            .Alpha("", [(0f, 1f)])
            .ImageColor("Back", [(0f, new Color(1f, 0.9f, 0.7f))]);
        var c = new AnimatorController("DialogueBox").AddBool("IsOpen");
        var shut = c.AddState("Closed", closed);
        var shown = c.AddState("Open", open);
        shut.AddTransition(shown).When("IsOpen").Over(0.5f);
        shown.AddTransition(shut).WhenNot("IsOpen").Over(0.5f);
        var animator = box.SceneObject.AddComponent(new Animator { Controller = c });

        engine.Step(0.1f);
        Assert.Equal(0f, box.Alpha);
        animator.SetBool("IsOpen", true);
        // This frame only takes the transition. If its 0.1 s counted towards the blend, the alpha
        // below would be 0.475 / 0.5 = 0.95.
        engine.Step(0.1f);
        engine.Run(3, 0.125f); // 0.375 s into a 0.5 s blend
        var rect = box.GetComponent<RectTransform>()!;
        // At 0.375 / 0.5 = 0.75 of the blend, Y is -200 + 240 * 0.75 = -20, and the size is 600 +
        // 200 * 0.75 by 100 + 60 * 0.75.
        Assert.Equal(0.75f, box.Alpha, 4);
        Assert.Equal(-20f, rect.AnchoredPosition.Y, 3);
        Assert.Equal(new Vector2(750, 145), rect.Size);
        Assert.Equal(0.75f, back.Color.R, 4);

        engine.Run(5, 0.1f);
        Assert.Equal((1f, 40f, 800f), (box.Alpha, rect.AnchoredPosition.Y, rect.Size.X));
        Assert.Equal(new Color(1f, 0.9f, 0.7f), back.Color);
    }

    [Fact]
    public void A_curve_for_a_component_the_object_lacks_is_ignored()
    {
        var canvas = UiBuilder.Canvas();
        var label = UiBuilder.Label(canvas.Transform, "Title", "Hi", 24, Color.White, TextAlign.MiddleCenter, UiPlace.Center(0, 0, 100, 40));
        var clip = new AnimationClip("Pulse", 1f).Alpha("", [(0f, 0f), (1f, 1f)]).ImageColor("", [(0f, Color.Red)]);
        label.SceneObject.AddComponent(new Animator { Controller = Clips.Single(clip) });
        engine.Run(5, 0.1f);
        // The red key finds no image here and must not spill over into the label's own colour.
        Assert.Equal(Color.White, label.Color);
        Assert.Equal(0, engine.Log.WarningCount + engine.Log.ErrorCount);
    }
}
