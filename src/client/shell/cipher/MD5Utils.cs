using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

/// <summary>MD5 digests as lower-case hexadecimal text. They tell files apart; they do not prove who made one.</summary>
[SuppressMessage("Security", "CA5351", Justification = "A digest tells files apart; nothing relies on it to resist forgery.")]
public static class MD5Utils
{
    public static string GetMD5(string msg) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(msg)));

    public static string GetMd5Hash(string input) => GetMD5(input);

    public static bool VerifyMd5Hash(string input, string? hash) =>
        GetMD5(input).Equals(hash, StringComparison.OrdinalIgnoreCase);

    /// <summary>Null, with an error line, when the file cannot be read.</summary>
    public static string? BuildFileMd5(string fliePath)
    {
        try
        {
            using var stream = File.OpenRead(fliePath);
            return Convert.ToHexStringLower(MD5.HashData(stream));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            LogUtils.E(exception.Message);
            return null;
        }
    }
}
