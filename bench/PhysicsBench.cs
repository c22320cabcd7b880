namespace Maplewood.Bench;

/// <summary>
/// 200 dynamic bodies falling onto a field of 2,000 static boxes, with 1,000 ray casts and 200 sphere casts every
/// physics step (one step per frame), through the same headless engine the tests use; then, once everything has
/// settled, the same drop again, to tell the world's one-off growth from what a step costs every time.
/// </summary>
public static class PhysicsBench
{
    /// <summary>Casts the step's rays and sphere sweeps, and keeps the bytes they allocate.</summary>
    internal sealed class Prober : Behaviour
    {
        public int Rays = 1000, Sweeps = 200;
        public long QueryBytes;
        public int Hits;
        readonly RaycastHit[] many = new RaycastHit[16];
        int turn;

        protected internal override void OnPhysicsStep()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            turn++;
            for (int i = 0; i < Rays; i++)
            {
                var origin = new Vector3((i * 37 + turn) % 90 - 45f, 12f, (i * 53) % 90 - 45f);
                var dir = Vector3.Normalize(new Vector3((i % 7) - 3, -10f, (i % 5) - 2));
                if (i % 10 == 0) Hits += Physics.RaycastNonAlloc(origin, dir, many, 30f);
                else if (Physics.Raycast(origin, dir, out _, 30f)) Hits++;
            }
            for (int i = 0; i < Sweeps; i++)
            {
                var origin = new Vector3((i * 41 + turn) % 90 - 45f, 6f, (i * 29) % 90 - 45f);
                if (i % 10 == 0) Hits += Physics.SphereCastNonAlloc(origin, 0.4f, new Vector3(1, -1, 0), many, 10f);
                else if (Physics.SphereCast(origin, 0.4f, -Vector3.UnitY, out _, 10f, Layers.AllLayers, TriggerQuery.Ignore)) Hits++;
            }
            QueryBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    internal static (Engine Engine, Prober Prober) Build()
    {
        var engine = new Engine(new EngineOptions { CaptureLog = false });
        Prober prober = null!;
        engine.Scenes.Register("PhysicsBench", _ =>
        {
            var ground = new SceneObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(100, 1, 100) });
            // 2,000 statics: a field of blocks of mixed heights and some pillars.
            for (int i = 0; i < 1999; i++)
            {
                var o = new SceneObject("Block" + i);
                float x = i % 45 * 2f - 44f, z = i / 45 * 2f - 44f;
                float h = 0.2f + (i * 7 % 5) * 0.3f;
                o.Transform.Position = new Vector3(x, h / 2, z);
                o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.37f);
                o.AddComponent(new BoxCollider { Size = new Vector3(1.2f, h, 1.2f) });
            }
            for (int i = 0; i < 200; i++)
            {
                var o = new SceneObject("Body" + i);
                o.Transform.Position = new Vector3(i % 20 * 4f - 38f, 4f + i / 20 * 1.5f, i / 20 * 8f - 38f);
                if (i % 2 == 0) o.AddComponent(new BoxCollider { Size = new Vector3(0.8f) });
                else o.AddComponent(new SphereCollider { Radius = 0.45f });
                o.AddComponent(new RigidBody { Mass = 1 + i % 3 });
            }
            prober = new SceneObject("Prober").AddComponent(new Prober());
        });
        engine.Scenes.LoadNow("PhysicsBench");
        return (engine, prober);
    }

    public static string Run()
    {
        // A first world goes through the whole fall and is dropped: the runtime compiles the collision paths on their
        // first use and recompiles hot code a little later, which the first world's steps would otherwise time.
        var (rehearsal, _) = Build();
        using (rehearsal)
            for (int i = 0; i < Measure.Count(650); i++) rehearsal.Step(EngineTime.PhysicsStep);

        var (engine, prober) = Build();
        using (engine)
        {
            var sys = engine.GetSystem<PhysicsSystem>();
            var starts = sys.Bodies.Select(b => (b, b.Transform.Position)).ToArray();
            // Warm up for a second of falling, then measure the first seconds of impacts and settling.
            for (int i = 0; i < Measure.Count(50); i++) engine.Step(EngineTime.PhysicsStep);
            prober.QueryBytes = 0;
            long library = sys.LibraryStepBytes;
            var moving = Measure.Frames("physics: 200 bodies, 2000 statics, 1200 queries", () => engine.Step(EngineTime.PhysicsStep), 300, 0);
            long movingQueryBytes = prober.QueryBytes;
            double movingLibrary = (sys.LibraryStepBytes - library) / (double)moving.Frames;
            var rested = Measure.Frames("physics: the same, bodies at rest", () => engine.Step(EngineTime.PhysicsStep), 300, 600);
            prober.Enabled = false;
            var bare = Measure.Frames("physics: at rest, no queries", () => engine.Step(EngineTime.PhysicsStep), 300, 50);

            // The same drop once more: the world's pools and lists have grown to what this field needs.
            foreach (var (b, start) in starts)
            {
                b.Transform.SetPositionAndRotation(start, Quaternion.Identity);
                b.Velocity = b.AngularVelocity = Vector3.Zero;
            }
            prober.Enabled = true;
            for (int i = 0; i < Measure.Count(50); i++) engine.Step(EngineTime.PhysicsStep);
            library = sys.LibraryStepBytes;
            var again = Measure.Frames("physics: the same drop again", () => engine.Step(EngineTime.PhysicsStep), 300, 0);
            double againLibrary = (sys.LibraryStepBytes - library) / (double)again.Frames;
            int awake = sys.Bodies.Count(b => !b.IsSleeping);
            return $"{Steps(moving)}\n{Steps(rested)}\n{Steps(bare)}\n{Steps(again)}\n" +
                   $"physics: of the bytes per step, the library's own step {movingLibrary:F1} B on the first drop and {againLibrary:F1} B on the second\n" +
                   $"physics: queries allocated {movingQueryBytes} B over {moving.Frames} steps ({prober.Hits} hits); {awake} of 200 bodies awake at the end";
        }
    }

    static string Steps(Measure.Result r) => r.ToString().Replace("frame", "step");
}
