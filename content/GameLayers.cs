namespace Maplewood.Content;

/// <summary>The game's tags and physics layers, declared once; game code looks them up by name.</summary>
public static class GameLayers
{
    public const string PlayerTag = "Player";

    public const int Player = 8;
    public const int Car = 9;
    public const int Npc = 10;
    public const int Trigger = 11;
    public const int Wardrobe = 12;
    public const int Ground = 13;
    /// <summary>The volumes of doors that open for anything that comes through; they do not see door leaves.</summary>
    public const int DoorSensor = 14;
    public const int DoorLeaf = 15;
    /// <summary>Tree crowns and the like: nothing bumps into them, but the cameras' probes keep out of them.</summary>
    public const int Foliage = 16;

    public static void Declare()
    {
        Layers.SetName(Player, "Player");
        Layers.SetName(Car, "Car");
        Layers.SetName(Npc, "NPC");
        Layers.SetName(Trigger, "Trigger");
        Layers.SetName(Wardrobe, "Wardrobe");
        Layers.SetName(Ground, "Ground");
        Layers.SetName(DoorSensor, "Door Sensor");
        Layers.SetName(DoorLeaf, "Door Leaf");
        Layers.SetName(Foliage, "Foliage");
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Foliage, layer);
    }
}
