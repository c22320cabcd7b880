namespace Maplewood.Game;

/// <summary>Snaps its object to a marker, stopping its rigid body first so it does not fly on from there.</summary>
public sealed class PositionRotationSet : Behaviour
{
    public void SetPositionAndRotation(Transform t)
    {
        var body = GetComponent<RigidBody>();
        if (body != null) body.Velocity = Vector3.Zero;
        Transform.SetPositionAndRotation(t.Position, t.Rotation);
    }
}
