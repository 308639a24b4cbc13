// The game keeps its single instances in statics, and the engine has one current runtime: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
