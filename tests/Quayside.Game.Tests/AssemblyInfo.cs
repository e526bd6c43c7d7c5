// The game keeps its managers in static instances, as one running game does; tests therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
