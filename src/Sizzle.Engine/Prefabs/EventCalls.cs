using YamlDotNet.RepresentationModel;

namespace Sizzle.Engine;

/// <summary>
/// Reads a control's event (a button's <c>onClick</c>) as the component methods it calls:
/// <c>"@Path/To/Object:Type.Method"</c>, or a list of them called in that order. The object and
/// the method must exist when the file is read; a method may take nothing, or the event's value.
/// </summary>
internal sealed class EventCalls
{
    private const string Shape = "\"@Path:Type.Method\" or a list of them";
    private readonly ContentErrors _errors;
    private readonly IObjectReferences? _refs;

    public EventCalls(ContentErrors errors, IObjectReferences? refs)
    {
        _errors = errors;
        _refs = refs;
    }

    /// <summary>Whether <paramref name="type"/> is an event, and the value it passes (none for a plain event).</summary>
    public static bool IsEvent(Type type, out Type? argument)
    {
        argument = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(UIEvent<>) ? type.GetGenericArguments()[0] : null;
        return argument is not null || type == typeof(UIEvent);
    }

    public bool TryRead(ContentFile file, YamlNode node, Type eventType, Type? argument, string label, out object? value)
    {
        value = null;
        var entries = node switch
        {
            YamlScalarNode scalar => [scalar],
            YamlSequenceNode list => list.Children,
            _ => null,
        };
        if (entries is null)
        {
            _errors.Add(file, node, $"'{label}' expects {Shape}");
            return false;
        }
        var calls = new List<PersistentCall>();
        bool ok = true;
        foreach (var entry in entries)
        {
            if (Read(file, entry, argument, label) is { } call) calls.Add(call);
            else ok = false;
        }
        if (!ok) return false;
        var evt = Activator.CreateInstance(eventType)!;
        ((List<PersistentCall>)eventType.GetField(nameof(UIEvent.persistentCalls))!.GetValue(evt)!).AddRange(calls);
        value = evt;
        return true;
    }

    private PersistentCall? Read(ContentFile file, YamlNode entry, Type? argument, string label)
    {
        var text = (entry as YamlScalarNode)?.Value ?? string.Empty;
        int colon = text.LastIndexOf(':'), dot = text.LastIndexOf('.');
        if (!text.StartsWith('@') || colon < 0 || dot < colon + 2 || dot == text.Length - 1)
            return Reject(file, entry, $"'{label}' expects {Shape}, found '{text}'");
        if (_refs is null)
            return Reject(file, entry, $"'{label}': object references are only allowed in prefabs and scenes");
        if (!_refs.TryResolve(file, entry, text[..dot], typeof(Component), label, out var resolved) || resolved is not Component target) return null;
        var method = text[(dot + 1)..];
        if (PersistentCall.Find(target.GetType(), method, argument) is null)
        {
            var takes = argument is null ? "that takes nothing" : $"that takes nothing or a {argument.Name}";
            return Reject(file, entry, $"'{label}': {target.GetType().Name} has no public void method '{method}' {takes}");
        }
        return new PersistentCall { target = target, method = method };
    }

    private PersistentCall? Reject(ContentFile file, YamlNode node, string message)
    {
        _errors.Add(file, node, message);
        return null;
    }
}
