// One window per process, driven from one thread: the tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
