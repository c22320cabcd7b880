namespace Maplewood.Platform;

/// <summary>Places the child elements in a row, from left to right.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    internal override bool IsVertical => false;
}
