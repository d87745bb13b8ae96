// The engine keeps its state in static services, so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
