// Stand-ins and device facts keep their current instances in process-wide statics.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
