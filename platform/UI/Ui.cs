using System.Numerics;

namespace Maplewood.Platform;

/// <summary>The current engine's user interface (see <see cref="UiSystem"/>).</summary>
public static class Ui
{
    public static UiSystem System => Engine.Current.GetSystem<UiSystem>();

    /// <summary>
    /// True when the pointer is over a UI element that catches pointers: a touch by its finger id, the mouse by
    /// <see cref="PointerEventData.MouseId"/> (under the "mobile" flag the mouse is touch 0).
    /// </summary>
    public static bool IsPointerOverElement(int pointerId = PointerEventData.MouseId) => System.IsPointerOverElement(pointerId);

    /// <summary>The topmost element at a screen point that catches pointers.</summary>
    public static SceneObject? Raycast(Vector2 screen) => System.Raycast(screen);
}
