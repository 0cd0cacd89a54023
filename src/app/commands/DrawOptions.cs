/*
 * Gathers the window and picture options that the play, scene and design commands have in common.
 * Each command registers them with AddTo, and WindowHost calls From to read them into one record.
 * A malformed value becomes a parse error, while a frame count below 1 is thrown from From, once
 * the command is already running.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Shoal.App;

/// <summary>The options of the commands that draw.</summary>
/// <param name="Size">Of the window.</param>
/// <param name="Frames">After how many frames to quit.</param>
/// <param name="Screenshot">Where the last frame is saved.</param>
/// <param name="FixedStep">Whether every frame counts as 1/30 s, and none is waited for.</param>
internal sealed record DrawOptions((int Width, int Height) Size, int? Frames, string? Screenshot, bool FixedStep)
{
    /// <summary>
    /// Nullable, so that From can tell an absent option from a given one and fall back to 1280x720.
    /// </summary>
    private static readonly Option<(int, int)?> SizeOption = new("--size")
    {
        Description = "The window's size.",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    private static readonly Option<int?> FramesOption = new Option<int?>("--frames")
    {
        Description = "Quits after so many frames.",
        HelpName = "N",
    }.WholeNumber();

    private static readonly Option<FileInfo> ScreenshotOption = new Option<FileInfo>("--screenshot")
    {
        Description = "Saves the last frame, as PNG or JPG.",
        HelpName = "FILE",
    }.Named(".png", ".jpg", ".jpeg");

    private static readonly Option<bool> FixedStepOption =
        new("--fixed-step") { Description = "Every frame is 1/30 s, with no waiting." };

    public static void AddTo(Command command) =>
        Array.ForEach<Option>([SizeOption, FramesOption, ScreenshotOption, FixedStepOption], command.Add);

    /// <summary>
    /// An absent --frames stays null, which "not &lt; 1" lets through and which means no limit; 0
    /// and negative numbers throw.
    /// </summary>
    public static DrawOptions From(ParseResult parsed) => new(
        parsed.GetValue(SizeOption) ?? (1280, 720),
        parsed.GetValue(FramesOption) is var frames and not < 1 ? frames : throw new UsageException("--frames wants 1 or more."),
        parsed.GetValue(ScreenshotOption)?.FullName,
        parsed.GetValue(FixedStepOption));

    private static (int, int)? ParseSize(ArgumentResult argument)
    {
        // "1280x720" becomes [1280, 720]. A side that is no number becomes 0 and fails the range,
        // while "1280", "1x2x3" and "1280X720" fail because they do not split into two sides at a
        // small x.
        if (argument.Tokens[0].Value.Split('x').Select(side => int.TryParse(side, out var pixels) ? pixels : 0).ToArray()
            is [> 0 and <= Bitmap.MaxSide and var width, > 0 and <= Bitmap.MaxSide and var height])
        {
            return (width, height);
        }

        // The error, not the null, is what stops the run: Program throws on the first parse error
        // before it invokes a command.
        argument.AddError($"--size wants a size such as 1280x720, not '{argument.Tokens[0].Value}'.");
        return null;
    }
}
