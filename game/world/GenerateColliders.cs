namespace Maplewood.Game;

/// <summary>
/// Gives a model collision shapes from its own meshes, or takes every shape away; either operation runs once and
/// then removes this behaviour.
/// </summary>
public sealed class GenerateColliders : Behaviour
{
    public void GanerateColliders()
    {
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var part = r.SceneObject;
            if (part.GetComponent<Collider>() != null) continue;
            // Without a mesh of its own, the collider takes the renderer's.
            part.AddComponent(new MeshCollider());
            Log.Info("Add MeshCollider To Object Named " + part.Name);
        }
        DestroyImmediate(this);
    }

    public void RemoveColliders()
    {
        // One removal per collider found: an object with several loses its first one each time, so all go.
        foreach (var c in SceneObject.GetComponentsInChildren<Collider>())
            DestroyImmediate(c.SceneObject.GetComponent<Collider>());
        DestroyImmediate(this);
    }
}
