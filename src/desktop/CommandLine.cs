/*
 * Parses the arguments into a data directory, a window size and a seed, then hands them to the
 * play callback, whose result becomes the exit code. The custom parsers record an error instead of
 * throwing, so Run can refuse the first mistake before play is called.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Tessaly;

/// <summary>
/// A null Size lets the window pick one from the display's height; a null Seed leaves the random
/// generators as they are.
/// </summary>
internal sealed record Options(string DataDirectory, Vector2Int? Size, int? Seed);

/// <summary>Turns the arguments into <see cref="Options"/>, and answers help, version and mistakes itself.</summary>
internal static class CommandLine
{
    private const int UsageExitCode = 2;
    private const int LargestSide = 8192;

    public static int Run(string[] arguments, Func<Options, int> play)
    {
        var dataDirectory = new Option<string>("--data-dir")
        {
            Description = "Where progress, settings and the log are kept",
            HelpName = "DIR",
            DefaultValueFactory = _ => DataFolder.DefaultPath,
        };
        var size = new Option<Vector2Int?>("--size")
        {
            Description = "The window's size, such as 540x960 [default: 9:16, as tall as fits]",
            HelpName = "WxH",
            CustomParser = ParseSize,
        };
        var seed = new Option<int?>("--seed")
        {
            Description = "Makes the random numbers repeatable",
            HelpName = "N",
            CustomParser = ParseSeed,
        };
        var command = new RootCommand($"{Application.Name}, a card-merging game.") { dataDirectory, size, seed };
        command.SetAction(given => play(new Options(given.GetValue(dataDirectory)!, given.GetValue(size), given.GetValue(seed))));

        // Without a replacer, an argument that starts with @ is taken as it stands instead of
        // being expanded from a response file.
        var result = command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Errors is [var mistake, ..])
        {
            Terminal.Refuse($"{mistake.Message} See --help.");
            return UsageExitCode;
        }

        // With the default handler off, exceptions from play reach the caller, which has its own
        // messages and exit code for them.
        return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    private static Vector2Int? ParseSize(ArgumentResult argument)
    {
        var (text, smallest) = (argument.Tokens[0].Value, GameWindow.SmallestSize);
        // Exactly two parts must come out, so 540x960x2 fails, as does a part that is no number.
        // Both limits are inclusive: the smallest size works out at 288x640, so 287x640 is
        // refused.
        if (text.Split('x', 'X') is [var first, var second]
            && ParseNumber(first) is { } width and <= LargestSide && width >= smallest.X
            && ParseNumber(second) is { } height and <= LargestSide && height >= smallest.Y)
        {
            return new Vector2Int(width, height);
        }

        argument.AddError($"--size takes WxH from {smallest.X}x{smallest.Y} to {LargestSide}x{LargestSide}, not '{text}'.");
        return null;
    }

    private static int? ParseSeed(ArgumentResult argument)
    {
        var seed = ParseNumber(argument.Tokens[0].Value);
        if (seed is null)
        {
            argument.AddError($"--seed takes a 32-bit whole number, not '{argument.Tokens[0].Value}'.");
        }

        return seed;
    }

    /// <summary>
    /// A sign and surrounding spaces are accepted; separators, decimals and values beyond 32 bits
    /// give null.
    /// </summary>
    private static int? ParseNumber(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;
}
