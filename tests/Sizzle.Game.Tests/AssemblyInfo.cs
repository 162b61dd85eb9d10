// The game keeps process-wide state (singleton instances), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
