// The engine keeps its current instance and clocks in process-wide statics.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
