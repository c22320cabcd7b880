namespace Maplewood.Platform;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector. All of them act in the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons over one step: divided by the mass, times the step time.</summary>
    Force,
    /// <summary>A continuous acceleration over one step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant impulse, divided by the mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
