// The end-to-end tests each open a window on the shared display; one at a time keeps them apart.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
