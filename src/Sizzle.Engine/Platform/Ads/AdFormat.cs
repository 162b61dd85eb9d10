namespace Sizzle.Engine;

/// <summary>The kinds of ad the networks serve.</summary>
public enum AdFormat { AppOpen, Interstitial, Rewarded, Banner, CollapsibleBanner, Mrec }

/// <summary>Why a load or a display failed, as the networks tell it.</summary>
public enum AdFailureKind { NoFill, NetworkError, Timeout, InternalError, NotReady, Expired }

/// <summary>One ad as a network reports it: format, unit, who served it, where it shows and what it paid.</summary>
public sealed record AdInfo(AdFormat Format, string AdUnitId, string NetworkName, string Placement, double Revenue, string ResponseId)
{
    public const string Currency = "USD";

    /// <summary>The revenue in millionths of a dollar, as the second network reports it.</summary>
    public long RevenueMicros => (long)Math.Round(Revenue * 1_000_000);

    public override string ToString() => $"{Format} {AdUnitId} from {NetworkName} ({ResponseId})";
}

public sealed record AdError(AdFailureKind Kind, string Message)
{
    public override string ToString() => $"{Kind}: {Message}";
}

public static class AdFormats
{
    /// <summary>Interstitials, rewarded videos and app-open ads cover the game; the others have a place on the screen.</summary>
    public static bool IsFullScreen(this AdFormat format) => format is AdFormat.AppOpen or AdFormat.Interstitial or AdFormat.Rewarded;

    /// <summary>A medium rectangle's size in density-independent units.</summary>
    public static readonly System.Numerics.Vector2 MrecSize = new(300, 250);
}
