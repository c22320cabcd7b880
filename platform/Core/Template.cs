using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A factory for a piece of scene: instantiating builds it dormant, parents it, places it, then wakes it
/// (unless its new parent is itself dormant).
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> build;

    public Template(Func<SceneObject> build) => this.build = build;

    /// <summary>Builds a copy under <paramref name="parent"/> (null: the running scene's root) with its built local placement.</summary>
    public SceneObject Instantiate(Transform? parent = null) => Make(parent, null, null);

    /// <summary>Builds a copy under <paramref name="parent"/> at a world position and rotation.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Make(parent, position, rotation);

    SceneObject Make(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var engine = Engine.Current;
        SceneObject root;
        var limbo = new Scene("Template", live: false, limbo: true);
        using (engine.Building(limbo))
            root = build();
        using (engine.Lifecycle.Hold())
        {
            if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
            else root.Reattach(null);
            if (position.HasValue) root.Transform.SetPositionAndRotation(position.Value, rotation!.Value);
            // Other roots the build made come along to the running scene.
            foreach (var extra in limbo.Roots.ToArray()) extra.Reattach(null);
        }
        engine.Lifecycle.Refresh(root);
        return root;
    }
}
