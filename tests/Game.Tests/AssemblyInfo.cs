// The game keeps process-wide statics (registry, shared generators, the current runtime).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
