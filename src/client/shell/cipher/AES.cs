using System.Security.Cryptography;
using System.Text;
using Shoal.Client;

/// <summary>
/// AES-256-CBC over bytes, texts and files. An enciphered file begins with a marker, so that none is enciphered twice.
/// </summary>
public static class AES
{
    private const string AESHead = "AESEncrypt";

    private static readonly byte[] Marker = Encoding.UTF8.GetBytes(AESHead);

    public static byte[] AESEncrypt(byte[]? EncryptByte, string? EncryptKey)
    {
        if (EncryptByte is not { Length: > 0 })
            throw new ArgumentException("明文不得为空");

        using var cipher = CreateCipher(EncryptKey);
        return cipher.EncryptCbc(EncryptByte, cipher.IV);
    }

    /// <exception cref="CryptographicException">The password is wrong, or the bytes are damaged.</exception>
    public static byte[] AESDecrypt(byte[]? DecryptByte, string? DecryptKey)
    {
        if (DecryptByte is not { Length: > 0 })
            throw new ArgumentException("密文不得为空");

        using var cipher = CreateCipher(DecryptKey);
        return cipher.DecryptCbc(DecryptByte, cipher.IV);
    }

    public static string AESEncrypt(string? EncryptString, string? EncryptKey) =>
        Convert.ToBase64String(AESEncrypt(Encoding.UTF8.GetBytes(EncryptString ?? ""), EncryptKey));

    public static string AESDecrypt(string? DecryptString, string? DecryptKey) =>
        Encoding.UTF8.GetString(AESDecrypt(Convert.FromBase64String(DecryptString ?? ""), DecryptKey));

    public static void AESFileEncrypt(string path, string? EncrptyKey) => WithFile(path, content =>
    {
        if (!content.AsSpan().StartsWith(Marker))
            AtomicFile.WriteBytes(path, [.. Marker, .. AESEncrypt(content, EncrptyKey)]);
    });

    public static void AESFileDecrypt(string path, string? EncrptyKey) => WithFile(path, content =>
    {
        if (Decipher(content, EncrptyKey) is { } plain)
            AtomicFile.WriteBytes(path, plain);
    });

    /// <summary>The deciphered content of a file; null for one that is missing, unmarked or cannot be deciphered.</summary>
    public static byte[]? ReadFile(string path, string? EncrptyKey)
    {
        byte[]? plain = null;
        WithFile(path, content => plain = Decipher(content, EncrptyKey));
        return plain;
    }

    private static byte[]? Decipher(byte[] content, string? password) =>
        content.AsSpan().StartsWith(Marker) ? AESDecrypt(content[Marker.Length..], password) : null;

    private static void WithFile(string path, Action<byte[]> use)
    {
        try
        {
            if (File.Exists(path))
                use(File.ReadAllBytes(path));
        }
        catch (Exception exception)
        {
            LogUtils.E(exception.Message);
        }
    }

    private static Aes CreateCipher(string? password)
    {
        if (string.IsNullOrEmpty(password))
            throw new ArgumentException("密钥不得为空");

        // A dated derivation, but the one that every stored file was written with.
        using var derivation = new PasswordDeriveBytes(password, Convert.FromBase64String(CipherSettings.Salt), "SHA1", 100);
        var cipher = Aes.Create();
#pragma warning disable CA5373
        cipher.Key = derivation.GetBytes(32);
#pragma warning restore CA5373
        cipher.IV = Convert.FromBase64String(CipherSettings.InitializationVector);
        return cipher;
    }
}
