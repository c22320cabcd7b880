namespace Maplewood.Platform;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine pieces: the corners keep their size, the edges and centre stretch (see <see cref="Image.SliceBorder"/>).</summary>
    Sliced,
    /// <summary>Only a part is drawn, from <see cref="Image.FillAmount"/> and <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
