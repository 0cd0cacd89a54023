/*
 * Checks how a web request ends when the server stays silent, by its own time-out or by Abort.
 */
using System.Net;
using System.Net.Sockets;

namespace Shoal.Engine.Tests;

public sealed class WebRequestTests
{
    [Fact]
    public void A_server_that_never_answers_ends_in_a_time_out_unless_the_request_is_aborted_first()
    {
        using var host = new TestHost();
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        // Port 0 lets the system pick a free port, known after Start. Connections are never
        // accepted or answered, so both requests keep waiting.
        silent.Start();
        var patient = new WebRequest($"http://{silent.LocalEndpoint}/") { Timeout = TimeSpan.FromHours(1) }.Send();
        var hasty = new WebRequest(patient.Url) { Timeout = TimeSpan.FromMilliseconds(100) }.Send();

        host.StepUntil(() => hasty.IsDone);
        // Aborting a finished request must not replace its error.
        hasty.Abort();
        Assert.Contains("no answer", hasty.Error);
        Assert.False(patient.IsDone);

        patient.Abort();
        Assert.Contains("aborted", patient.Error);
    }
}
