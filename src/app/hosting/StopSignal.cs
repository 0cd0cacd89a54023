using System.Runtime.InteropServices;

namespace Shoal.App;

/// <summary>
/// Counts Ctrl+C and termination signals. The first few are requests to stop, which the program answers as it sees fit; one
/// more ends the process, as it would have without this, in case the program no longer answers.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly int requests;
    private readonly CancellationTokenSource source = new();
    private readonly Lock gate = new();
    private readonly PosixSignalRegistration[] registrations;
    private int count;
    private bool disposed;

    /// <param name="requests">How many signals are requests, the first of which cancels <see cref="Token"/>.</param>
    public StopSignal(int requests = 1)
    {
        this.requests = requests;
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Receive),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Receive),
        ];
    }

    /// <summary>Cancelled by the first signal.</summary>
    public CancellationToken Token => source.Token;

    /// <summary>The signals received so far.</summary>
    public int Count => Volatile.Read(ref count);

    public void Dispose()
    {
        Array.ForEach(registrations, registration => registration.Dispose());
        lock (gate)
        {
            disposed = true;
            source.Dispose();
        }
    }

    /// <summary>
    /// The runtime copies the handlers when a signal comes and runs them later, on a thread of its own, so this may run after
    /// <see cref="Dispose"/>.
    /// </summary>
    internal void Receive(PosixSignalContext signal)
    {
        lock (gate)
        {
            count++;
            signal.Cancel = count <= requests;
            if (!disposed)
                source.Cancel();
        }
    }
}
