namespace Maplewood.Content;

public enum ShoeStyle
{
    /// <summary>Trainers with a thick pale sole and a stripe.</summary>
    Sneakers,
    /// <summary>Smooth shoes with a thin dark sole.</summary>
    Shoes,
    /// <summary>Ankle boots.</summary>
    Boots,
}
