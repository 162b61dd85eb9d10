namespace Sizzle.Engine;

/// <summary>The analytics service: named events with named parameters, and user properties.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);
}

/// <summary>The attribution service: its own events with text values, and ad-revenue reports.</summary>
public interface IAttributionService
{
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    /// <summary>One paid ad impression: who served it, through which mediation, how much, and the details.</summary>
    void LogAdRevenue(string network, string mediation, double revenue, string currency, IReadOnlyDictionary<string, string> details);

    /// <summary>Debug mode makes the service chatty; the game turns it off.</summary>
    bool IsDebug { get; set; }

    /// <summary>Starts the module that takes ad-revenue reports.</summary>
    void StartAdRevenue();
}
