namespace Sizzle.Engine.Serialization.Nrbf;

/// <summary>Bounds on what a reader accepts, so a hostile or damaged input is refused before it can cost much.</summary>
public sealed record NrbfReadLimits
{
    public static NrbfReadLimits Default { get; } = new();

    /// <summary>Inputs longer than this are refused without being read.</summary>
    public long MaxBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>The longest array (and so the largest list capacity) that is accepted.</summary>
    public int MaxArrayLength { get; init; } = 1 << 20;

    /// <summary>The most array slots one read may create in all (lists' stores included), so many long arrays cannot add up to a huge allocation.</summary>
    public long MaxTotalArrayLength { get; init; } = 4 << 20;

    /// <summary>How deeply objects may nest below the root, and records inside one another in the stream.</summary>
    public int MaxDepth { get; init; } = 64;

    /// <summary>The most records a stream may hold; the decoder keeps each of them in memory (a few hundred bytes apiece).</summary>
    public long MaxRecords { get; init; } = 1 << 16;

    /// <summary>The longest string (a value, a class, member or library name) in UTF-8 bytes.</summary>
    public int MaxStringBytes { get; init; } = 1 << 16;

    /// <summary>The most members one class may declare.</summary>
    public int MaxMembers { get; init; } = 1024;

    /// <summary>Node budget for parsing one type name in the stream.</summary>
    public int MaxTypeNameNodes { get; init; } = 32;
}
