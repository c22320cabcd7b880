/*
 * Walks the object trees of two scenes depth first, testing an object before its children and
 * siblings in list order, so the first match is the topmost in that order. The public-facing
 * searches loop over the roots and hand each one to a recursive helper. Name and tag searches see
 * active objects only, while searches by type can include inactive ones.
 */
namespace Maplewood.Platform;

/// <summary>Finding objects and components in the loaded scene, then among kept-alive objects, in hierarchy order.</summary>
internal sealed class Lookup
{
    readonly Engine engine;

    internal Lookup(Engine engine) => this.engine = engine;

    // The loaded scene first, then the kept-alive set; indexed so lookups allocate nothing.
    Scene LiveScene(int i) => i == 0 ? engine.ActiveScene : engine.KeptAlive;

    internal SceneObject? FindByName(string name)
    {
        for (int s = 0; s < 2; s++)
            for (int i = 0; i < LiveScene(s).Roots.Count; i++)
            {
                var found = ByName(LiveScene(s).Roots[i], name);
                if (found != null) return found;
            }
        return null;
    }

    static SceneObject? ByName(SceneObject o, string name)
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var f = ByName(kids[i].SceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// With no list, the search stops at the first match. With a list, it visits everything and
    /// appends each match, then returns the list's first entry. The list is not cleared here, so
    /// pass an empty one if the result should be the first match.
    /// </summary>
    internal SceneObject? FindByTag(string tag, List<SceneObject>? all)
    {
        for (int s = 0; s < 2; s++)
            for (int i = 0; i < LiveScene(s).Roots.Count; i++)
            {
                var found = ByTag(LiveScene(s).Roots[i], tag, all);
                if (found != null && all == null) return found;
            }
        return all is { Count: > 0 } ? all[0] : null;
    }

    /// <summary>
    /// With a list given, the result is null even when matches were added; the caller reads them
    /// from the list.
    /// </summary>
    static SceneObject? ByTag(SceneObject o, string tag, List<SceneObject>? all)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Tag == tag)
        {
            if (all == null) return o;
            all.Add(o);
        }
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var f = ByTag(kids[i].SceneObject, tag, all);
            if (f != null && all == null) return f;
        }
        return null;
    }

    /// <summary>
    /// Returns null when nothing matches. The class constraint also admits interfaces, so a search
    /// can ask for a capability rather than a concrete type.
    /// </summary>
    internal T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (int s = 0; s < 2; s++)
            for (int i = 0; i < LiveScene(s).Roots.Count; i++)
            {
                var found = First<T>(LiveScene(s).Roots[i], includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    static T? First<T>(SceneObject o, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return null;
        // An object's own component wins over one on its children, and a child's whole branch is
        // searched before the next sibling.
        var c = o.GetComponent<T>();
        if (c != null) return c;
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var f = First<T>(kids[i].SceneObject, includeInactive);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// One list is passed through both scenes, so this depends on GetComponents adding to it rather
    /// than clearing it.
    /// </summary>
    internal void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        for (int s = 0; s < 2; s++)
            for (int i = 0; i < LiveScene(s).Roots.Count; i++)
                All(LiveScene(s).Roots[i], results, includeInactive);
    }

    static void All<T>(SceneObject o, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !o.ActiveInHierarchy) return;
        o.GetComponents(results);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) All(kids[i].SceneObject, results, includeInactive);
    }
}
