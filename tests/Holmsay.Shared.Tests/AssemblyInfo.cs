// The logger's handler registry and the play-mode probe are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
