/*
 * Checks that physics steps allocate no managed memory on the calling thread while stacked boxes
 * ride a moving platform inside a trigger. Rocker keeps the pile in motion, StayCounter counts
 * notifications, and the test measures a run of steps after a warm-up.
 */
namespace Maplewood.Platform.Tests.Collisions;

public sealed class SteadyStepTests : IDisposable
{
    readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>Rocks a kinematic platform to and fro, so everything on it stays awake and in contact.</summary>
    sealed class Rocker : Behaviour
    {
        public RigidBody Platform = null!;
        float time;

        protected internal override void OnPhysicsStep()
        {
            time += EngineTime.PhysicsStep;
            // The target comes from the total time, not the last position, so the platform does
            // not wander off: it swings 0.2 each way in a cycle of 4 seconds.
            Platform.MovePosition(new Vector3(0.2f * MathF.Sin(time * MathF.PI / 2), 0.25f, 0f));
        }
    }

    sealed class StayCounter : Behaviour
    {
        public int Stays;
        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    [Fact]
    public void A_pile_awake_in_contact_and_inside_a_trigger_steps_without_allocating()
    {
        var bodies = new List<RigidBody>();
        RigidBody platform = null!;
        StayCounter zone = null!;
        engine.Load(() =>
        {
            Scenery.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var p = Scenery.Box("Platform", new Vector3(0, 0.25f, 0), new Vector3(4, 0.5f, 4));
            platform = p.Body(kinematic: true);
            p.AddComponent(new Rocker { Platform = platform });
            zone = Scenery.Box("Zone", new Vector3(0, 2, 0), new Vector3(8, 4, 8), trigger: true).AddComponent(new StayCounter());
            // Four columns of two boxes under one slab: body on kinematic, body on body, one body on four.
            for (int i = 0; i < 4; i++)
            {
                // Puts the columns at x and z of -0.8 or 0.8. The layers stack without gaps:
                // platform top at 0.5, Low to 1.3, High to 2.1, slab to 2.3.
                float x = i % 2 * 1.6f - 0.8f, z = i / 2 * 1.6f - 0.8f;
                bodies.Add(Scenery.Box("Low" + i, new Vector3(x, 0.9f, z), new Vector3(0.8f)).Body());
                bodies.Add(Scenery.Box("High" + i, new Vector3(x, 1.7f, z), new Vector3(0.8f)).Body());
            }
            bodies.Add(Scenery.Box("Slab", new Vector3(0, 2.2f, 0), new Vector3(2.6f, 0.2f, 2.6f)).Body(mass: 2f));
        });
        // Let the pile settle and every pool and list reach its working size.
        engine.Steps(200);
        int staysBefore = zone.Stays;

        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Steps(300);
        // Read before the asserts, whose own allocations would otherwise count.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(bodies, b => Assert.False(b.IsSleeping, b.Name + " fell asleep, so the pile was not stepped"));
        // A box that fell to the ground would rest at 0.4, below this range.
        Assert.All(bodies, b => Assert.InRange(b.Position.Y, 0.8f, 2.3f));
        // Nine bodies and the platform give one stay each per step: 2700 + 300 = 3000. The ground
        // has no body and adds none.
        Assert.Equal(300 * bodies.Count + 300, zone.Stays - staysBefore);
    }
}
