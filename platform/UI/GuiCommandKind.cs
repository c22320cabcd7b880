namespace Maplewood.Platform;

/// <summary>What the immediate-mode GUI draws.</summary>
public enum GuiCommandKind
{
    Label,
    Button,
    Box,
}
