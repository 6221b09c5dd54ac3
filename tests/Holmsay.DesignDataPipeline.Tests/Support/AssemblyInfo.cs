// The asset database and the id index are process-wide, as in the authoring environment.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
