namespace Sizzle.Engine;

/// <summary>
/// The platform services of one world (address opener, system info, ads, analytics, remote
/// configuration, notifications, review, haptics, reachability, web requests), each reached
/// by its interface. The host installs the desktop or headless form; a test replaces one for
/// its own world only.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Installs <paramref name="service"/> as the <typeparamref name="T"/> of this world; one already there stays.</summary>
    public T Install<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        _services[typeof(T)] = service;
        return service;
    }

    /// <summary>Puts <paramref name="service"/> in place of whatever <typeparamref name="T"/> was installed.</summary>
    public T Replace<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
        return service;
    }

    /// <summary>The installed <typeparamref name="T"/>; a missing service is a start-up fault and says which.</summary>
    public T Get<T>() where T : class
        => TryGet<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is installed in this world: the start-up installs every platform service before the first scene.");

    public T? TryGet<T>() where T : class
        => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool Has<T>() where T : class => _services.ContainsKey(typeof(T));

    /// <summary>Takes the <typeparamref name="T"/> out of this world; true when one was installed.</summary>
    public bool Remove<T>() where T : class => _services.Remove(typeof(T));

    /// <summary>Puts <paramref name="service"/> in place, or takes the service out when it is null.</summary>
    public void Set<T>(T? service) where T : class
    {
        if (service is null) Remove<T>();
        else Replace(service);
    }
}
