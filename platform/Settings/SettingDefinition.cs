using System.Reflection;

namespace Maplewood.Platform;

/// <summary>The range a numeric setting may take; a configured value outside it is clamped to it.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SettingRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;
}

/// <summary>The texts a text setting may hold (compared in any case); any other configured text is replaced by the default.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SettingChoicesAttribute(params string[] choices) : Attribute
{
    public IReadOnlyList<string> Choices { get; } = choices;
}

public enum SettingKind { Bool, Int, Long, Float, Double, Text, TextList }

/// <summary>
/// One setting of a configuration section: its name, kind, built-in default and, for numbers, its range. A
/// section's settings are the public read-write properties of its class, whose initialisers are the defaults.
/// Reading the file and writing it both go by these definitions.
/// </summary>
public sealed class SettingDefinition
{
    static readonly Dictionary<Type, IReadOnlyList<SettingDefinition>> Known = new();

    readonly PropertyInfo property;

    SettingDefinition(PropertyInfo property, SettingKind kind, object? fallback)
    {
        this.property = property;
        Kind = kind;
        Name = char.ToLowerInvariant(property.Name[0]) + property.Name[1..];
        Default = fallback;
        Choices = property.GetCustomAttribute<SettingChoicesAttribute>()?.Choices;
        var range = property.GetCustomAttribute<SettingRangeAttribute>();
        (Min, Max) = range != null ? (range.Min, range.Max) : kind switch
        {
            SettingKind.Int => (int.MinValue, int.MaxValue),
            SettingKind.Long => (long.MinValue, long.MaxValue),
            SettingKind.Float => (float.MinValue, float.MaxValue),
            _ => (double.MinValue, double.MaxValue),
        };
    }

    /// <summary>The name in the file (the property's name with a lower-case first letter; read in any case).</summary>
    public string Name { get; }
    public SettingKind Kind { get; }
    /// <summary>The built-in value (a list is copied before use).</summary>
    public object? Default { get; }
    public double Min { get; }
    public double Max { get; }
    /// <summary>For a text setting limited to a few values, those values; otherwise null.</summary>
    public IReadOnlyList<string>? Choices { get; }

    public bool IsNumber => Kind is SettingKind.Int or SettingKind.Long or SettingKind.Float or SettingKind.Double;

    /// <summary>The value of this setting in a section object.</summary>
    public object? Get(object section) => property.GetValue(section);

    public void Set(object section, object? value) => property.SetValue(section, value);

    /// <summary>The settings of a section class, in declaration order.</summary>
    public static IReadOnlyList<SettingDefinition> Of(Type section)
    {
        lock (Known)
        {
            if (Known.TryGetValue(section, out var list)) return list;
            object defaults = Activator.CreateInstance(section)
                ?? throw new InvalidOperationException($"{section.Name} cannot be made");
            var made = new List<SettingDefinition>();
            foreach (var p in section.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!p.CanRead || !p.CanWrite || p.GetIndexParameters().Length > 0) continue;
                var kind = KindOf(p.PropertyType) ?? throw new NotSupportedException(
                    $"The setting {section.Name}.{p.Name} is of a kind the configuration cannot hold ({p.PropertyType.Name})");
                made.Add(new SettingDefinition(p, kind, p.GetValue(defaults)));
            }
            return Known[section] = made;
        }
    }

    static SettingKind? KindOf(Type t) =>
        t == typeof(bool) ? SettingKind.Bool :
        t == typeof(int) ? SettingKind.Int :
        t == typeof(long) ? SettingKind.Long :
        t == typeof(float) ? SettingKind.Float :
        t == typeof(double) ? SettingKind.Double :
        t == typeof(string) ? SettingKind.Text :
        t == typeof(List<string>) ? SettingKind.TextList : null;
}
