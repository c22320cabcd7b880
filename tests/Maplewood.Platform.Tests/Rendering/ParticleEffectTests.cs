/*
 * Checks how a particle effect emits, moves, fades, pauses and stops by running it inside a real
 * engine. Each test takes an effect from the Effect helper, advances the engine in frames of 1/60
 * s and reads the particles back. xUnit builds a new instance per test, so no engine or particle
 * carries over.
 */
namespace Maplewood.Platform.Tests.Rendering;

public sealed class ParticleEffectTests : IDisposable
{
    readonly Engine engine = new();
    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Spread, cone angle and shape radius are zero, so particles rise from one point at speed 2
    /// and their height can be computed. The setup callback runs before AddComponent, so
    /// PlayOnEnable is already set when the component joins the object.
    /// </summary>
    ParticleEffect Effect(Action<ParticleEffect>? setup = null)
    {
        var fx = new ParticleEffect { PlayOnEnable = false, EmissionRate = 10f, Lifetime = 1f, StartSpeed = 2f, SpeedSpread = 0f, ConeAngle = 0f, ShapeRadius = 0f };
        setup?.Invoke(fx);
        var o = new SceneObject("Buff");
        o.Transform.Position = new Vector3(0f, 1f, 0f);
        return o.AddComponent(fx);
    }

    [Fact]
    public void A_playing_effect_emits_at_its_rate_and_each_particle_lives_its_lifetime()
    {
        var fx = Effect();
        fx.Play();
        engine.Run(30, 1f / 60f);   // half a second: five particles
        Assert.Equal(5, fx.ParticleCount);
        engine.Run(60, 1f / 60f);   // one and a half seconds: the first five have died, ten are alive
        Assert.Equal(10, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
        foreach (var p in fx.Particles)
        {
            Assert.InRange(p.Age, 0f, 1f);
            Assert.Equal(1f + 2f * p.Age, p.Position.Y, 2);  // straight up along the object's up axis
        }
    }

    [Fact]
    public void Colour_and_size_follow_the_particles_life()
    {
        var fx = Effect(f =>
        {
            // A single burst particle is halfway through its 1 s life after 30 frames. Red (1, 0,
            // 0, 1) and clear blue (0, 0, 1, 0) then mix to (0.5, 0, 0.5, 0.5).
            f.Burst = 1;
            f.EmissionRate = 0f;
            f.StartSize = 1f;
            f.EndSize = 0f;
            f.ColorOverLife = new ColorGradient(Color.Red, Color.Blue.WithAlpha(0f));
        });
        fx.Play();
        engine.Run(30, 1f / 60f);
        var p = fx.Particles[0];
        Assert.Equal(0.5f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.R, 2);
        Assert.Equal(0.5f, p.Color.B, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
    }

    [Fact]
    public void A_one_shot_effect_stops_playing_once_its_duration_is_over_and_its_last_particle_has_died()
    {
        var fx = Effect(f =>
        {
            f.Loop = false;
            f.Duration = 0.5f;
        });
        fx.Play();
        engine.Run(45, 1f / 60f);
        // At 0.75 s emission is over, but five live particles keep IsPlaying true. By 1.75 s even
        // one born at 0.5 s has outlived its second.
        Assert.True(fx.IsPlaying);
        Assert.Equal(5, fx.ParticleCount);
        engine.Run(60, 1f / 60f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Stopping_ends_emission_at_once_and_lets_the_live_particles_fade_unless_cleared()
    {
        var fx = Effect();
        fx.Play();
        engine.Run(30, 1f / 60f);
        fx.Stop();
        Assert.False(fx.IsPlaying);
        int alive = fx.ParticleCount;
        engine.Run(10, 1f / 60f);
        // Ten frames would bring at least one new particle at 10 per second, yet are too few for
        // the oldest to reach 1 s.
        Assert.Equal(alive, fx.ParticleCount);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
    }

    [Fact]
    public void Particles_freeze_while_the_game_is_paused_and_vanish_when_the_effect_is_hidden()
    {
        var fx = Effect(f => f.PlayOnEnable = true);
        engine.Run(30, 1f / 60f);
        Assert.True(fx.IsPlaying);
        int count = fx.ParticleCount;
        var before = fx.Particles[0].Position;
        engine.Time.TimeScale = 0f;
        engine.Run(30, 1f / 60f);
        Assert.Equal(count, fx.ParticleCount);
        Assert.Equal(before, fx.Particles[0].Position);
        engine.Time.TimeScale = 1f;
        fx.SceneObject.SetActive(false);
        Assert.False(fx.IsPlaying);
        Assert.Equal(0, fx.ParticleCount);
        fx.SceneObject.SetActive(true);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Emission_never_goes_past_the_particle_limit_and_a_steady_effect_allocates_nothing()
    {
        var fx = Effect(f =>
        {
            f.EmissionRate = 1000f;
            f.MaxParticles = 50;
            f.Lifetime = 5f;
        });
        fx.Play();
        engine.Run(60, 1f / 60f);
        Assert.Equal(50, fx.ParticleCount);
        // The first run fills the effect to its limit and gets one-time allocations out of the
        // way. The counter covers this thread only, so tests running on others don't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Run(60, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
