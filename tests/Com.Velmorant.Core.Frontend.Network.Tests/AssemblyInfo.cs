// The logger's handlers, the token and the completion poster are process-wide; tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
