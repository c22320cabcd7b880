namespace Maplewood.Platform;

/// <summary>The engine's clocks. Scaled time stands still at time scale 0; unscaled time never does.</summary>
public sealed class EngineTime
{
    public const float PhysicsStep = 0.02f;
    public const float MaxFrameTime = 1f / 3f;
    float timeScale = 1f;

    /// <summary>Seconds of scaled time since the engine started.</summary>
    public double ScaledTime { get; internal set; }
    /// <summary>Seconds of unscaled time since the engine started.</summary>
    public double UnscaledTime { get; internal set; }
    /// <summary>The scaled frame time (clamped unscaled frame time × time scale).</summary>
    public float FrameDelta { get; internal set; }
    /// <summary>The unscaled frame time, clamped to 1/3 s.</summary>
    public float UnscaledDelta { get; internal set; }
    public bool InPhysicsStep { get; internal set; }
    /// <summary>Scaled time at the current (or last) physics step.</summary>
    public double PhysicsTime { get; internal set; }
    public long FrameCount { get; internal set; }

    /// <summary>The global time scale; survives scene loads. Negative values count as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>Frames per second the host aims for; 0 or less means the host's default.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The step time: 0.02 during a physics step, the scaled frame time elsewhere.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStep : FrameDelta;
}

/// <summary>The current engine's clocks.</summary>
public static class Time
{
    static EngineTime T => Engine.Current.Time;

    /// <summary>The step time: 0.02 during a physics step, the scaled frame time elsewhere.</summary>
    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDelta;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    /// <summary>Scaled seconds since start.</summary>
    public static float Now => (float)T.ScaledTime;
    /// <summary>Unscaled seconds since start.</summary>
    public static float SinceStart => (float)T.UnscaledTime;
    public static long FrameCount => T.FrameCount;
    public static bool InPhysicsStep => T.InPhysicsStep;
    public static int TargetFrameRate { get => T.TargetFrameRate; set => T.TargetFrameRate = value; }
}
