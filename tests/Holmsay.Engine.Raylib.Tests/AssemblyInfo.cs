// Raylib keeps one global window and audio device: its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
