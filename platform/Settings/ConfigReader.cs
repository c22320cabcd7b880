using System.Globalization;
using System.Text.Json;

namespace Maplewood.Platform;

/// <summary>
/// Reads one configuration section onto its defaults, value by value, so that one bad value costs only that
/// value: a value of the wrong type, a null or a name given twice is reported and replaced by its default, a
/// number outside its setting's range is reported and clamped, a list keeps its good items, and an unknown
/// name is reported and ignored. Nothing here throws on any JSON.
/// </summary>
internal static class ConfigReader
{
    public static T Read<T>(JsonElement section, string name, Action<string> report) where T : class, new()
    {
        var value = new T();
        var settings = SettingDefinition.Of(typeof(T));
        var seen = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        foreach (var p in section.EnumerateObject())
            if (NameOf(p) is { } n) seen[n] = seen.GetValueOrDefault(n) + 1;
        var done = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var p in section.EnumerateObject())
        {
            if (NameOf(p) is not { } key)
            {
                report($"The configuration section \"{name}\" has a setting whose name is not valid text; it is ignored");
                continue;
            }
            if (!done.Add(key)) continue;
            string where = $"\"{name}.{key}\"";
            var setting = settings.FirstOrDefault(s => string.Equals(s.Name, key, StringComparison.OrdinalIgnoreCase));
            if (setting == null)
            {
                report($"The configuration setting {where} is not known; it is ignored");
                continue;
            }
            if (seen[key] > 1)
            {
                report($"The configuration setting {where} is given {seen[key]} times; using its built-in default{Shown(setting)}");
                continue;
            }
            if (p.Value.ValueKind == JsonValueKind.Null)
            {
                report($"The configuration setting {where} is null; using its built-in default{Shown(setting)}");
                continue;
            }
            if (Convert(setting, p.Value, where, report, out object? read)) setting.Set(value, read);
            else report($"The configuration setting {where} should be {Expected(setting)}; using its built-in default{Shown(setting)}");
        }
        // A list's default must not be shared between sections read from the same class.
        foreach (var s in settings)
            if (s.Kind == SettingKind.TextList && ReferenceEquals(s.Get(value), s.Default)) s.Set(value, new List<string>((List<string>)s.Default!));
        return value;
    }

    static bool Convert(SettingDefinition s, JsonElement v, string where, Action<string> report, out object? value)
    {
        value = null;
        switch (s.Kind)
        {
            case SettingKind.Bool:
                if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                value = v.ValueKind == JsonValueKind.True;
                return true;
            case SettingKind.Text:
                if (TextOf(v) is not { } text || Choice(s, text) is not { } choice) return false;
                value = choice;
                return true;
            case SettingKind.TextList:
                if (v.ValueKind != JsonValueKind.Array) return false;
                var list = new List<string>();
                int i = 0;
                foreach (var item in v.EnumerateArray())
                {
                    if (TextOf(item) is { } itemText) list.Add(itemText);
                    else report($"The configuration setting {where} has an item that is not text (item {i}); it is left out");
                    i++;
                }
                value = list;
                return true;
            default:
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d)) return false;
                bool whole = s.Kind is SettingKind.Int or SettingKind.Long;
                if (whole && !IsWhole(v, d)) return false;
                value = Boxed(s, Clamp(s, d, v.GetRawText(), where, report));
                return true;
        }
    }

    /// <summary>
    /// The same rules for a section made or changed in code (see <see cref="AppConfig.Set"/>): a number outside its
    /// range is clamped, a number that is not finite, a null or a text outside its choices becomes the default, and
    /// a list loses its null items; each is reported.
    /// </summary>
    public static void Check(object section, string name, Action<string> report)
    {
        foreach (var s in SettingDefinition.Of(section.GetType()))
        {
            string where = $"\"{name}.{s.Name}\"";
            object? v = s.Get(section);
            switch (s.Kind)
            {
                case SettingKind.Bool:
                    break;
                case SettingKind.Text when v is string text:
                    if (Choice(s, text) is not { } choice) Reset(s, section, $"The configuration setting {where} should be {Expected(s)}", report);
                    else if (choice != text) s.Set(section, choice);
                    break;
                case SettingKind.TextList when v is List<string> list:
                    for (int i = list.Count - 1; i >= 0; i--)
                        if (list[i] == null)
                        {
                            report($"The configuration setting {where} has an item that is not text (item {i}); it is left out");
                            list.RemoveAt(i);
                        }
                    break;
                case SettingKind.Text or SettingKind.TextList:
                    Reset(s, section, $"The configuration setting {where} is null", report);
                    break;
                default:
                    double d = System.Convert.ToDouble(v, CultureInfo.InvariantCulture);
                    if (!double.IsFinite(d)) Reset(s, section, $"The configuration setting {where} should be {Expected(s)}", report);
                    else if (Clamp(s, d, Number(d), where, report) is var clamped && clamped != d) s.Set(section, Boxed(s, clamped));
                    break;
            }
        }
    }

    static void Reset(SettingDefinition s, object section, string problem, Action<string> report)
    {
        report($"{problem}; using its built-in default{Shown(s)}");
        s.Set(section, s.Default is List<string> l ? new List<string>(l) : s.Default);
    }

    static double Clamp(SettingDefinition s, double d, string given, string where, Action<string> report)
    {
        double clamped = Math.Clamp(d, s.Min, s.Max);
        if (clamped != d)
            report($"The configuration setting {where} is {given}, outside {Number(s.Min)} to {Number(s.Max)}; using {Number(clamped)}");
        return clamped;
    }

    static object Boxed(SettingDefinition s, double clamped) => s.Kind switch
    {
        SettingKind.Int => (object)(int)clamped,
        SettingKind.Long => clamped >= long.MaxValue ? long.MaxValue : (long)clamped,
        SettingKind.Float => (float)clamped,
        _ => clamped,
    };

    // The text as the setting spells it, or null when the setting has choices and this is none of them.
    static string? Choice(SettingDefinition s, string text) =>
        s.Choices == null ? text : s.Choices.FirstOrDefault(c => string.Equals(c, text, StringComparison.OrdinalIgnoreCase));

    // Text that escapes half of a surrogate pair ("\ud800") cannot become a string: it counts as no text.
    static string? TextOf(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) return null;
        try
        {
            return v.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A property's name, or null when it is not valid text.</summary>
    internal static string? NameOf(JsonProperty p)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // 3, 3.0 and 3e2 are whole; 3.5 is not.
    static bool IsWhole(JsonElement v, double d) => v.TryGetInt64(out _) || Math.Floor(d) == d;

    static string Expected(SettingDefinition s) => s.Kind switch
    {
        SettingKind.Bool => "true or false",
        SettingKind.Text when s.Choices != null => "one of " + string.Join(", ", s.Choices.Select(c => $"\"{c}\"")),
        SettingKind.Text => "text",
        SettingKind.TextList => "a list of texts",
        SettingKind.Int or SettingKind.Long => "a whole number",
        _ => "a number",
    };

    static string Shown(SettingDefinition s) => s.Default switch
    {
        string t => $" (\"{t}\")",
        bool b => b ? " (true)" : " (false)",
        List<string> l => l.Count == 0 ? " (none)" : $" ({string.Join(", ", l)})",
        null => "",
        IFormattable f => $" ({f.ToString(null, CultureInfo.InvariantCulture)})",
        var o => $" ({o})",
    };

    static string Number(double d) => d.ToString("G", CultureInfo.InvariantCulture);
}
