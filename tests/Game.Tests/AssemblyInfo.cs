// The engine world and the game session (save root, seams, singletons) are static, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
