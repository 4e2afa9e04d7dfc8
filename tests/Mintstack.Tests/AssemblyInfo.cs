// The static facades of the game sit on the current World, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
