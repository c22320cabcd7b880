/*
 * Measures the engine's update and routine scheduling: Build fills a scene with Spinner objects
 * and starts a routine on each, and Run times whole engine steps.
 */
using System.Collections;

namespace Maplewood.Bench;

/// <summary>The core loop: 1,000 objects with one behaviour each and 1,000 running routines.</summary>
public static class CoreBench
{
    sealed class Spinner : Behaviour
    {
        public float Angle;
        protected internal override void OnUpdate() => Angle += Time.DeltaTime * 90f;

        public IEnumerator Tick()
        {
            var wait = Wait.Seconds(0.05f);
            while (true)
            {
                Angle += 1f;
                // The routine switches between two kinds of yield as Angle grows: 2.5 leaves 0.5
                // and yields null, 3.5 leaves 1.5 and yields the wait, which is created once and
                // reused.
                yield return Angle % 2f < 1f ? null : wait;
            }
        }
    }

    public static Engine Build(int objects = 1000)
    {
        var engine = new Engine(new EngineOptions { CaptureLog = false });
        engine.Scenes.Register("Bench", _ =>
        {
            var root = new SceneObject("Root");
            for (int i = 0; i < objects; i++)
                new SceneObject("Obj" + i, root.Transform).AddComponent<Spinner>();
        });
        engine.Scenes.LoadNow("Bench");
        // The routines start after LoadNow, because FindAll needs the spinners to exist.
        foreach (var s in SceneObject.FindAll<Spinner>()) s.StartRoutine(s.Tick());
        return engine;
    }

    public static Measure.Result Run(int frames = 600)
    {
        using var engine = Build();
        return Measure.Frames("core: 1000 behaviours + 1000 routines", () => engine.Step(1f / 60f), frames);
    }
}
