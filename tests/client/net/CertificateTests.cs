/*
 * Checks that a certificate handler attached to a web request decides whether its TLS handshake
 * goes through. Fetch starts a server for one connection on the local machine, sends a request to
 * it with the given handler, and returns the finished request. The base handler must refuse the
 * self-signed certificate, while a subclass that accepts exactly those bytes must receive the
 * reply.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Shoal.Client.Tests.Net;

public class CertificateTests
{
    [Fact]
    public async Task An_attached_check_decides_the_handshake_and_refuses_an_untrusted_server()
    {
        using var certificate = SelfSigned();
        var check = new CertificateWhore();

        Assert.False((await Fetch(certificate, check)).Succeeded);
        Assert.False(check.ValidateCertificate(certificate.RawData));
        // Bytes that are no certificate at all must give false and not an exception.
        Assert.False(check.ValidateCertificate([1, 2, 3]));
        Assert.Equal("ok", (await Fetch(certificate, new Pinned(certificate.RawData))).Text);
    }

    private static X509Certificate2 SelfSigned()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var made = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // The server needs the private key, so certificate and key are exported together and
        // loaded again. The loaded copy outlives the two objects disposed here and belongs to the
        // caller.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    private static async Task<Engine.WebRequest> Fetch(X509Certificate2 certificate, CertificateWhore check)
    {
        // Port 0 lets the system pick a free port, which can be read only after Start. Listening
        // begins before the request is sent, so the client cannot arrive too early.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var serving = Task.Run(async () =>
        {
            using var connection = await listener.AcceptTcpClientAsync();
            await using var tls = new SslStream(connection.GetStream());
            try
            {
                await tls.AuthenticateAsServerAsync(certificate);
                // Waits for the first bytes of the request before replying. The stated length of 2
                // must match the body "ok".
                await tls.ReadAtLeastAsync(new byte[4096], 1);
                await tls.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 2\r\n\r\nok"u8.ToArray());
            }
            catch (Exception exception) when (exception is IOException or AuthenticationException)
            {
                // The client hung up on the certificate.
            }
        });

        var url = $"https://localhost:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        var request = check.AttachTo(new Engine.WebRequest(url)).SendAndWait();
        // Awaiting the server brings up its unexpected errors, and the time limit keeps a stuck
        // connection from hanging the test.
        await serving.WaitAsync(RecordingHandler.Patience);
        return request;
    }

    private sealed class Pinned(byte[] expected) : CertificateWhore
    {
        /// <summary>
        /// Does not call the base check, so the comparison of bytes alone decides.
        /// </summary>
        public override bool ValidateCertificate(byte[] certificateData) => certificateData.SequenceEqual(expected);
    }
}
