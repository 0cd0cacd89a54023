using Shoal.Engine;

// Each version of the file is one byte value over and over, so that a mixture or a stump of versions shows.
var (path, content) = (args[0], new byte[int.Parse(args[1])]);
for (byte version = 1; ; version++)
{
    Array.Fill(content, version);
    AtomicFile.WriteBytes(path, content);
    Console.WriteLine("saved");
}
