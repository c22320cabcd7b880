/*
 * Checks how a held press fills a gauge in timed steps and when the scene's filler runs. Each test
 * builds a Rig, which owns the engine, scripted mouse, gauge and list of firing times, and
 * disposes it at the end. Press and Release each queue a mouse change and run one frame so that it
 * takes effect; Until then advances whole frames to a time measured from the value Press returned.
 * A step adds 0.03 to the gauge, and the expected values are counts of such steps.
 */
namespace Maplewood.Game.Tests.Interaction.Invokers;

public sealed class UIPresserTests
{
    /// <summary>A pressable gauge at the screen's centre, and the scene's filler counting its runs.</summary>
    sealed class Rig : IDisposable
    {
        public Rig(bool filler = true)
        {
            Engine = new Engine();
            Script = Engine.GetSystem<InputSystem>().Script;
            var canvas = UiBuilder.Canvas();
            var pad = UiBuilder.Image(canvas.Transform, "Hold", Color.White, UiPlace.Center(0f, 0f, 200f, 200f));
            Gauge = UiBuilder.Image(pad.Transform, "Gauge", Color.Green, UiPlace.Fill());
            // The gauge covers the whole pad, and the presser sits on the pad, so the pointer has
            // to pass through the gauge.
            Gauge.CatchesPointer = false;
            Gauge.Type = ImageType.Filled;
            Gauge.FillAmount = 0f;
            pad.SceneObject.AddComponent(new _UIPresser { filler = Gauge });
            if (filler) new SceneObject("Filler").AddComponent(new _Filler { fillerActions = new EventList(() => Fired.Add(Time.Now)) });
            // The pointer rests over the pad for one frame before any press, so a test only has to
            // push the button.
            Script.MoveMouse(640f, 360f);
            Engine.Step(Dt);
        }

        // Four frames of 0.05 s make exactly the 0.2 s of the gauge's step, so the steps land on frames.
        public const float Dt = 0.05f;
        public Engine Engine { get; }
        public ScriptedInput Script { get; }
        public Image Gauge { get; }
        public List<float> Fired { get; } = new();

        /// <summary>Runs frames until the scaled time reaches <paramref name="t"/> seconds after the press began.</summary>
        public void Until(float start, float t)
        {
            while (Time.Now < start + t - 1e-4f) Engine.Step(Dt);
        }

        public float Press()
        {
            Script.PressMouse();
            Engine.Step(Dt);
            // This is the time of the frame that handled the press, which is also the time of the
            // routine's first step.
            return Time.Now;
        }

        public void Release()
        {
            Script.ReleaseMouse();
            Engine.Step(Dt);
        }

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void A_press_released_after_0_9_seconds_leaves_an_empty_gauge_at_0_18_and_the_next_press_goes_on_from_there()
    {
        using var rig = new Rig();
        float start = rig.Press();
        Assert.Equal(0.03f, rig.Gauge.FillAmount, 5);
        // Steps at 0, 0.2, 0.4, 0.6 and 0.8 s give 5 × 0.03 = 0.15. The release shows only at the
        // step at 1.0 s, which still adds its 0.03 before ending.
        rig.Until(start, 0.9f);
        Assert.Equal(0.15f, rig.Gauge.FillAmount, 4);
        rig.Release();
        rig.Until(start, 2f);
        Assert.Equal(0.18f, rig.Gauge.FillAmount, 4);

        rig.Press();
        Assert.Equal(0.21f, rig.Gauge.FillAmount, 4);
        Assert.Empty(rig.Fired);
    }

    [Fact]
    public void Held_from_empty_the_gauge_is_full_on_the_34th_step_and_held_past_full_fires_every_step_and_once_on_release()
    {
        using var rig = new Rig();
        float start = rig.Press();
        // The 33rd step, at 6.4 s, reaches 0.99; the 34th, at 6.6 s, would reach 1.02 and is held
        // at 1.
        rig.Until(start, 6.55f);
        Assert.True(rig.Gauge.FillAmount < 1f);
        Assert.Empty(rig.Fired);
        rig.Until(start, 6.6f);
        Assert.Equal(1f, rig.Gauge.FillAmount);
        Assert.Single(rig.Fired);

        rig.Until(start, 7.1f);
        Assert.Equal(3, rig.Fired.Count);
        rig.Release();
        rig.Until(start, 8f);
        // The step at 7.2 s notices the release, fires once more and ends.
        Assert.Equal(new[] { 6.6f, 6.8f, 7.0f, 7.2f }, rig.Fired.Select(t => MathF.Round(t - start, 1)));
        Assert.Equal(1f, rig.Gauge.FillAmount);
    }

    [Fact]
    public void Pressing_again_within_a_step_of_the_release_runs_two_routines_that_fill_twice_as_fast()
    {
        using var rig = new Rig();
        float start = rig.Press();
        rig.Until(start, 0.05f);
        rig.Release();
        // The first routine next looks at the button at 0.2 s, when it is down again, so it
        // carries on beside the new one.
        rig.Until(start, 0.1f);
        rig.Press();
        rig.Until(start, 0.45f);
        float before = rig.Gauge.FillAmount;
        // In this window one routine steps at 0.55 s and the other at 0.6 s, hence 2 × 0.03.
        rig.Until(start, 0.65f);
        Assert.Equal(0.06f, rig.Gauge.FillAmount - before, 4);
    }

    [Fact]
    public void Without_a_filler_in_the_scene_the_gauge_fills_and_nothing_fires()
    {
        using var rig = new Rig(filler: false);
        rig.Gauge.FillAmount = 1f;
        rig.Press();
        rig.Release();
        Assert.Equal(1f, rig.Gauge.FillAmount);
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));
    }
}
