/*
 * Turns the command line into one read-only set of options, or into a single error message. Parse
 * walks the arguments once, splitting "--name=value" forms and letting TakeValue fetch values from
 * either form, with TryParseSize checking window sizes. The first problem stops the walk with null
 * and a message, so a caller gets either complete options or none. When an option is repeated, the
 * last value wins.
 */
using System.Globalization;

namespace Simmer.Desktop.Hosting;

/// <summary>What the player (or a script) asked for on the command line.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// HelpText starts with this line, so a new option has to be added here, to the list in
    /// HelpText and to the switch in Parse.
    /// </summary>
    public const string Usage =
        "usage: Simmer.Desktop [--data-dir DIR] [--window WxH] [--fullscreen] [--frames N] [--screenshot FILE] [--paint-test] [--link URL] [--remind-in S] [--replay TRACE] [--verbose] [--help]";

    /// <summary>Where saves and preferences live; null means the default folder.</summary>
    public string? DataDir { get; private init; }

    /// <summary>Quit after this many frames (0 = run until closed).</summary>
    public int Frames { get; private init; }

    /// <summary>Write the last frame as a PNG here before quitting.</summary>
    public string? Screenshot { get; private init; }

    /// <summary>
    /// Width and height are set together from one --window value, each from 64 to 16384, or both
    /// stay null when the option is absent.
    /// </summary>
    public int? WindowWidth { get; private init; }
    public int? WindowHeight { get; private init; }
    public bool Fullscreen { get; private init; }
    public bool PaintTest { get; private init; }

    /// <summary>The link the game is started with (a friend's share link), as given; the game reads or ignores it.</summary>
    public string? Link { get; private init; }

    /// <summary>Show every logged line on the console, not only warnings and errors.</summary>
    public bool Verbose { get; private init; }
    /// <summary>
    /// Help is only recorded: parsing goes on after it, so "--help --bogus" still ends in an error
    /// and acting on the flag is left to the caller.
    /// </summary>
    public bool Help { get; private init; }

    /// <summary>Seconds after the window loses the focus at which a test reminder falls due (0 = none).</summary>
    public int RemindInSeconds { get; private init; }

    /// <summary>An autoplay input trace to play in the window instead of the player's game.</summary>
    public string? Replay { get; private init; }

    public const string HelpText =
        Usage + "\n" +
        "  --data-dir DIR     folder for saves and preferences (default: ~/.local/share/simmer)\n" +
        "  --window WxH       window size in pixels, e.g. 720x1480 (default: as last time, else 90% of the screen's height)\n" +
        "  --fullscreen       start fullscreen (the view keeps its portrait shape; F11 switches back)\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot FILE  save the last frame as a PNG before quitting\n" +
        "  --paint-test       show a fixed test picture instead of the game (a drawing check)\n" +
        "  --link URL         start from a friend's Simmer share link (its referral is kept; any other link is ignored)\n" +
        "  --remind-in S      also plan a test reminder S seconds after the window loses the focus (checks desktop notifications)\n" +
        "  --replay TRACE     play an autoplay trace (autoplay --trace) in the window from its fresh save, frame by frame;\n" +
        "                     the mouse is not used, the window closes at its end and prints the game it ended in\n" +
        "                     (with --data-dir, the replayed save goes in DIR/game, which must not exist yet)\n" +
        "  --verbose          show every line of the log on the console (it always goes to simmer.log)\n" +
        "  --help             show this help\n" +
        "F11 switches between window and fullscreen; F12 saves a screenshot into the data folder.";

    /// <summary>Reads the arguments; answers null and an error message for anything it does not understand.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        string? dataDir = null, screenshot = null, link = null, replay = null;
        int frames = 0, remindIn = 0;
        int? width = null, height = null;
        bool fullscreen = false, paintTest = false, verbose = false, help = false;

        // TakeValue may move i forward past a value it used, so that value is not read again as an
        // option.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Only the first equals sign splits, so "--link=a?b=c" gives the name "--link" and the
            // value "a?b=c". The eq > 2 test demands at least one character after the dashes;
            // "--=x" stays whole and is refused as unknown. Single-dash arguments are not split
            // either, so "-h=1" is unknown too.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--help" or "-h":
                    help = true;
                    break;
                case "--fullscreen":
                    fullscreen = true;
                    break;
                case "--paint-test":
                    paintTest = true;
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, inlineValue, arg, out dataDir, out error)) return null;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, inlineValue, arg, out screenshot, out error)) return null;
                    break;
                case "--replay":
                    if (!TakeValue(args, ref i, inlineValue, arg, out replay, out error)) return null;
                    break;
                case "--link":
                    if (!TakeValue(args, ref i, inlineValue, arg, out link, out error)) return null;
                    break;
                case "--frames":
                {
                    if (!TakeValue(args, ref i, inlineValue, arg, out string? text, out error)) return null;
                    // NumberStyles.None takes digits alone, so "-5", "+5", " 5" and "1,000" fail,
                    // as does a number too large for an int. Zero is refused because Frames uses
                    // it for running until closed.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{text}'";
                        return null;
                    }
                    break;
                }
                case "--remind-in":
                {
                    if (!TakeValue(args, ref i, inlineValue, arg, out string? text, out error)) return null;
                    // Same digits-only reading as --frames. Zero is refused here since
                    // RemindInSeconds uses it to mean no reminder.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out remindIn) || remindIn is < 1 or > 86400)
                    {
                        error = $"--remind-in needs a whole number of seconds from 1 to 86400, not '{text}'";
                        return null;
                    }
                    break;
                }
                case "--window":
                {
                    if (!TakeValue(args, ref i, inlineValue, arg, out string? text, out error)) return null;
                    // The text is not null here, because TakeValue only answers true with a
                    // non-empty value.
                    if (!TryParseSize(text!, out int w, out int h))
                    {
                        error = $"--window needs WIDTHxHEIGHT in pixels (each 64 to 16384), not '{text}'";
                        return null;
                    }
                    width = w;
                    height = h;
                    break;
                }
                default:
                    // Quotes the argument as it was typed, with any "=value" part that was cut
                    // from arg.
                    error = $"unknown option '{args[i]}'";
                    return null;
            }

            // The or-patterns all belong to the one test on arg, so this reads as "has an inline
            // value and is one of these flags". Without it "--fullscreen=no" would turn fullscreen
            // on, since the switch has already set the flag; returning null drops that. A new flag
            // without a value must be listed here too.
            if (inlineValue is not null && arg is "--help" or "-h" or "--fullscreen" or "--paint-test" or "--verbose")
            {
                error = $"{arg} takes no value";
                return null;
            }
        }

        // Checked after the loop so that the two options clash in whichever order they were given.
        if (replay is not null && paintTest)
        {
            error = "--replay and --paint-test cannot be used together";
            return null;
        }

        return new LaunchOptions
        {
            DataDir = dataDir,
            Frames = frames,
            Screenshot = screenshot,
            WindowWidth = width,
            WindowHeight = height,
            Fullscreen = fullscreen,
            PaintTest = paintTest,
            Link = link,
            Verbose = verbose,
            Help = help,
            RemindInSeconds = remindIn,
            Replay = replay,
        };
    }

    /// <summary>
    /// Gets an option's value from the inline part if there is one, else from the next argument,
    /// moving i onto it. On false, error is set and the caller must stop.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string? inlineValue, string name, out string? value, out string? error)
    {
        error = null;
        // An inline value is taken as it is, even when it starts with two dashes:
        // "--data-dir=--odd" works, while "--data-dir --odd" is reported as a missing value, so a
        // forgotten value does not swallow the next option.
        if (inlineValue is not null)
        {
            value = inlineValue;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            value = args[++i];
        }
        else
        {
            value = null;
            error = $"{name} needs a value";
            return false;
        }
        // Catches both "--link=" and an empty argument passed after the name.
        if (value.Length == 0)
        {
            error = $"{name} needs a value";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Splits at the first x of either case: "720x1480" splits at index 3 into 720 and 1480. On
    /// false the out values may be partly filled and should not be used.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Refuses text with no x (-1) and text with nothing before it (0). A missing height, as in
        // "720x", or a second x, as in "720x1480x2", fails in the number parsing below.
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }
}
