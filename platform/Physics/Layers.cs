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

    /// <summary>The layer with this name, or −1.</summary>
    public static int NameToLayer(string name) => System.LayerOf(name);

    /// <summary>True when the mask includes the layer.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < Count && (mask & (1 << layer)) != 0;
}
