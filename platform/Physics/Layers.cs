namespace Maplewood.Platform;

/// <summary>
/// The 32 layers of scene objects: names and masks. "Default" (0) and "Ignore Raycast" (2) are built in; content
/// names the game's own once per engine. A mask has bit <c>n</c> set for layer <c>n</c>.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Count = 32;

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>What ray and sphere casts look at unless told otherwise: every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    static PhysicsSystem System => Engine.Current.GetSystem<PhysicsSystem>();

    /// <summary>Names a layer; an empty name clears it.</summary>
    public static void SetName(int layer, string name) => System.SetLayerName(layer, name);

    /// <summary>The layer's name, or "" when it has none.</summary>
    public static string LayerToName(int layer) => System.LayerName(layer);

    /// <summary>The layer with this name, or −1.</summary>
    public static int NameToLayer(string name) => System.LayerOf(name);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>True when the mask includes the layer.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;
}
