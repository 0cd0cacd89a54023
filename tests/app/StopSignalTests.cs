using System.Runtime.InteropServices;

namespace Shoal.App.Tests;

public sealed class StopSignalTests
{
    [Fact]
    public void Signals_past_the_requests_go_to_the_system_and_one_handled_after_disposal_is_harmless()
    {
        var stop = new StopSignal(requests: 2);
        bool IsHandled()
        {
            // The runtime hands a signal to the handlers that it copied when the signal came, even if they have let go since.
            var signal = new PosixSignalContext(PosixSignal.SIGINT);
            stop.Receive(signal);
            return signal.Cancel;
        }

        Assert.True(IsHandled());
        Assert.True(stop.Token.IsCancellationRequested);
        stop.Dispose();

        Assert.Equal([true, false], [IsHandled(), IsHandled()]);
        Assert.Equal(3, stop.Count);
    }
}
