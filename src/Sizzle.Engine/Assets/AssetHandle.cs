namespace Sizzle.Engine;

public enum AsyncOperationStatus { None, Succeeded, Failed }

/// <summary>
/// A load by address in flight or finished. It completes on the main thread at the start of a
/// later frame; yield it from a coroutine to wait for it. Give it back with <see cref="Assets.Release"/>.
/// </summary>
public abstract class AssetHandle : CustomYieldInstruction
{
    internal AssetHandle(string address, Type requestedType, int startFrame)
    {
        Address = address;
        RequestedType = requestedType;
        StartFrame = startFrame;
    }

    public string Address { get; }

    public bool IsDone { get; private set; }

    public AsyncOperationStatus Status { get; private set; }

    /// <summary>Why the load failed, when it did.</summary>
    public AssetLoadException? OperationException { get; private set; }

    /// <summary>False once released.</summary>
    public bool IsValid => !Released;

    public override bool keepWaiting => !IsDone;

    internal Type RequestedType { get; }
    internal int StartFrame { get; }
    internal AssetCacheEntry? Entry { get; set; }
    internal bool Released { get; set; }

    internal abstract object? ResultObject { get; }

    internal void Succeed(object asset)
    {
        SetResult(asset);
        Status = AsyncOperationStatus.Succeeded;
        IsDone = true;
        RaiseCompleted();
    }

    internal void Fail(AssetLoadException error)
    {
        OperationException = error;
        Status = AsyncOperationStatus.Failed;
        IsDone = true;
        RaiseCompleted();
    }

    private protected abstract void SetResult(object asset);

    private protected abstract void RaiseCompleted();
}

/// <summary>A load of one asset of type <typeparamref name="T"/>; <see cref="Result"/> is null until it succeeds.</summary>
public sealed class AssetHandle<T> : AssetHandle where T : class
{
    private Action<AssetHandle<T>>? _completed;

    internal AssetHandle(string address, int startFrame) : base(address, typeof(T), startFrame) { }

    public T? Result { get; private set; }

    internal override object? ResultObject => Result;

    /// <summary>Raised once when the load ends, with the asset or without; a listener added after the end is called at once.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone) Listeners.Raise(value, this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    private protected override void SetResult(object asset) => Result = (T)asset;

    private protected override void RaiseCompleted()
    {
        var listeners = _completed;
        _completed = null;
        Listeners.Raise(listeners, this);
    }
}
