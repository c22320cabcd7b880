namespace Maplewood.Content;

/// <summary>The hair styles the kit can build; each reads differently in silhouette.</summary>
public enum HairStyle
{
    /// <summary>Short and tidy, close to the head.</summary>
    Short,
    /// <summary>Tied high at the back, with a fringe.</summary>
    Ponytail,
    /// <summary>Chin-length all round, with a fringe.</summary>
    Bob,
    /// <summary>Down to the shoulders at the back.</summary>
    Long,
    /// <summary>Gathered into a round bun on top.</summary>
    Bun,
    /// <summary>Tufts sticking up every way.</summary>
    Messy,
    /// <summary>Two bunches low at the sides, with a fringe.</summary>
    Pigtails,
}
