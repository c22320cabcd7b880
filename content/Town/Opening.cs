namespace Maplewood.Content;

/// <summary>
/// A hole in a wall, <see cref="At"/> metres along it (to the hole's middle) from where the wall starts: a doorway
/// (with a swinging door when it has a <see cref="Door"/> name), a plain gap, or a window with a sill and glass.
/// </summary>
internal readonly record struct Opening(OpeningKind Kind, float At, float Width, float Bottom, float Top, string? Door = null,
    Swatch DoorColour = Swatch.DoorWood, bool SwingsLeft = false, bool OpensForAnyone = false)
{
    /// <summary>The width of every doorway people walk through: room for a carried pet and the camera behind.</summary>
    public const float DoorWidth = 1.2f;
    public const float DoorHeight = 2.2f;

    /// <summary>
    /// A doorway with a door that swings open as the player comes and closes behind them; it swings to the wall's
    /// right-hand side (inside, for an outer wall walked clockwise) unless <paramref name="swingsLeft"/>. A door that
    /// <paramref name="opensForAnyone"/> opens for whatever comes through and shuts five seconds after anything
    /// leaves, whoever is still in the doorway.
    /// </summary>
    public static Opening Doorway(float at, string name, Swatch colour, bool swingsLeft = false, bool opensForAnyone = false) =>
        new(OpeningKind.Door, at, DoorWidth, 0f, DoorHeight, name, colour, swingsLeft, opensForAnyone);

    /// <summary>A door that is painted shut (neighbours' houses): it reads as a door and is part of the wall.</summary>
    public static Opening ClosedDoor(float at, Swatch colour) => new(OpeningKind.ClosedDoor, at, 1.1f, 0f, DoorHeight, null, colour);

    /// <summary>An open passage with no door.</summary>
    public static Opening Gap(float at, float width = 1.4f, float height = 2.3f) => new(OpeningKind.Gap, at, width, 0f, height);

    public static Opening Window(float at, float width = 1.2f, float sill = 0.9f, float top = 2.1f) =>
        new(OpeningKind.Window, at, width, sill, top);

    /// <summary>A shop window, low and tall.</summary>
    public static Opening ShopWindow(float at, float width) => new(OpeningKind.Window, at, width, 0.45f, 2.35f);

    public float Start => At - Width * 0.5f;
    public float End => At + Width * 0.5f;
    /// <summary>People and the camera pass through it.</summary>
    public bool IsPassage => Kind is OpeningKind.Door or OpeningKind.Gap;
}
