namespace Sizzle.Engine;

internal sealed partial class PhysicsWorld2D
{
    private int _heldSyncs;

    /// <summary>
    /// Many queries in a row (a particle stream's rays) share one sync of bodies to transforms
    /// instead of one each; nothing may move between begin and end.
    /// </summary>
    internal void BeginQueryBatch()
    {
        Sync();
        _heldSyncs++;
    }

    internal void EndQueryBatch() => _heldSyncs = Math.Max(0, _heldSyncs - 1);

    private bool SyncHeld => _heldSyncs > 0;
}
