using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

/// <summary>A certificate check for web requests. Like the platform, it asks: trusted, in date, for this host?</summary>
public class CertificateWhore
{
    // During a handshake the platform has already judged the certificate, knowing the intermediates that the server sent
    // and the host after any redirect. Requests shake hands on threads of their own.
    [ThreadStatic]
    private static SslPolicyErrors? t_HandshakeErrors;

    private string? host;

    /// <summary>Lets <see cref="ValidateCertificate"/> decide on the server of a request that has not been sent yet.</summary>
    public WebRequest AttachTo(WebRequest request)
    {
        host = Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) ? uri.IdnHost : null;
        request.CertificateValidator = OnHandshake;
        return request;
    }

    /// <summary>Outside a handshake, checks against the host of the last request attached; with none, nothing passes.</summary>
    public virtual bool ValidateCertificate(byte[] certificateData)
    {
        if (t_HandshakeErrors is { } errors)
            return errors == SslPolicyErrors.None;

        try
        {
            using var certificate = X509CertificateLoader.LoadCertificate(certificateData);
            using var chain = new X509Chain { ChainPolicy = { RevocationMode = X509RevocationMode.NoCheck } };
            return !string.IsNullOrEmpty(host) && certificate.MatchesHostname(host) && chain.Build(certificate);
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    private bool OnHandshake(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        t_HandshakeErrors = errors;
        try
        {
            return certificate is not null && ValidateCertificate(certificate.GetRawCertData());
        }
        finally
        {
            t_HandshakeErrors = null;
        }
    }
}
