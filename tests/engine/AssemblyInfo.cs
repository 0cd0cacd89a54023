// A process has one runtime at a time, so these tests run one after the other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
