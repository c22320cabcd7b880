namespace Maplewood.Platform;

/// <summary>
/// A behaviour that shows authoring data (waypoints, ranges) with <see cref="Gizmos"/>. Its
/// <see cref="OnDrawGizmos"/> runs once per frame after the late updates, only when debug drawing is on, and only
/// while the behaviour is enabled on an active object.
/// </summary>
public interface IGizmoDrawer
{
    void OnDrawGizmos();
}
