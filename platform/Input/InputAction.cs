namespace Maplewood.Platform;

/// <summary>
/// One thing the player can do and the keys, gamepad buttons and sticks that do it. A button action is held while
/// any of its sources is; an axis action reads −1…1 from the source pushed furthest (opposite keys cancel).
/// </summary>
public sealed class InputAction
{
    readonly InputSource[] defaults;

    public InputAction(string name, string label, bool isAxis, params InputSource[] sources)
    {
        Name = name;
        Label = label;
        IsAxis = isAxis;
        defaults = sources;
        Sources = new List<InputSource>(sources);
    }

    /// <summary>The name the game asks for ("Jump", "Horizontal", ...).</summary>
    public string Name { get; }

    /// <summary>What the action does, in the player's words, for a list of the controls.</summary>
    public string Label { get; }

    public bool IsAxis { get; }

    /// <summary>What feeds the action now; change it and call <see cref="InputSystem.ApplyActions"/> to rebind.</summary>
    public List<InputSource> Sources { get; }

    /// <summary>What fed the action when the game shipped.</summary>
    public IReadOnlyList<InputSource> Defaults => defaults;

    public void ResetToDefaults()
    {
        Sources.Clear();
        Sources.AddRange(defaults);
    }

    /// <summary>
    /// The first source of the action on the keyboard (gamepad false) or the gamepad (true), for a key hint on the
    /// screen; null when it has none there.
    /// </summary>
    public InputSource? First(bool gamepad)
    {
        foreach (var s in Sources)
            if (s.IsGamepad == gamepad) return s;
        return null;
    }
}
