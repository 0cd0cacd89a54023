using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;

namespace Pradell.Tools.Inspect;

/// <summary>MD5 digests in lower-case hexadecimal, for telling files apart. They prove nothing about who made a file.</summary>
[SuppressMessage("Security", "CA5351", Justification = "A digest tells files apart; nothing relies on it to resist forgery.")]
public static class FileUtil
{
    public static string ToHash(byte[] data) => Convert.ToHexStringLower(data);

    public static string ComputeHash(byte[] bytes) => ToHash(MD5.HashData(bytes));

    /// <summary>Empty for a file that does not exist.</summary>
    public static string ComputeHash(string filename)
    {
        if (!File.Exists(filename))
            return "";

        using var stream = File.OpenRead(filename);
        return ToHash(MD5.HashData(stream));
    }
}
