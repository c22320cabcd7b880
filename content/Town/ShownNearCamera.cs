namespace Maplewood.Content;

/// <summary>
/// Shows <see cref="Shown"/> only while the main camera is within <see cref="Distance"/> metres of this object. A
/// person of the art kit costs a draw per bone and colour; far off they are a few pixels tall, so the town's
/// passers-by are left out of the frame until the camera comes near.
/// </summary>
internal sealed class ShownNearCamera : Behaviour
{
    public SceneObject Shown = null!;
    public float Distance = 30f;

    protected override void OnLateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        bool near = Vector3.DistanceSquared(camera.Transform.Position, Transform.Position) < Distance * Distance;
        if (near != Shown.ActiveSelf) Shown.SetActive(near);
    }
}
