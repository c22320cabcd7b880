namespace Maplewood.Platform;

/// <summary>
/// The player's keys for the actions (<see cref="InputActions"/>), as the "controls" configuration section keeps
/// them: an action's keyboard sources are replaced by the saved ones, in their order; its gamepad sources stay as
/// shipped. An entry that names no action, or a key that does not exist, is reported and left out.
/// </summary>
public static class KeyBindings
{
    /// <summary>Applies the saved keys to the table (the caller applies the table to the input).</summary>
    public static void Load(InputActions actions, ControlsConfig config, Action<string> report)
    {
        foreach (string entry in config.Keys)
        {
            int eq = entry.IndexOf('=');
            var action = eq > 0 ? actions.Find(entry[..eq].Trim()) : null;
            if (action == null)
            {
                report($"The configuration setting \"controls.keys\" has an entry for no action (\"{entry}\"); it is left out");
                continue;
            }
            var keys = new List<InputSource>();
            foreach (string part in entry[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                bool negative = action.IsAxis && part.EndsWith('-');
                if (Enum.TryParse(negative ? part[..^1] : part, ignoreCase: false, out Key key) && key != Key.None && Enum.IsDefined(key))
                    keys.Add(InputSource.Of(key, negative ? -1f : 1f));
                else report($"The configuration setting \"controls.keys\" names a key that does not exist (\"{part}\" for {action.Name}); it is left out");
            }
            action.Sources.RemoveAll(s => s.Kind == InputSourceKind.Key);
            action.Sources.InsertRange(0, keys);
        }
    }

    /// <summary>The entries for the actions whose keys differ from the shipped ones.</summary>
    public static List<string> Save(InputActions actions)
    {
        var entries = new List<string>();
        foreach (var a in actions)
        {
            var now = a.Sources.Where(s => s.Kind == InputSourceKind.Key).ToList();
            if (now.SequenceEqual(a.Defaults.Where(s => s.Kind == InputSourceKind.Key))) continue;
            entries.Add(a.Name + "=" + string.Join(",", now.Select(s => (Key)s.Code + (s.Scale < 0f ? "-" : ""))));
        }
        return entries;
    }

    /// <summary>
    /// Sets the first key that pushes <paramref name="action"/> the way of <paramref name="sign"/> (−1, or 1 and for
    /// a button action any) to <paramref name="key"/>, or adds it when the action has none that way.
    /// </summary>
    public static void Rebind(InputAction action, int sign, Key key)
    {
        float scale = sign < 0 ? -1f : 1f;
        int at = action.Sources.FindIndex(s => s.Kind == InputSourceKind.Key && (!action.IsAxis || MathF.Sign(s.Scale) == MathF.Sign(scale)));
        var source = InputSource.Of(key, action.IsAxis ? scale : 1f);
        // The same key the same way again elsewhere in the action would only repeat it.
        action.Sources.RemoveAll(s => s == source);
        if (at >= action.Sources.Count || at < 0)
        {
            int firstPad = action.Sources.FindIndex(s => s.Kind != InputSourceKind.Key);
            action.Sources.Insert(firstPad < 0 ? action.Sources.Count : firstPad, source);
        }
        else action.Sources[at] = source;
    }

    static readonly HashSet<string> InterfaceActions = new(StringComparer.Ordinal)
    {
        InputActions.NavigateHorizontal, InputActions.NavigateVertical, InputActions.Submit, InputActions.Cancel,
        InputActions.Menu, InputActions.SwitchFocus,
    };

    /// <summary>
    /// The actions that now share <paramref name="key"/> with <paramref name="action"/>: those used at the same time
    /// (the player's, or the menus'; Space both jumps and presses a highlighted button on purpose), and not already
    /// sharing it as shipped.
    /// </summary>
    public static List<InputAction> Conflicts(InputActions actions, InputAction action, Key key)
    {
        var found = new List<InputAction>();
        bool menus = InterfaceActions.Contains(action.Name);
        foreach (var other in actions)
        {
            if (other == action || InterfaceActions.Contains(other.Name) != menus || !Has(other.Sources, key)) continue;
            if (Has(other.Defaults, key) && Has(action.Defaults, key)) continue;
            found.Add(other);
        }
        return found;
    }

    static bool Has(IEnumerable<InputSource> sources, Key key) => sources.Any(s => s.Kind == InputSourceKind.Key && s.Code == (int)key);
}
