using System.Globalization;

namespace Shoal.Client;

/// <summary>A server's address as one text: "host:port", or "[address]:port", the form that an IPv6 address needs.</summary>
public static class ServerAddress
{
    /// <summary>
    /// Splits off the port without judging it. Text after a second colon of the plain form is ignored, as it always was.
    /// </summary>
    /// <returns>False when the text has no port at all.</returns>
    public static bool TrySplit(string text, out string host, out string port)
    {
        if (text.StartsWith('[') && text.IndexOf("]:", StringComparison.Ordinal) is > 0 and var end)
        {
            (host, port) = (text[1..end], text[(end + 2)..]);
            return true;
        }

        var parts = text.Split(':');
        (host, port) = parts.Length < 2 ? ("", "") : (parts[0], parts[1]);
        return parts.Length >= 2;
    }

    /// <summary>Accepts exactly one of the two forms, with a host and a port from 1 to 65535.</summary>
    public static bool TryParse(string text, out string host, out int port)
    {
        port = 0;
        return TrySplit(text, out host, out var digits)
            && host.Length > 0
            && host.IndexOfAny(['[', ']']) < 0
            && (text.StartsWith('[') || text.Count(letter => letter == ':') == 1)
            && ushort.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            && (port = number) > 0;
    }

    /// <summary>The text that <see cref="TryParse"/> reads back as this host and port.</summary>
    public static string Join(string host, int port) => host.Contains(':') ? $"[{host}]:{port}" : $"{host}:{port}";
}
