// The engine has one current runtime per process, so tests that run frames must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
