using System.CommandLine;

namespace Shoal.App;

internal static class PlayCommand
{
    public const string Scene = "main";

    private const int UnattendedFrames = 10 * 30;

    /// <param name="bare">The app was started with no arguments at all.</param>
    public static Command Create(bool bare)
    {
        var command = new Command("play", "Plays at a table.");
        DrawOptions.AddTo(command);
        command.SetAction(parsed =>
        {
            var launch = new Dictionary<string, string>();
            using var host = new WindowHost(parsed, "Shoal", launch);
            if (bare && host.IsOffScreen)
            {
                Console.WriteLine("There is no display, so the game plays by itself for ten seconds.");
                var screenshot = Path.Combine(CommonOptions.DataFolder(parsed), "screenshot.png");
                host.Options = host.Options with { Frames = UnattendedFrames, Screenshot = screenshot };
                launch["autoplay"] = "true";
            }

            host.OpenScene(SceneCommand.PathOf(Scene));
            return host.Run();
        });
        return command;
    }
}
