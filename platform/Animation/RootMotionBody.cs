using System.Numerics;

namespace Maplewood.Platform;

/// <summary>Moves a rigid body by an animator's root motion.</summary>
internal static class RootMotionBody
{
    /// <summary>
    /// A dynamic body takes the root motion as horizontal velocity over the step (physics keeps the vertical, so gravity
    /// still holds it to the ground); a kinematic one is moved there by velocity in the next physics step. False when
    /// the object has no enabled body.
    /// </summary>
    internal static bool TryMove(Animator animator, Vector3 delta)
    {
        var body = animator.GetComponent<RigidBody>();
        if (body == null || !body.IsActiveAndEnabled) return false;
        if (body.IsKinematic)
        {
            var from = body.HasTargetPosition ? body.TargetPosition : body.Transform.Position;
            body.MovePosition(from + delta);
            return true;
        }
        float dt = Time.DeltaTime;
        if (dt <= 0f) return true;
        body.Velocity = new Vector3(delta.X / dt, body.Velocity.Y, delta.Z / dt);
        return true;
    }
}
