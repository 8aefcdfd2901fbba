// One window per process, and the game keeps class-wide state: these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
