// The logger's handler registry is process-wide; tests that capture logged failures must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
