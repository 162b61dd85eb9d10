namespace Sizzle.Engine;

/// <summary>The mediation network of this machine.</summary>
public sealed class SimulatedMediationAds : SimulatedAdNetwork, IMediationAds
{
    public SimulatedMediationAds(World world, AdNetworkSettings settings, IAdDisplay display) : base(world, settings, display) { }

    public override string NetworkName => "SizzleMediation";

    /// <summary>A desktop has no advertising id; tracking is reported as limited.</summary>
    public void RequestAdvertisingId(Action<string, bool, string> answer) => Callback(() => answer("00000000-0000-0000-0000-000000000000", false, ""));
}
