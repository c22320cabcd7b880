using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Debug drawing: lines and spheres in world space with a colour, shown only when the game runs with
/// <c>--gizmos</c> (otherwise every call returns at once). Calls made during a frame are drawn at its end;
/// behaviours that implement <see cref="IGizmoDrawer"/> are asked to draw after the late updates.
/// </summary>
public static class Gizmos
{
    public readonly record struct Line(Vector3 From, Vector3 To, Color Color);

    public readonly record struct Sphere(Vector3 Center, float Radius, Color Color, bool Wire);

    /// <summary>True when debug drawing is shown.</summary>
    public static bool Enabled => RenderWorld.Current.GizmosEnabled;

    public static void DrawLine(Vector3 from, Vector3 to, Color color)
    {
        var w = RenderWorld.Current;
        if (w.GizmosEnabled) w.GizmoLines.Add(new Line(from, to, color));
    }

    /// <summary>A filled sphere (see-through when the colour's alpha is below 1).</summary>
    public static void DrawSphere(Vector3 center, float radius, Color color)
    {
        var w = RenderWorld.Current;
        if (w.GizmosEnabled) w.GizmoSpheres.Add(new Sphere(center, radius, color, Wire: false));
    }

    public static void DrawWireSphere(Vector3 center, float radius, Color color)
    {
        var w = RenderWorld.Current;
        if (w.GizmosEnabled) w.GizmoSpheres.Add(new Sphere(center, radius, color, Wire: true));
    }
}
