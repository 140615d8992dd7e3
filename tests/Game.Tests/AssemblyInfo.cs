// The game keeps process-wide registries, so its tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
