namespace Maplewood.Platform;

/// <summary>Something attached to a scene object. Every component the game uses is a <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    SceneObject? owner;

    /// <summary>The object this component hangs on.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public bool IsDestroyed { get; internal set; }
    internal bool IsAttached => owner != null;

    internal void Attach(SceneObject obj) => owner = obj;

    /// <summary>Called once when the component is attached, before it wakes (building included).</summary>
    internal virtual void Attached() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c != null && !c.IsDestroyed) Engine.Current.QueueDestroy(c);
    }

    /// <summary>Removes a component now.</summary>
    public static void DestroyImmediate(Component? c)
    {
        if (c != null && !c.IsDestroyed && c.owner != null) Engine.Current.Lifecycle.DestroyComponent(c);
    }

    public override string ToString() => owner == null ? GetType().Name : $"{GetType().Name}({owner.Name})";
}

public static class AliveExtensions
{
    /// <summary>False for null and for destroyed objects and components.</summary>
    public static bool IsAlive(this Component? c) => c is { IsDestroyed: false };

    /// <summary>False for null and for destroyed objects.</summary>
    public static bool IsAlive(this SceneObject? o) => o is { IsDestroyed: false };

    /// <summary>False for null and for transforms of destroyed objects.</summary>
    public static bool IsAlive(this Transform? t) => t is { SceneObject.IsDestroyed: false };
}
