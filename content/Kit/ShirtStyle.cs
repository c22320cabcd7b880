namespace Maplewood.Content;

/// <summary>How a top covers the body: the torso always, the arms as far as the sleeves go.</summary>
public enum ShirtStyle
{
    /// <summary>Short sleeves.</summary>
    TShirt,
    /// <summary>Sleeves to the wrists.</summary>
    LongSleeve,
    /// <summary>No sleeves.</summary>
    Vest,
    /// <summary>A long white coat: long sleeves and tails down to the knees.</summary>
    LabCoat,
}
