// The game keeps process-wide state (singleton instances, the save helper's damaged-file record), so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
