namespace Shoal.Client;

/// <summary>
/// What <see cref="AES"/> uses besides the password: 16 bytes each, in Base64. Builds that share files must agree on both.
/// </summary>
public static class CipherSettings
{
    public static string Salt { get; set; } = "U2hvYWwgc2VhIHNhbHQgMQ==";

    public static string InitializationVector { get; set; } = "U2hvYWwgZmlyc3Qgd2F2ZQ==";
}
