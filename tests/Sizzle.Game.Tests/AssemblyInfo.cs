// Game tests share static state (managers, the file helper's record of damaged files): run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
