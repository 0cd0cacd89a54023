// A process has one runtime at a time, so these tests run one after the other.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
[assembly: Shoal.Testing.FreshStatics]
