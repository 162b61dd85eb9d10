namespace Sizzle.Engine;

/// <summary>Why a load by address failed.</summary>
public enum AssetFailureKind
{
    /// <summary>Nothing is stored under that address for the requested type.</summary>
    InvalidAddress,
    /// <summary>No loader is registered for the requested type.</summary>
    UnknownAssetType,
    /// <summary>The file exists but could not be read: faulty content, an I/O error.</summary>
    LoadFailed,
    /// <summary>The template loaded but its root object lacks the requested component.</summary>
    MissingComponent,
}

/// <summary>A failed load: its kind, the address and the reason.</summary>
public class AssetLoadException : Exception
{
    public AssetLoadException(AssetFailureKind kind, string address, string message, Exception? inner = null)
        : base(message, inner)
    {
        Kind = kind;
        Address = address;
    }

    public AssetFailureKind Kind { get; }

    public string Address { get; }
}

/// <summary>The failure of a load whose address holds nothing (the "invalid address" kind).</summary>
public sealed class InvalidKeyException : AssetLoadException
{
    public InvalidKeyException(string address, Type type)
        : base(AssetFailureKind.InvalidAddress, address, $"No {type.Name} is stored at the address '{address}'.") { }
}
