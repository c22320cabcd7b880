namespace Maplewood.Game;

/// <summary>A spinning object that also runs a list on request.</summary>
public sealed class _TaskInvoke : Behaviour
{
    public EventList? taskInvoke;
    /// <summary>Degrees per second about the object's own z axis.</summary>
    public float rotSpeed = 90f;

    public void InvokeTask() => taskInvoke?.Invoke();

    protected override void OnPhysicsStep() => Rot();

    public void Rot() => Transform.Rotate(0f, 0f, rotSpeed * Time.DeltaTime);
}
