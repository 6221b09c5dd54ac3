// The logger's registry, settings and platform are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
