namespace Sizzle.Game.Services;

/// <summary>The event logging: typed records, plain names, and a name with a dictionary of values.</summary>
public sealed partial class FirebaseManager
{
    /// <summary>Analytics cut event names to this many characters.</summary>
    public const int MaxEventNameLength = 32;

    private static IAnalyticsService? Analytics => World.Current?.Services.TryGet<IAnalyticsService>();

    /// <summary>Records logged before the services answered that are kept for them, at the most.</summary>
    public const int HeldRecordsLimit = 64;

    /// <summary>
    /// Logs a typed record of the catalogue. One logged before the services answered their check
    /// (the launch's session count) is kept and sent once they can run, so the launch is not lost
    /// to the check's wait; without the services it is dropped.
    /// </summary>
    public static void LogEvent(object? record)
    {
        if (record is null || Instance is not { } manager) return;
        if (!manager.firebaseIsReady)
        {
            if (!manager._servicesAnswered && manager._held.Count < HeldRecordsLimit) manager._held.Add(record);
            return;
        }
        SendRecord(record);
    }

    private static void SendRecord(object record)
    {
        try
        {
            if (EventRecordConverter.Convert(record) is not var (name, parameters)) return;
            Send(name, parameters);
        }
        catch (Exception e)
        {
            Debug.LogError("[Firebase] LogEvent: " + e.Message);
        }
    }

    // The services answered: what was kept goes out in the order it was logged, or is dropped without them.
    private void SendHeldRecords()
    {
        _servicesAnswered = true;
        var held = _held.ToArray();
        _held.Clear();
        if (!firebaseIsReady) return;
        foreach (var record in held) SendRecord(record);
    }

    /// <summary>Logs an event of that name without parameters, whether or not the services reported ready.</summary>
    public static void LogEvent(string eventName) => Send(eventName, Array.Empty<AnalyticsParameter>());

    /// <summary>
    /// Logs an event whose parameters come from a dictionary: the name cut to 32 characters and
    /// lower-cased, each key lower-cased, floats as numbers, whole numbers as integers, texts as
    /// texts and anything else as an empty text.
    /// </summary>
    public static void LogEvent(string? eventName, IDictionary<string, object?>? values)
    {
        if (string.IsNullOrEmpty(eventName))
        {
            Debug.LogWarning("eventName IsNullOrEmpty");
            return;
        }
        try
        {
            string name = (eventName.Length >= MaxEventNameLength ? eventName[..MaxEventNameLength] : eventName).ToLowerInvariant();
            var parameters = new List<AnalyticsParameter>();
            if (values is not null)
                foreach (var (key, value) in values) parameters.Add(ParameterOf(key.ToLowerInvariant(), value));
            Send(name, parameters);
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
        }
    }

    public static void SetUserProperties(string name, string value) => Analytics?.SetUserProperty(name, value);

    private static AnalyticsParameter ParameterOf(string name, object? value) => value switch
    {
        float f => AnalyticsParameter.Number(name, f),
        long l => AnalyticsParameter.Integer(name, l),
        int i => AnalyticsParameter.Integer(name, i),
        string s => AnalyticsParameter.Text(name, s),
        _ => AnalyticsParameter.Text(name, ""),
    };

    private static void Send(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (Analytics is { } analytics) analytics.LogEvent(name, parameters);
        else Debug.Log("[Firebase] " + name);
    }
}
