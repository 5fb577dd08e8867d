// The desktop's state is process-wide (the log, the fonts' shared files), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
