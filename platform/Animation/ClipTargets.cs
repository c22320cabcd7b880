using System.Numerics;

namespace Maplewood.Platform;

/// <summary>Finds what a clip curve drives and writes sampled values to it.</summary>
internal static class ClipTargets
{
    /// <summary>The transform, object or component the curve drives, or null when the path or component is missing.</summary>
    internal static object? Resolve(Transform root, string path, AnimatedProperty property)
    {
        var t = path.Length == 0 ? root : root.Find(path);
        if (t == null) return null;
        return property switch
        {
            AnimatedProperty.LocalPosition or AnimatedProperty.LocalRotation or AnimatedProperty.LocalScale => t,
            AnimatedProperty.Active => t.SceneObject,
            _ => UiClipTargets.Resolve(t.SceneObject, property),
        };
    }

    internal static void Write(object target, AnimatedProperty property, Vector4 v)
    {
        switch (target)
        {
            case Transform t:
                if (t.SceneObject.IsDestroyed) return;
                switch (property)
                {
                    case AnimatedProperty.LocalPosition: t.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                    case AnimatedProperty.LocalRotation: t.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
                    case AnimatedProperty.LocalScale: t.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                }
                break;
            case SceneObject o:
                o.SetActive(v.X > 0.5f);
                break;
            default:
                UiClipTargets.Write(target, property, v);
                break;
        }
    }

    internal static CurveKind KindOf(AnimatedProperty property) => property switch
    {
        AnimatedProperty.LocalRotation => CurveKind.Rotation,
        AnimatedProperty.Active => CurveKind.Step,
        _ => CurveKind.Vector,
    };
}
