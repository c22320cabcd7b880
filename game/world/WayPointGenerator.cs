namespace Maplewood.Game;

/// <summary>
/// Authoring data for a route: a loop of waypoints (or a target to chase), shown as debug drawing with
/// <c>--gizmos</c>. Nothing reads it while the game runs.
/// </summary>
public sealed class WayPointGenerator : Behaviour, IGizmoDrawer
{
    public enum Type
    {
        FollowWaypoints = 0,
        ChaseThisObject = 1,
    }

    static readonly Color Sphere = new(0f, 1f, 1f, 0.3f);

    public Type type;
    public List<Transform> waypoints = new();
    public Transform? target;

    public void OnDrawGizmos()
    {
        // A waypoint deleted from the list's scene leaves a gap that is skipped, never a failed drawing.
        for (int i = 0; i < waypoints.Count; i++)
            if (waypoints[i].IsAlive()) Gizmos.DrawSphere(waypoints[i].Position, 2f, Sphere);
        for (int i = 0; i + 1 < waypoints.Count; i++)
            if (waypoints[i].IsAlive() && waypoints[i + 1].IsAlive())
                Gizmos.DrawLine(waypoints[i].Position, waypoints[i + 1].Position, Color.Green);
        if (waypoints.Count >= 3 && waypoints[^1].IsAlive() && waypoints[0].IsAlive())
            Gizmos.DrawLine(waypoints[^1].Position, waypoints[0].Position, Color.Green);
    }
}
