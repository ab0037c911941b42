// Worlds share class-level single-instance state through World.Active, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
