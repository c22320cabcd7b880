using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// One pointer (the mouse, or a finger) as the UI's pointer hooks see it. One instance per pointer lives as long
/// as the pointer does and is handed to every hook, so a handler reads it during the call and keeps nothing.
/// Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer id of the mouse (touches use their finger id, 0 and up).</summary>
    public const int MouseId = -1;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }
    public MouseButton Button { get; internal set; } = MouseButton.Left;

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost element under the pointer that catches pointers, if any.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The object that took the current press.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object being dragged, set from the drag's begin to its end (the drop included).</summary>
    public SceneObject? Dragged { get; internal set; }

    /// <summary>True from the drag's begin until its end.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>True while the pointer is pressed (a finger down, the left mouse button held).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>
    /// A press becomes a drag only after moving past the threshold. The object that takes the press may clear this
    /// in <c>OnPointerDown</c>, so its drag begins with the first movement (joysticks, sliders, touch pads).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The wheel's movement this frame, in notches (mouse only).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public override string ToString() => $"Pointer {PointerId} at {Position}";
}
