namespace Maplewood.Content;

/// <summary>What covers the hips and legs.</summary>
public enum PantStyle
{
    /// <summary>To the ankles.</summary>
    Trousers,
    /// <summary>To above the knees.</summary>
    Shorts,
    /// <summary>A flared skirt to mid-thigh; the legs stay bare.</summary>
    Skirt,
}
