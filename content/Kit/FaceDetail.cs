namespace Maplewood.Content;

/// <summary>Extras of a face and body that are part of the person, not of an outfit item.</summary>
[Flags]
public enum FaceDetail
{
    None = 0,
    Beard = 1,
    Glasses = 2,
    Freckles = 4,
    /// <summary>Pink cheeks.</summary>
    Blush = 8,
    /// <summary>Lashes at the outer corners of the eyes.</summary>
    Lashes = 16,
    /// <summary>A stethoscope round the neck.</summary>
    Stethoscope = 32,
}
