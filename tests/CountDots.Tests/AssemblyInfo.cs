// The engine keeps static state (log listeners, the current preference store, the frame loop),
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
