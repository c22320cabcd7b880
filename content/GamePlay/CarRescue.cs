namespace Maplewood.Content;

/// <summary>
/// Watches the family car while it is driven: when it has been stuck for a moment (the throttle pressed and the car
/// hardly moving), on its side or roof, or off the ground, the HUD's "Reset car" button comes up, and pressing it
/// (or its key) puts the car back on the nearest road, in its lane, facing along the road the way nearest to where
/// it pointed, at rest.
/// </summary>
internal sealed class CarRescue : Behaviour
{
    const float After = 1.5f;

    public VehicleController Car = null!;
    public SceneObject Button = null!;
    /// <summary>The town's frame, in which the road's geometry is given.</summary>
    public Transform Town = null!;
    float stuckFor;

    protected override void OnUpdate()
    {
        if (!Car.ControlEnabled)
        {
            stuckFor = 0f;
            if (Button.ActiveSelf) Button.SetActive(false);
            return;
        }
        var t = Car.Transform;
        bool stuck = (MathF.Abs(Car.Throttle) > 0.5f && MathF.Abs(Car.ForwardSpeed) < 0.7f) || t.Up.Y < 0.5f || Car.GroundedWheels == 0;
        stuckFor = stuck ? stuckFor + Time.DeltaTime : 0f;
        if (stuckFor > After && !Button.ActiveSelf) Button.SetActive(true);
    }

    /// <summary>Puts the car back on the road: the nearest point of its lane, facing along it, upright and at rest.</summary>
    public void Reset()
    {
        var t = Car.Transform;
        var local = Town.InverseTransformPoint(t.Position);
        var (point, along) = Streets.NearestOnCentreLine(new Vector2(local.X, local.Z));
        var forward = Town.InverseTransformDirection(t.Forward);
        if (Vector2.Dot(along, new Vector2(forward.X, forward.Z)) < 0f) along = -along;
        // Driving on the right: the lane's middle, half a lane to the right of the centre line.
        var right = new Vector2(along.Y, -along.X);
        var lane = point + right * Streets.HalfWidth * 0.5f;
        var body = Car.GetComponent<RigidBody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        t.SetPositionAndRotation(Town.TransformPoint(new Vector3(lane.X, 0.35f, lane.Y)),
            Town.Rotation * MathX.LookRotation(new Vector3(along.X, 0f, along.Y)));
        stuckFor = 0f;
        Button.SetActive(false);
        Log.Info("Reset car: back on the road");
    }
}
