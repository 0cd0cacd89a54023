/*
 * Checks the password cipher for strings and files, and the MD5 helpers, against values computed
 * independently. The file test follows one file through its states: plain, enciphered in place
 * behind a marker, left alone by calls that must not change it, and plain again.
 */
namespace Shoal.Client.Tests;

public sealed class CipherTests : IDisposable
{
    /// <summary>
    /// Characters outside ASCII make the result depend on how the password is turned into bytes.
    /// </summary>
    private const string Password = "潮汐 tide";

    private readonly TestHost host = DesktopTestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_cipher_agrees_with_openssl()
    {
        // printf 'sixteen bytes!!!' | openssl enc -aes-256-cbc -a -iv 53686f616c2066697273742077617665 \
        //     -K 1bfb90810fec1c370ea2f8840923886d0e1c804a48f6aaeb7cea1159b906138d
        // With H the password and salt hashed 99 times by SHA-1, the key is the start of SHA-1(H), SHA-1("1" + H).
        const string Known = "pMkEfmhgtZXxBuIKN0Nkq3llF23naDN/FP9TDncg9rw=";
        Assert.Equal(Known, AES.AESEncrypt("sixteen bytes!!!", Password));
        Assert.Equal("sixteen bytes!!!", AES.AESDecrypt(Known, Password));
    }

    [Fact]
    public void A_file_is_enciphered_once_and_survives_a_wrong_password()
    {
        var path = host.Data.Write("table.json", "the fish table");
        AES.AESFileEncrypt(path, Password);
        var enciphered = File.ReadAllBytes(path);
        AES.AESFileEncrypt(path, Password);
        AES.AESFileDecrypt(path, "wrong");

        Assert.Single(host.Errors);
        // Covers two calls at once: enciphering a second time and deciphering with a wrong
        // password both leave the bytes as they were.
        Assert.Equal(enciphered, File.ReadAllBytes(path));
        Assert.Equal("AESEncrypt"u8, enciphered.AsSpan(0, 10));
        Assert.Equal("the fish table"u8.ToArray(), AES.ReadFile(path, Password));

        AES.AESFileDecrypt(path, Password);
        Assert.Equal("the fish table", File.ReadAllText(path));
        // The file has lost its "AESEncrypt" marker, so there is nothing to decipher and the
        // result is null.
        Assert.Null(AES.ReadFile(path, Password));
    }

    [Fact]
    public void Digests_are_lower_case_and_a_missing_file_has_none()
    {
        const string OfAbc = "900150983cd24fb0d6963f7d28e17f72";
        Assert.Equal(OfAbc, MD5Utils.BuildFileMd5(host.Data.Write("abc", "abc")));
        Assert.True(MD5Utils.VerifyMd5Hash("abc", OfAbc.ToUpperInvariant()));
        Assert.Null(MD5Utils.BuildFileMd5(host.Data["missing"]));
    }
}
