// The game keeps some state in static fields, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
