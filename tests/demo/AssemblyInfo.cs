// The client keeps its services in statics, so these tests run one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
[assembly: Shoal.Testing.FreshStatics]
