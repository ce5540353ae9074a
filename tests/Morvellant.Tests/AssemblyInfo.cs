// The game keeps class-level state by design, so tests share one world and run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
