namespace Maplewood.Platform;

/// <summary>
/// A node of a scene: name, tag, layer, its own active flag, a transform with ordered children, and components.
/// Content builds objects dormant while a scene is built; they wake when the scene loads (see <see cref="Behaviour"/>).
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> components = new();
    bool activeSelf = true;

    /// <summary>Creates an object at the root of the scene being built (or of the running scene).</summary>
    public SceneObject(string name = "Object") : this(name, null) { }

    /// <summary>Creates an object under <paramref name="parent"/>, or at the root when it is null.</summary>
    public SceneObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform(this);
        var engine = Engine.Current;
        if (parent != null)
        {
            Scene = parent.SceneObject.Scene;
            parent.Children.Add(Transform);
            Transform.SetParentLink(parent);
        }
        else
        {
            Scene = engine.BuildTarget;
            Scene.Roots.Add(this);
        }
        engine.StructureChanged();
        engine.Lifecycle.Refresh(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Tags.Untagged;
    /// <summary>The physics and camera layer, 0–31.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null once destroyed.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True while this object and all its parents are active and its scene is running.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Shows or hides the object (its own active flag).</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        var engine = Engine.Current;
        engine.StructureChanged();
        engine.Lifecycle.Refresh(this);
    }

    /// <summary>Shorthand for <see cref="SetActive"/> and <see cref="ActiveSelf"/>.</summary>
    public bool Active
    {
        get => activeSelf;
        set => SetActive(value);
    }

    internal List<Component> Components => components;

    internal List<Transform> SiblingList => Transform.Parent?.Children ?? RootSiblings();

    List<Transform> RootSiblings()
    {
        // Roots are kept as objects by their scene; siblings of a root are only needed for indexes.
        var list = new List<Transform>(Scene?.Roots.Count ?? 0);
        if (Scene != null)
            foreach (var r in Scene.Roots) list.Add(r.Transform);
        return list;
    }

    // ---- components --------------------------------------------------------------------------------------------

    /// <summary>Adds a new component of a kind; on a live, active object it wakes at once.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller (fields already set); on a live, active object it wakes at once.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already attached");
        if (IsDestroyed) throw new InvalidOperationException($"\"{Name}\" is destroyed");
        component.Attach(this);
        components.Add(component);
        var engine = Engine.Current;
        engine.StructureChanged();
        component.Attached();
        if (ActiveInHierarchy && component is Behaviour b) engine.Lifecycle.WakeOne(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of a kind on this object to <paramref name="results"/> (not cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first component of a kind on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is { IsLive: true }) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].SceneObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of a kind on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        GetComponents(results);
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of a kind on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- hierarchy plumbing ------------------------------------------------------------------------------------

    internal void Reattach(Transform? parent)
    {
        var engine = Engine.Current;
        if (Transform.Parent != null) Transform.Parent.Children.Remove(Transform);
        else Scene?.Roots.Remove(this);
        if (parent != null)
        {
            parent.Children.Add(Transform);
            Transform.SetParentLink(parent);
            SetSceneRecursive(parent.SceneObject.Scene);
        }
        else
        {
            Transform.SetParentLink(null);
            // A detached object stays in its scene; one leaving a template's limbo joins the running scene.
            var scene = Scene is { IsLimbo: true } ? engine.BuildTarget : Scene;
            SetSceneRecursive(scene);
            scene?.Roots.Add(this);
        }
        Transform.InvalidateAfterReparent();
        engine.StructureChanged();
        engine.Lifecycle.Refresh(this);
    }

    void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].SceneObject.SetSceneRecursive(scene);
    }

    internal void MoveInSiblings(int index)
    {
        var engine = Engine.Current;
        if (Transform.Parent != null)
        {
            var list = Transform.Parent.Children;
            list.Remove(Transform);
            list.Insert(Math.Clamp(index, 0, list.Count), Transform);
        }
        else if (Scene != null)
        {
            var list = Scene.Roots;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        engine.StructureChanged();
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        Engine.Current.StructureChanged();
    }

    internal bool ActiveSelfInternal => activeSelf;

    // ---- lookups -----------------------------------------------------------------------------------------------

    /// <summary>The first active object with this name in the loaded scene, then among kept-alive objects.</summary>
    public static SceneObject? Find(string name) => Engine.Current.Lookup.FindByName(name);

    /// <summary>The first active object with this tag in the loaded scene, then among kept-alive objects.</summary>
    public static SceneObject? FindWithTag(string tag) => Engine.Current.Lookup.FindByTag(tag, null);

    /// <summary>Every active object with this tag, in hierarchy order.</summary>
    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Engine.Current.Lookup.FindByTag(tag, list);
        return list;
    }

    /// <summary>The first component of a kind on an active object of the loaded scene or the kept-alive set.</summary>
    public static T? FindFirst<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Lookup.FindFirst<T>(includeInactive);

    /// <summary>Every component of a kind on the loaded scene and the kept-alive set, in hierarchy order.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Engine.Current.Lookup.FindAll(list, includeInactive);
        return list;
    }

    // ---- destruction -------------------------------------------------------------------------------------------

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj != null && !obj.IsDestroyed) Engine.Current.QueueDestroy(obj);
    }

    /// <summary>Destroys the object and its descendants now.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj != null && !obj.IsDestroyed) Engine.Current.Lifecycle.DestroyObject(obj);
    }

    /// <summary>Keeps a root object (with its descendants) alive across scene loads.</summary>
    public static void KeepAlive(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var root = obj.Transform.Root.SceneObject;
        var engine = Engine.Current;
        if (root.Scene == engine.KeptAlive) return;
        if (root.Transform.Parent == null) root.Scene?.Roots.Remove(root);
        root.SetSceneRecursive(engine.KeptAlive);
        engine.KeptAlive.Roots.Add(root);
        engine.StructureChanged();
        engine.Lifecycle.Refresh(root);
    }

    public override string ToString() => $"SceneObject({Name})";
}
