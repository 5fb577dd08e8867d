// Engine and game state is process-wide (static singletons, the frame loop), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
