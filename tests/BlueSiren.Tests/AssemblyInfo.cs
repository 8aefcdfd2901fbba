// The game keeps class-wide state (the selections, the services' instances, the current runtime),
// so tests that run a game must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
