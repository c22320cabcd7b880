using System.Numerics;

namespace Maplewood.Platform;

/// <summary>The UI properties clips drive: rectangles, canvas groups and images.</summary>
internal static class UiClipTargets
{
    internal static object? Resolve(SceneObject o, AnimatedProperty property) => null;

    internal static void Write(object target, AnimatedProperty property, Vector4 v) { }
}
