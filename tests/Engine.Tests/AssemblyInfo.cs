// Game statics, Log.Sink and Runtime.Current are process-wide: tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
