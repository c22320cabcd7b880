using Raylib_cs;

namespace Maplewood.Desktop.Rendering;

/// <summary>Debug lines and spheres (only recorded under <c>--gizmos</c>), over the scene.</summary>
internal static class GizmoPass
{
    /// <summary>Draws what was recorded this frame; raylib's matrices must hold the camera.</summary>
    public static void Draw(RenderWorld world, RenderStats stats)
    {
        var lines = world.DebugLines;
        var spheres = world.DebugSpheres;
        if (lines.Count == 0 && spheres.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        for (int i = 0; i < spheres.Count; i++)
        {
            var s = spheres[i];
            if (s.Wire) Raylib.DrawSphereWires(s.Center, s.Radius, 8, 12, RlColor.Of(s.Color));
            else Raylib.DrawSphereEx(s.Center, s.Radius, 10, 14, RlColor.Of(s.Color));
        }
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            Raylib.DrawLine3D(l.From, l.To, RlColor.Of(l.Color));
        }
        Rlgl.DrawRenderBatchActive();
        stats.DrawCalls++;
    }
}
