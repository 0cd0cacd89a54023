using System.Runtime.InteropServices;
using Shoal.Digest;

// Runs the recorded scenarios with no test runner, so that they can be carried to any processor.
Console.WriteLine($"{RuntimeInformation.ProcessArchitecture}, {RuntimeInformation.FrameworkDescription}");
var agreed = Report("math", MathScenario.Run(), MathScenario.PinnedDigest)
    & Report("physics", PhysicsScenario.Run(), PhysicsScenario.PinnedDigest);
return agreed ? 0 : 1;

static bool Report(string name, string digest, string pinned)
{
    Console.WriteLine($"{name,-8}{digest}  {(digest == pinned ? "ok" : $"differs from {pinned}")}");
    return digest == pinned;
}
