// The window tests share one display and find their window by its title, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
