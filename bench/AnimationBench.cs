/*
 * Measures the cost of animating a crowd of figures: Build loads a scene in which each figure has
 * an Animator on one shared controller and a Driver that varies its speed, and Run steps that
 * engine through Measure.Frames.
 */
using Maplewood.Content;

namespace Maplewood.Bench;

/// <summary>
/// 30 test figures of 21 bones each, every one blending idle, walk and run under a damped speed and walking by root
/// motion, evaluated every frame.
/// </summary>
public static class AnimationBench
{
    sealed class Driver : Behaviour
    {
        public Animator Animator = null!;
        public float Phase;

        protected internal override void OnUpdate()
        {
            Phase += Time.DeltaTime;
            // The target swings between 0 and 1 and back in about 6.3 seconds, so the blend keeps
            // changing during the measurement.
            Animator.SetFloat("Forward", 0.5f + 0.5f * MathF.Sin(Phase), 0.2f, Time.DeltaTime);
        }
    }

    public static Engine Build(int figures = 30)
    {
        var engine = new Engine(new EngineOptions { CaptureLog = false });
        var controller = AnimationDemoScene.GaitController();
        engine.Scenes.Register("Bench", _ =>
        {
            for (int i = 0; i < figures; i++)
            {
                var f = AnimationDemoScene.Figure("Figure" + i, null);
                // Rows of six, two units apart: figure 8 stands at x 4, z 2.
                f.Transform.LocalPosition = new Vector3(i % 6 * 2f, 0f, i / 6 * 2f);
                var a = f.AddComponent(new Animator { Controller = controller, ApplyRootMotion = true });
                // The phase offset keeps the figures from moving in step.
                f.AddComponent(new Driver { Animator = a, Phase = i * 0.37f });
            }
        });
        engine.Scenes.LoadNow("Bench");
        return engine;
    }

    public static Measure.Result Run(int frames = 600)
    {
        using var engine = Build();
        return Measure.Frames($"animation: 30 figures x {AnimationDemoScene.Bones.Length} bones", () => engine.Step(1f / 60f), frames);
    }
}
