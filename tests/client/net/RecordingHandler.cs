/*
 * Turns the callbacks of a socket handler into text lines in Seen, so that a test can compare a
 * whole sequence at once. The callbacks run while Update is called, so nothing is recorded until
 * DrainUntil or Expect pumps it. Receive skips the socket and hands a message's bytes straight to
 * OnMessage.
 */
namespace Shoal.Client.Tests.Net;

/// <summary>A handler that writes down what its callbacks are given, one line for each call.</summary>
internal sealed class RecordingHandler : SocketEventHandler
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public RecordingHandler()
    {
        CloseTimeout = Patience;
        SetOnConnect(result => Seen.Add($"connect {result}"));
        SetOnClose(code => Seen.Add($"close {code}"));
        SetOnMessage(message => Seen.Add(Describe(message)));
    }

    public List<string> Seen { get; } = [];

    public static string Describe(Message message) => $"{message.funcID}:{Convert.ToHexString(message.body ?? [])}";

    public void DrainUntil(Func<bool> condition)
    {
        var reached = SpinWait.SpinUntil(() =>
        {
            // Starting from -1 makes Update run at least once; it then repeats until a pass adds
            // no line.
            for (var before = -1; before != Seen.Count; Update())
                before = Seen.Count;

            return condition();
        }, Patience);
        Assert.True(reached, $"Still waiting after {Seen.Count} callbacks, the last of them '{Seen.LastOrDefault()}'.");
    }

    /// <summary>Waits for exactly these callbacks, and then forgets them.</summary>
    public void Expect(params string[] lines)
    {
        // Surplus lines drained here make the comparison fail.
        DrainUntil(() => Seen.Count >= lines.Length);
        Assert.Equal(lines, Seen);
        Seen.Clear();
    }

    public void Receive(Message message) => OnMessage(message.GetBytes(), message.len, skipLength: false);
}
