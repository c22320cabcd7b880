/*
 * Works out by reflection which pointer hooks a behaviour's runtime type handles, and keeps the
 * resulting bit mask per type, so later instances cost one lookup under the lock.
 */
using System.Reflection;

namespace Maplewood.Platform;

/// <summary>Which pointer hooks a behaviour type overrides, found once per type.</summary>
internal static class PointerHookCache
{
    static readonly Dictionary<Type, PointerHook> Cache = new();
    static readonly object Gate = new();

    /// <summary>
    /// A hook absent from this table is never reported, even when a type overrides it.
    /// </summary>
    static readonly (string Name, PointerHook Hook)[] Hooks =
    {
        (nameof(Behaviour.OnPointerEnter), PointerHook.Enter),
        (nameof(Behaviour.OnPointerExit), PointerHook.Exit),
        (nameof(Behaviour.OnPointerDown), PointerHook.Down),
        (nameof(Behaviour.OnPointerUp), PointerHook.Up),
        (nameof(Behaviour.OnPointerClick), PointerHook.Click),
        (nameof(Behaviour.OnBeginDrag), PointerHook.BeginDrag),
        (nameof(Behaviour.OnDrag), PointerHook.Drag),
        (nameof(Behaviour.OnEndDrag), PointerHook.EndDrag),
        (nameof(Behaviour.OnDrop), PointerHook.Drop),
    };

    internal static PointerHook Of(Behaviour b)
    {
        var t = b.GetType();
        lock (Gate)
        {
            if (Cache.TryGetValue(t, out var m)) return m;
            m = PointerHook.None;
            // OnScreenTouchPad, for example, overrides OnPointerDown and OnDrag, giving 4 | 64 =
            // 68.
            foreach (var (name, hook) in Hooks)
                if (Overrides(t, name)) m |= hook;
            if (typeof(ScrollView).IsAssignableFrom(t)) m |= PointerHook.Scroll;
            Cache[t] = m;
            return m;
        }
    }

    static bool Overrides(Type t, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly;
        // DeclaredOnly lists one class's own methods, so the walk up to Behaviour is what finds
        // overrides inherited from a class between. The base definition check rejects same-named
        // methods that don't override Behaviour's.
        for (var type = t; type != null && type != typeof(Behaviour); type = type.BaseType)
            foreach (var m in type.GetMethods(flags))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        return false;
    }
}
