using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Shoal.Pack;

/// <summary>One source and the baker that takes it.</summary>
internal sealed record BakeJob(string Source, string AssetPath, IBaker Baker)
{
    private static readonly string? ToolStamp = typeof(BakeJob).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().First(entry => entry.Key == "BakerStamp").Value;

    public string[] Products { get; } = Baker.Products(AssetPath);

    /// <summary>Changes whenever the tool, or the name, size or time of any file of the source, does.</summary>
    public string Stamp()
    {
        FileInfo[] files = Directory.Exists(Source)
            ? new DirectoryInfo(Source).GetFiles("*", SearchOption.AllDirectories)
            : [new FileInfo(Source)];
        var facts = files.Concat(Baker.Borrowed(Source).Select(path => new FileInfo(path)))
            .Select(file => $"{file.FullName} {file.Length} {file.LastWriteTimeUtc.Ticks}");
        var text = string.Join('\n', facts.Order(StringComparer.Ordinal).Append(ToolStamp));
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }
}
