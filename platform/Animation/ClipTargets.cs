/*
 * Links animation curves to scene objects for PoseMixer, which resolves a target once per path and
 * property, keeps it until Rebind, and passes it back with the mixed value on each Apply. Since a
 * kept target can be destroyed in between, writing checks for that in most cases before touching
 * it. The target's runtime type selects the write, so the property passed to Write must be the one
 * it was resolved with.
 */
using System.Numerics;

namespace Maplewood.Platform;

/// <summary>Finds what a clip curve drives and writes sampled values to it.</summary>
internal static class ClipTargets
{
    /// <summary>
    /// The transform, body, object or UI component the curve drives, or null when the path or the component is
    /// missing. Position and rotation of an object with a rigid body go through the body, so a kinematic one moves by
    /// velocity (and pushes what it meets) instead of jumping.
    /// </summary>
    internal static object? Resolve(Transform root, string path, AnimatedProperty property)
    {
        var t = path.Length == 0 ? root : root.Find(path);
        if (t == null) return null;
        var o = t.SceneObject;
        // A null result makes PoseMixer store slot -1, so the track is skipped until Rebind, even
        // if the component is added later.
        return property switch
        {
            AnimatedProperty.LocalPosition or AnimatedProperty.LocalRotation => (object?)o.GetComponent<RigidBody>() ?? t,
            AnimatedProperty.LocalScale => t,
            AnimatedProperty.Active => o,
            AnimatedProperty.AnchoredPosition or AnimatedProperty.Size => o.GetComponent<RectTransform>(),
            AnimatedProperty.CanvasGroupAlpha => o.GetComponent<CanvasGroup>(),
            AnimatedProperty.ImageColor => o.GetComponent<Image>(),
            _ => null,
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
                    case AnimatedProperty.LocalPosition: t.LocalPosition = Xyz(v); break;
                    case AnimatedProperty.LocalRotation: t.LocalRotation = Rotation(v); break;
                    case AnimatedProperty.LocalScale: t.LocalScale = Xyz(v); break;
                }
                break;
            case RigidBody body:
                WriteBody(body, property, v);
                break;
            case SceneObject o:
                // Active arrives as a number in X: 1 shows the object, while 0.5 or less hides it.
                o.SetActive(v.X > 0.5f);
                break;
            case RectTransform rect when !rect.IsDestroyed:
                if (property == AnimatedProperty.AnchoredPosition) rect.AnchoredPosition = new Vector2(v.X, v.Y);
                else rect.SetSize(new Vector2(v.X, v.Y));
                break;
            case CanvasGroup group when !group.IsDestroyed:
                group.Alpha = v.X;
                break;
            case Image image when !image.IsDestroyed:
                image.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
        }
    }

    static void WriteBody(RigidBody body, AnimatedProperty property, Vector4 v)
    {
        if (body.IsDestroyed) return;
        var t = body.Transform;
        // Only an enabled kinematic body is moved through physics; otherwise the value goes
        // straight to the transform.
        if (!body.IsKinematic || !body.IsActiveAndEnabled)
        {
            if (property == AnimatedProperty.LocalPosition) t.LocalPosition = Xyz(v);
            else t.LocalRotation = Rotation(v);
            return;
        }
        // Keys are in the parent's space but the body takes world values: under an unrotated,
        // unscaled parent at (10, 0, 0), key (1, 0, 0) becomes (11, 0, 0).
        var parent = t.Parent;
        if (property == AnimatedProperty.LocalPosition) body.MovePosition(parent == null ? Xyz(v) : parent.TransformPoint(Xyz(v)));
        else body.MoveRotation(parent == null ? Rotation(v) : parent.Rotation * Rotation(v));
    }

    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    static Quaternion Rotation(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// PoseMixer picks its summing rule from this, not from the curve's own Kind.
    /// </summary>
    internal static CurveKind KindOf(AnimatedProperty property) => property switch
    {
        AnimatedProperty.LocalRotation => CurveKind.Rotation,
        AnimatedProperty.Active => CurveKind.Step,
        _ => CurveKind.Vector,
    };
}
