namespace Maplewood.Platform;

/// <summary>Places the child elements in a column, from the top down.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    internal override bool IsVertical => true;
}
