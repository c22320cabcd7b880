/*
 * Runs small scene behaviours in a real engine and checks what they leave behind on the scene
 * objects. The engine field is created before any test body runs, and scene objects are made
 * without naming an engine, so they land in that one. Each test then follows the same path: build
 * a few objects, add the behaviour, call its method or step frames, and read back active flags,
 * transforms, components or the log. The test framework makes a new instance per test, so no
 * objects carry over, and Dispose ends the engine afterwards.
 */
namespace Maplewood.Game.Tests.World;

public sealed class WorldBehaviourTests : IDisposable
{
    readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Builds a visible one-unit box under the given parent, or at the top level when the parent is
    /// null. The collider is optional because the collider tests need parts both with and without
    /// one.
    /// </summary>
    static SceneObject Part(string name, Transform? parent, bool collider = false)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(1f, 1f, 1f), Material = new Material(name, Color.White) });
        if (collider) o.AddComponent(new BoxCollider());
        return o;
    }

    [Fact]
    public void The_city_is_switched_on_at_the_first_frame()
    {
        var city = new SceneObject("City");
        city.SetActive(false);
        new SceneObject("Switch").AddComponent(new CityActivator { city = city });
        // Adding the component must not switch the city on by itself; that has to happen inside
        // the first step.
        Assert.False(city.ActiveSelf);
        engine.Step(1f / 60f);
        Assert.True(city.ActiveSelf);
    }

    [Fact]
    public void The_scanner_blinks_its_first_two_effects_in_turn_and_never_the_third()
    {
        var effects = new[] { new SceneObject("Glow A"), new SceneObject("Glow B"), new SceneObject("Glow C") };
        // All effects start hidden, so whatever is lit later was lit by the scanner.
        foreach (var e in effects) e.SetActive(false);
        var scanner = new SceneObject("Scanner").AddComponent(new MRI_Particles { mriParticles = effects });
        engine.Step(1f / 60f);
        scanner.MRIParticle();

        var shown = new List<string>();
        // This is 415 frames, five short of seven seconds. Seven entries are expected, about one
        // second each, and the margin keeps an eighth switch from falling inside the loop.
        for (int frame = 0; frame < 60 * 7 - 5; frame++)
        {
            engine.Step(1f / 60f);
            var lit = effects.Where(e => e.ActiveSelf).Select(e => e.Name).ToList();
            // Checked on every frame, so a switch may leave neither a dark frame nor one with two
            // effects lit.
            Assert.True(lit.Count == 1, $"frame {frame}: {string.Join(", ", lit)}");
            // Only changes are recorded. The empty check comes first because the last-item lookup
            // would throw on an empty list.
            if (shown.Count == 0 || shown[^1] != lit[0]) shown.Add(lit[0]);
        }
        Assert.Equal(new[] { "Glow A", "Glow B", "Glow A", "Glow B", "Glow A", "Glow B", "Glow A" }, shown);
    }

    [Fact]
    public void The_endless_blinking_allocates_nothing_once_it_runs()
    {
        var effects = new[] { new SceneObject("Glow A"), new SceneObject("Glow B") };
        effects[1].SetActive(false);
        var scanner = new SceneObject("Scanner").AddComponent(new MRI_Particles { mriParticles = effects });
        engine.Step(1f / 60f);
        scanner.MRIParticle();
        // Three seconds of blinking let one-time allocations happen before the baseline is read.
        // The counter covers the current thread only, so work on other threads cannot disturb the
        // result.
        engine.RunFor(3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.RunFor(10f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(effects[0].ActiveSelf != effects[1].ActiveSelf);
    }

    [Fact]
    public void The_blinking_stops_when_the_scanner_is_hidden()
    {
        var effects = new[] { new SceneObject("Glow A"), new SceneObject("Glow B") };
        effects[1].SetActive(false);
        var scanner = new SceneObject("Scanner").AddComponent(new MRI_Particles { mriParticles = effects });
        engine.Step(1f / 60f);
        scanner.MRIParticle();
        // Hidden before any further frame runs. The three seconds that follow would hold several
        // switches if the blinking went on, yet the effects must stay as they were set up: A lit,
        // B dark.
        scanner.SceneObject.SetActive(false);
        engine.RunFor(3f);
        Assert.True(effects[0].ActiveSelf);
        Assert.False(effects[1].ActiveSelf);
    }

    [Fact]
    public void Snapping_to_a_marker_stops_the_body_with_the_first_behaviour_and_keeps_it_moving_with_the_second()
    {
        var marker = new SceneObject("Marker");
        marker.Transform.SetPositionAndRotation(new Vector3(4f, 1f, -2f), MathX.Euler(0f, 90f, 0f));
        var other = new SceneObject("Other Marker");
        other.Transform.SetPositionAndRotation(new Vector3(-4f, 1f, 6f), MathX.Euler(0f, -45f, 0f));

        var stopped = new SceneObject("Stopped");
        // Gravity is off, so that only the snap can change the velocity set below.
        var body = stopped.AddComponent(new RigidBody { UseGravity = false });
        stopped.AddComponent(new SphereCollider());
        var set = stopped.AddComponent<PositionRotationSet>();
        var kept = new SceneObject("Kept");
        kept.Transform.Position = new Vector3(0f, 0f, 10f);
        var keptBody = kept.AddComponent(new RigidBody { UseGravity = false });
        kept.AddComponent(new SphereCollider());
        var snap = kept.AddComponent<_PositionAndRotation>();
        // The frame runs before the velocities are set and none runs before the snap, so the exact
        // position comparison sees no drift.
        engine.Step(1f / 60f);
        body.Velocity = new Vector3(3f, 0f, 0f);
        keptBody.Velocity = new Vector3(3f, 0f, 0f);

        set.SetPositionAndRotation(marker.Transform);
        snap.PositionAndRotation(other.Transform);
        foreach (var (o, m) in new[] { (stopped, marker), (kept, other) })
        {
            Assert.Equal(m.Transform.Position, o.Transform.Position);
            // A quaternion and its negative describe the same rotation, so the absolute dot
            // product is compared with 1 rather than the components.
            Assert.True(MathX.Approximately(MathF.Abs(Quaternion.Dot(m.Transform.Rotation, o.Transform.Rotation)), 1f));
        }
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(new Vector3(3f, 0f, 0f), keptBody.Velocity);
        engine.Run(10);
        Assert.Equal(marker.Transform.Position.X, stopped.Transform.Position.X, 4);
        // At 3 units per second the kept body passes the 0.3 margin after 0.1 s, which the ten
        // frames have to cover.
        Assert.True(kept.Transform.Position.X > other.Transform.Position.X + 0.3f);
    }

    [Fact]
    public void Snapping_an_object_without_a_body_only_moves_it()
    {
        var marker = new SceneObject("Marker");
        marker.Transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), MathX.Euler(10f, 20f, 30f));
        var sign = new SceneObject("Sign").AddComponent<PositionRotationSet>();
        // No frame has run yet, so the call must work before the first step as well as without a
        // body.
        sign.SetPositionAndRotation(marker.Transform);
        Assert.Equal(marker.Transform.Position, sign.Transform.Position);
        Assert.Null(sign.GetComponent<RigidBody>());
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// Untouched renderers have On and true, as the hidden part shows. In the TwoSided row the
    /// receive flag therefore equals its default, and only the casting mode proves a change there.
    /// </summary>
    [Theory]
    [InlineData(ShadowCastingMode.Off, false)]
    [InlineData(ShadowCastingMode.TwoSided, true)]
    [InlineData(ShadowCastingMode.ShadowsOnly, false)]
    public void Shadow_flags_reach_the_model_and_its_shown_parts_once_and_the_setting_removes_itself(ShadowCastingMode mode, bool receive)
    {
        var model = Part("Kennel", null);
        var roof = Part("Roof", model.Transform);
        // A grandchild, so the setting has to reach deeper than the direct children.
        var chimney = Part("Chimney", roof.Transform);
        var hidden = Part("Spare Door", model.Transform);
        hidden.SetActive(false);
        var setting = model.AddComponent(new ShadowSetting { shadowCasting = mode, ReciveShadow = receive });

        setting.SetSettings();
        foreach (var part in new[] { model, roof, chimney })
        {
            var r = part.GetComponent<MeshRenderer>()!;
            Assert.Equal((mode, receive), (r.ShadowCasting, r.ReceiveShadows));
        }
        var untouched = hidden.GetComponent<MeshRenderer>()!;
        Assert.Equal((ShadowCastingMode.On, true), (untouched.ShadowCasting, untouched.ReceiveShadows));
        // No frame is stepped, so the removal must be complete when SetSettings returns.
        Assert.True(setting.IsDestroyed);
        Assert.Null(model.GetComponent<ShadowSetting>());
    }

    [Fact]
    public void Colliders_are_made_for_parts_without_one_each_logged_and_the_generator_removes_itself()
    {
        var model = Part("Clinic", null);
        var door = Part("Door", model.Transform, collider: true);
        var sign = Part("Sign", model.Transform);
        // Moved five units aside, so that the ray cast down at x = 5.2 cannot meet the one-unit
        // boxes left around the origin.
        sign.Transform.Position = new Vector3(5f, 0f, 0f);
        var shed = Part("Shed", model.Transform);
        shed.SetActive(false);
        var generator = model.AddComponent<GenerateColliders>();

        generator.GanerateColliders();
        Assert.NotNull(model.GetComponent<MeshCollider>());
        Assert.NotNull(sign.GetComponent<MeshCollider>());
        Assert.Null(door.GetComponent<MeshCollider>());
        Assert.Null(shed.GetComponent<Collider>());
        // The model is logged before its child. The door has a collider and the shed is inactive,
        // so neither appears.
        Assert.Equal(new[] { "Add MeshCollider To Object Named Clinic", "Add MeshCollider To Object Named Sign" },
            engine.Log.Texts(LogLevel.Info).Where(t => t.StartsWith("Add MeshCollider")));
        Assert.Null(model.GetComponent<GenerateColliders>());

        // The made shapes collide: a ray from above meets the sign's box.
        Assert.True(Physics.Raycast(new Vector3(5.2f, 5f, -0.3f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(sign, hit.Collider.SceneObject);
    }

    [Fact]
    public void Parts_that_already_collide_get_nothing_and_nothing_is_logged()
    {
        // These are box colliders, while the generator makes mesh colliders: a shape of another
        // type is enough to leave a part alone.
        var model = Part("Bench", null, collider: true);
        Part("Leg", model.Transform, collider: true);
        model.AddComponent<GenerateColliders>().GanerateColliders();
        Assert.Empty(model.GetComponentsInChildren<MeshCollider>());
        Assert.DoesNotContain(engine.Log.Texts(), t => t.StartsWith("Add MeshCollider"));
    }

    [Fact]
    public void Removing_colliders_takes_every_shape_below_the_model_even_several_on_one_part_and_then_itself()
    {
        var model = Part("Car", null, collider: true);
        var wheel = Part("Wheel", model.Transform, collider: true);
        // The wheel now carries three colliders, so removing just the first one found on each part
        // would fail the test.
        wheel.AddComponent(new SphereCollider());
        wheel.AddComponent(new MeshCollider());
        var hidden = Part("Roof Box", model.Transform, collider: true);
        hidden.SetActive(false);
        var generator = model.AddComponent<GenerateColliders>();

        generator.RemoveColliders();
        // This search passes over inactive parts, so it comes back empty although the hidden roof
        // box still has its collider.
        Assert.Empty(model.GetComponentsInChildren<Collider>());
        Assert.NotNull(hidden.GetComponent<Collider>());
        Assert.True(generator.IsDestroyed);
    }
}
