using System.Diagnostics.CodeAnalysis;
using System.Net.Security;
using System.Text;

namespace Shoal.Engine;

/// <summary>
/// An HTTP GET that completes on the main thread. It never throws: a failure is its <see cref="Operation.Error"/>.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The request releases its source itself, once the transfer has ended.")]
public sealed class WebRequest(string url) : Operation
{
    private static readonly HttpClient SharedClient = CreateClient(null);

    private readonly CancellationTokenSource abort = new();
    private Task<(byte[] Bytes, string? Error)>? transfer;

    public string Url { get; } = url;

    /// <summary>For the whole transfer, body included.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);

    public int MaxBytes { get; init; } = 256 << 20;

    /// <summary>Decides on the server's certificate in place of the system's check. It is called on a worker thread.</summary>
    public RemoteCertificateValidationCallback? CertificateValidator { get; set; }

    /// <summary>The body; empty unless the request has succeeded.</summary>
    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    public WebRequest Send()
    {
        if (transfer is null)
        {
            var mainThread = Runtime.Current.MainThread;
            transfer = Task.Run(FetchAsync);
            transfer.ContinueWith(_ => mainThread.Post(Finish), TaskScheduler.Default);
        }

        return this;
    }

    /// <summary>Sends the request, and blocks until it has ended.</summary>
    public WebRequest SendAndWait()
    {
        transfer ??= Task.Run(FetchAsync);
        Finish();
        return this;
    }

    /// <summary>Ends a transfer that is still under way, as a failure.</summary>
    public void Abort()
    {
        if (IsDone)
            return;

        Complete("The request was aborted.");
        abort.Cancel();
    }

    private static HttpClient CreateClient(RemoteCertificateValidationCallback? validator) =>
        new(new SocketsHttpHandler { SslOptions = { RemoteCertificateValidationCallback = validator } })
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };

    /// <summary>Runs on the main thread, as aborting does. It waits for the transfer, which an abort has ended already.</summary>
    private void Finish()
    {
        var (bytes, error) = transfer!.Result;
        abort.Dispose();
        if (IsDone)
            return;

        Bytes = bytes;
        Complete(error);
    }

    private async Task<(byte[], string?)> FetchAsync()
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort.Token);
        deadline.CancelAfter(Timeout);
        using var ownClient = CertificateValidator is null ? null : CreateClient(CertificateValidator);
        try
        {
            using var response = await (ownClient ?? SharedClient).GetAsync(
                Url, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            if (!response.IsSuccessStatusCode)
                return ([], $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");

            await response.Content.LoadIntoBufferAsync(MaxBytes, deadline.Token);
            return (await response.Content.ReadAsByteArrayAsync(deadline.Token), null);
        }
        catch (Exception exception)
        {
            return ([], deadline.IsCancellationRequested ? $"no answer within {Timeout.TotalSeconds:0.#} s" : exception.Message);
        }
    }
}
