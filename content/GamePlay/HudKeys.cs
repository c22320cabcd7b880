namespace Maplewood.Content;

/// <summary>The keys on the HUD's buttons: a chip that names the key, and the shortcut that answers it.</summary>
internal static class HudKeys
{
    /// <summary>
    /// A small dark chip on a button's lower edge (or at <paramref name="corner"/>) that shows the key of
    /// <paramref name="action"/>, or its gamepad button while the gamepad is in hand; hidden on a phone and where
    /// nothing is bound. A big chip for a big button.
    /// </summary>
    internal static void Chip(Component button, string action, Vector2? corner = null, bool big = false)
    {
        var size = big ? new Vector2(64f, 34f) : new Vector2(52f, 24f);
        var place = corner is { } at
            ? UiPlace.At(UiPlace.BottomRight, at, size) with { Pivot = UiPlace.Middle }
            : UiPlace.At(UiPlace.Bottom, new Vector2(0f, -4f), size) with { Pivot = UiPlace.Middle };
        var chip = UiBuilder.Panel(button.Transform, "Key", new Color(0.06f, 0.07f, 0.1f, 0.86f), place, radius: (int)(size.Y * 0.5f));
        chip.CatchesPointer = false;
        var label = UiBuilder.Label(chip.Transform, "Text", "", big ? 21f : 14f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill(new UiPadding(3f, 3f, 0f, 0f)));
        label.Bold = true;
        label.Wrap = false;
        button.SceneObject.AddComponent(new KeyHint { Action = action, Label = label, Chip = chip.SceneObject, MinWidth = size.X });
    }

    /// <summary>The button answers <paramref name="action"/> as a click, and its chip shows the key.</summary>
    internal static void Shortcut(Component button, string action, Vector2? corner = null, bool big = false)
    {
        button.SceneObject.AddComponent(new KeyShortcut { Actions = [action] });
        Chip(button, action, corner, big);
    }
}
