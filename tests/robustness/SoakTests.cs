/*
 * Plays two minutes of game time with a fixed seed; a SoakException fails the test.
 */
using Shoal.Soak;

namespace Shoal.Robustness.Tests;

public sealed class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void Four_clients_keep_their_coins_through_two_bad_minutes()
    {
        using var day = new BadDay(seed: 1, output.WriteLine);
        day.Play(minutes: 2);
    }
}
