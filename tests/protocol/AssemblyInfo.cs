// The registry and the shared streams are process-wide, so these tests run one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
[assembly: Shoal.Testing.FreshStatics]
