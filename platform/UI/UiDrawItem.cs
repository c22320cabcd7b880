namespace Maplewood.Platform;

/// <summary>
/// One graphic to draw this frame, in drawing order: its colour with the state tint and the canvas groups'
/// opacity applied, and the clip rectangle it is cut to (an index into the clip list, −1 for none).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Color Color, int Clip);
