using System.Security.Cryptography;

namespace Shoal.Engine;

/// <summary>A signed module is the assembly's bytes, their ECDSA P-256 signature over SHA-256, and a closing mark.</summary>
public static class ModuleSignature
{
    private const int SignatureLength = 64;

    private static ReadOnlySpan<byte> Mark => "SHOALSIG"u8;

    /// <summary>A new key pair, in PEM form.</summary>
    public static (string PrivateKey, string PublicKey) CreateKeys()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        return (key.ExportPkcs8PrivateKeyPem(), key.ExportSubjectPublicKeyInfoPem());
    }

    public static byte[] Sign(byte[] assembly, string privateKey)
    {
        using var key = Import(privateKey);
        return [.. assembly, .. key.SignData(assembly, HashAlgorithmName.SHA256), .. Mark];
    }

    /// <summary>The assembly in a signed module.</summary>
    /// <exception cref="CryptographicException">It is not what the holder of the key signed.</exception>
    public static byte[] Verify(ReadOnlySpan<byte> module, string? publicKey)
    {
        var length = module.Length - SignatureLength - Mark.Length;
        if (length <= 0 || !module.EndsWith(Mark))
            throw new CryptographicException("it has no signature, or was cut short");

        using var key = Import(publicKey ?? throw new CryptographicException("this build trusts no key"));
        return key.VerifyData(module[..length], module.Slice(length, SignatureLength), HashAlgorithmName.SHA256)
            ? module[..length].ToArray()
            : throw new CryptographicException("it was changed, or signed with a key that this build does not trust");
    }

    private static ECDsa Import(string pem)
    {
        var key = ECDsa.Create();
        key.ImportFromPem(pem);
        return key.KeySize == 256 ? key : throw new CryptographicException("the key is not on the curve P-256");
    }
}
