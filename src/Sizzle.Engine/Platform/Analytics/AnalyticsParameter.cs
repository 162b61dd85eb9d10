namespace Sizzle.Engine;

/// <summary>One named value of an analytics event: text, a whole number or a floating-point number.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, object value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A string, a long or a double.</summary>
    public object Value { get; }

    public static AnalyticsParameter Text(string name, string? value) => new(name, value ?? "");

    public static AnalyticsParameter Integer(string name, long value) => new(name, value);

    public static AnalyticsParameter Number(string name, double value) => new(name, value);
}

/// <summary>What kind of record a line of the analytics file is.</summary>
public static class AnalyticsKind
{
    public const string Event = "event";
    public const string UserProperty = "user_property";
    public const string Attribution = "attribution";
    public const string AdRevenue = "ad_revenue";
}

/// <summary>One line of the analytics file, as it was written.</summary>
public sealed record AnalyticsRecord(DateTime Time, string Kind, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The value of the parameter of that name, or null.</summary>
    public object? this[string parameter]
    {
        get
        {
            foreach (var p in Parameters)
                if (p.Name == parameter) return p.Value;
            return null;
        }
    }
}
