// Replays run the real game, which keeps its managers in static instances; tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
