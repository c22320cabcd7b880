using System.Numerics;

namespace Maplewood.Platform;

/// <summary>The foot grounder's floor test: a ray cast against physics, triggers ignored.</summary>
internal static class FloorProbe
{
    internal static bool Cast(Vector3 origin, Vector3 direction, float length, int layerMask, out Vector3 point, out Vector3 normal)
    {
        if (Physics.Raycast(origin, direction, out var hit, length, layerMask, TriggerQuery.Ignore))
        {
            point = hit.Point;
            normal = hit.Normal;
            return true;
        }
        point = default;
        normal = Vector3.UnitY;
        return false;
    }
}
