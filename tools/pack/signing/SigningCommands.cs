/*
 * Builds two commands for the command line: one makes a key pair and writes it to two files, the
 * other signs a compiled module with the private key. Each method only describes its command; the
 * work runs in the action when the command is invoked. The keys and signatures themselves come
 * from ModuleSignature.
 */
using System.CommandLine;
using Shoal.Engine;

namespace Shoal.Pack;

internal static class SigningCommands
{
    public static Command Keys()
    {
        var secret = new Option<FileInfo>("--private")
        {
            Description = "Where the private key goes. Keep it secret.",
            Required = true,
        };
        var open = new Option<FileInfo>("--public")
        {
            Description = "Where the public key goes, for the app's build.",
            Required = true,
        };
        var command = new Command("keys", "Makes a key pair for signing modules. It never replaces a key.") { secret, open };
        command.SetAction(parsed =>
        {
            var (privatePath, publicPath) = (parsed.GetRequiredValue(secret).FullName, parsed.GetRequiredValue(open).FullName);
            // Both paths are checked before anything is made, so one existing file stops the
            // command with neither key written.
            if (Array.Find([privatePath, publicPath], File.Exists) is { } taken)
                throw new IOException($"{taken} exists already.");

            var (privateKey, publicKey) = ModuleSignature.CreateKeys();
            AtomicFile.Write(privatePath, stream =>
            {
                // The file is limited to its owner before the key's bytes go in. Windows has no
                // such modes and the call would throw there. The cast relies on AtomicFile passing
                // a FileStream.
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(((FileStream)stream).SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                stream.Write(System.Text.Encoding.ASCII.GetBytes(privateKey));
            });
            AtomicFile.WriteText(publicPath, publicKey);
        });
        return command;
    }

    public static Command Sign()
    {
        var module = new Argument<FileInfo>("module") { Description = "The compiled module, HotUpdate.dll." };
        var key = new Option<FileInfo>("--key") { Description = "The private key.", Required = true };
        var output = new Option<FileInfo>("--output") { Description = "The signed module.", Required = true };
        var command = new Command("sign", "Signs a game-logic module.")
        {
            module.AcceptExistingOnly(),
            key.AcceptExistingOnly(),
            output,
        };
        // The arguments are evaluated first, so a failure to read or sign happens before the
        // output is touched.
        command.SetAction(parsed => AtomicFile.WriteBytes(
            parsed.GetRequiredValue(output).FullName,
            ModuleSignature.Sign(
                File.ReadAllBytes(parsed.GetRequiredValue(module).FullName),
                File.ReadAllText(parsed.GetRequiredValue(key).FullName))));
        return command;
    }
}
