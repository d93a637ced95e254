// The engine keeps one world in static state, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
