// The client keeps its services in statics, so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
