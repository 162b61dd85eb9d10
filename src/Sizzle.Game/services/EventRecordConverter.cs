using System.Reflection;

namespace Sizzle.Game.Services;

/// <summary>
/// Turns a typed event record into an event name and text parameters: its properties in the order
/// they are declared, each one's value as text (booleans as True and False, whole numbers in
/// decimal, enumerations by their value's name), leaving out the absent ones and those whose
/// text is "NONE". The first text is the event's name.
/// </summary>
public static class EventRecordConverter
{
    public const string Omitted = "NONE";

    private static readonly Dictionary<Type, PropertyInfo[]> s_properties = new();

    /// <summary>The record's event name and parameters; null when the record has no readable name.</summary>
    public static (string Name, List<AnalyticsParameter> Parameters)? Convert(object record)
    {
        string? name = null;
        var parameters = new List<AnalyticsParameter>();
        foreach (var property in PropertiesOf(record.GetType()))
        {
            string? text = TextOf(property.GetValue(record));
            if (text is null || text == Omitted) continue;
            if (name is null) name = text;
            else parameters.Add(AnalyticsParameter.Text(property.Name, text));
        }
        return name is null ? null : (name, parameters);
    }

    /// <summary>A value as a record's parameter text: True and False, decimal numbers, enumeration names; null for none.</summary>
    public static string? TextOf(object? value) => value switch
    {
        null => null,
        bool b => b ? "True" : "False",
        IFormattable f when value is not Enum => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    // Declaration order is the metadata order of the properties; the list is read once per record type.
    private static PropertyInfo[] PropertiesOf(Type type)
    {
        lock (s_properties)
        {
            if (s_properties.TryGetValue(type, out var known)) return known;
            var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.CanRead && p.GetIndexParameters().Length == 0)
                .OrderBy(p => p.MetadataToken)
                .ToArray();
            s_properties[type] = properties;
            return properties;
        }
    }
}
