using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A particle effect: while playing it emits particles from its object's position (within a sphere of
/// <see cref="ShapeRadius"/>) into a cone around its up axis; each lives <see cref="Lifetime"/> seconds of scaled
/// time, falls with <see cref="Gravity"/>, changes colour and size over its life, and is drawn as a camera-facing
/// sprite. Particles live in world space, so they stay behind when the object moves.
/// <para>
/// <see cref="IsPlaying"/> is true from <see cref="Play"/> until <see cref="Stop"/> (a looping effect), or until a
/// one-shot effect's duration has passed and its last particle has died. Stopping ends emission at once; the
/// particles already out fade on unless cleared.
/// </para>
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    /// <summary>How particles are mixed with what is behind them.</summary>
    public enum BlendMode
    {
        /// <summary>Blended by alpha (smoke, dust).</summary>
        Alpha,
        /// <summary>Added to what is behind (sparkles, glows).</summary>
        Additive,
    }

    /// <summary>One live particle, in world space.</summary>
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    Particle[] particles = Array.Empty<Particle>();
    float emitCarry;
    float playTime;
    bool emitting;
    bool playing;

    public bool PlayOnEnable = true;
    public bool Loop = true;
    /// <summary>Seconds a one-shot effect emits for.</summary>
    public float Duration = 1f;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 10f;
    /// <summary>Particles emitted at once when the effect starts playing.</summary>
    public int Burst;
    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 1.5f;
    public float StartSpeed = 1f;
    /// <summary>Each particle's speed varies by up to this much either way.</summary>
    public float SpeedSpread = 0.3f;
    public float StartSize = 0.25f;
    public float EndSize = 0.25f;
    /// <summary>Colour and alpha over a particle's life (0 at birth, 1 at death).</summary>
    public ColorGradient ColorOverLife = new(Color.White, Color.White.WithAlpha(0f));
    /// <summary>A world acceleration (metres per second squared).</summary>
    public Vector3 Gravity;
    public float ShapeRadius = 0.1f;
    /// <summary>Half-angle in degrees of the emission cone around the object's up axis (180: every direction).</summary>
    public float ConeAngle = 25f;
    public int MaxParticles = 200;
    /// <summary>The picture drawn for each particle; null draws a soft round dot.</summary>
    public Sprite? Sprite;
    public BlendMode Blend = BlendMode.Alpha;

    internal int Slot = -1;

    public bool IsPlaying => playing;
    public int ParticleCount { get; private set; }
    /// <summary>The live particles (the first <see cref="ParticleCount"/> entries).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Starts (or restarts) emission, with the burst if one is set.</summary>
    public void Play()
    {
        playing = true;
        emitting = true;
        playTime = 0f;
        emitCarry = 0f;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) ParticleCount = 0;
    }

    public void Clear() => ParticleCount = 0;

    protected internal override void OnEnable()
    {
        RenderWorld.Current.AddParticles(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Current.RemoveParticles(this);
        Stop(clear: true);
    }

    protected internal override void OnLateUpdate() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--ParticleCount];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = ColorOverLife.Evaluate(t);
        }
        if (emitting)
        {
            float active = dt;
            playTime += dt;
            if (!Loop && playTime >= Duration)
            {
                active = MathF.Max(0f, dt - (playTime - Duration));
                emitting = false;
            }
            emitCarry += EmissionRate * active;
            while (emitCarry >= 1f)
            {
                emitCarry -= 1f;
                Emit();
            }
        }
        if (playing && !emitting && !Loop && ParticleCount == 0) playing = false;
    }

    void Emit()
    {
        if (ParticleCount >= MaxParticles) return;
        if (particles.Length < MaxParticles) Array.Resize(ref particles, Math.Max(MaxParticles, 8));
        var rng = Engine.Current.Random;
        var rotation = Transform.Rotation;
        // A direction in the cone: uniform in angle around the axis, and in cos(angle) away from it.
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathX.Deg2Rad);
        float cos = rng.Range(cosMax, 1f);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float turn = rng.Range(0f, 2f * MathF.PI);
        var local = new Vector3(sin * MathF.Cos(turn), cos, sin * MathF.Sin(turn));
        var offset = new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f));
        if (offset.LengthSquared() > 1f) offset = Vector3.Normalize(offset);
        float speed = StartSpeed + rng.Range(-SpeedSpread, SpeedSpread);
        particles[ParticleCount++] = new Particle
        {
            Position = Transform.Position + Vector3.Transform(offset * ShapeRadius, rotation),
            Velocity = Vector3.Transform(local, rotation) * speed,
            Lifetime = MathF.Max(0.01f, Lifetime),
            Size = StartSize,
            Color = ColorOverLife.Evaluate(0f),
        };
    }
}
