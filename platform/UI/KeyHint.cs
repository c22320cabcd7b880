namespace Maplewood.Platform;

/// <summary>
/// Writes the key of an action on a label ("F", "Esc"), or its gamepad button ("A", "Start") while the gamepad is
/// what the player used last. The chip that carries the label is hidden on a phone build, on a touch screen, and
/// when the device in hand has nothing bound to the action.
/// </summary>
public sealed class KeyHint : Behaviour
{
    public string Action { get; set; } = "";
    public TextLabel? Label { get; set; }
    /// <summary>What is shown and hidden with the hint; the label's object when unset.</summary>
    public SceneObject? Chip { get; set; }
    /// <summary>The chip's narrowest width; a longer name ("Space", "Enter") widens it. 0 keeps its width as set.</summary>
    public float MinWidth { get; set; }

    InputDevice device;
    int version = -1;

    protected internal override void OnEnable() => version = -1;

    protected internal override void OnUpdate()
    {
        var input = Engine.Current.GetSystem<InputSystem>();
        if (input.LastDevice == device && input.ActionsVersion == version) return;
        device = input.LastDevice;
        version = input.ActionsVersion;
        var chip = Chip ?? Label?.SceneObject;
        var source = Engine.Current.HasFlag("mobile") || device == InputDevice.Touch ? null
            : input.Actions.Find(Action)?.First(gamepad: device == InputDevice.Gamepad);
        if (Label != null && source != null)
        {
            Label.Text = source.Value.DisplayName;
            if (MinWidth > 0f && chip?.GetComponent<RectTransform>() is { } rect)
                rect.SizeDelta = rect.SizeDelta with { X = MathF.Max(MinWidth, NameWidth(Label.Text, Label.FontSize) + rect.SizeDelta.Y * 0.5f) };
        }
        chip?.SetActive(source != null);
    }

    /// <summary>About how wide a key's name is in bold: capitals and digits a little wider than small letters.</summary>
    internal static float NameWidth(string name, float fontSize)
    {
        float em = 0f;
        foreach (char c in name) em += char.IsUpper(c) || char.IsDigit(c) ? 0.78f : 0.64f;
        return em * fontSize;
    }
}
