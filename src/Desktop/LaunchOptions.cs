/*
 * Turns the command line into one immutable record that the rest of the start-up reads. TryParse
 * walks the arguments once, and each option it knows replaces the record with a changed copy, so
 * when an option is repeated the last value wins, except for taps and pixels, which add up. The
 * small parsers below it check one value each and word their own error. The first bad argument
 * ends the walk, while rules that tie two options together wait until all arguments are read.
 */
using System.Globalization;

namespace Desktop;

/// <summary>What the game was started with on the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// The usage text spells out 600x1000 by hand, so a change to either default has to be made
    /// there too.
    /// </summary>
    public const int DefaultWidth = 600;
    public const int DefaultHeight = 1000;

    public int? Mission { get; init; }
    /// <summary>
    /// Null means not given, which leaves the choice to the reader of the option: the fuzz run then
    /// takes 7.
    /// </summary>
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>Run this many frames at a fixed 1/60 s step, then exit; repeatable pictures for smoke tests.</summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Help { get; init; }

    /// <summary>Fill the demo scene with a crowd for frame-rate measurements.</summary>
    public bool DemoCrowd { get; init; }

    /// <summary>Taps played at given frames, for reproducible runs and screenshots of the game in action.</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = Array.Empty<ScriptedTap>();

    /// <summary>Only check that a PNG is not a single flat colour, then exit.</summary>
    public string? CheckPng { get; init; }

    /// <summary>With <see cref="CheckPng"/>: pixels whose colours to print, so a script can compare parts of a picture.</summary>
    public IReadOnlyList<(int X, int Y)> Pixels { get; init; } = Array.Empty<(int, int)>();

    /// <summary>Play missions headless by the autoplay bot instead of opening the window.</summary>
    public bool Bot { get; init; }

    /// <summary>With <see cref="Bot"/>: also revive, pause, restart and reload, and fail on leftovers of ended scenes or a growing heap.</summary>
    public bool Soak { get; init; }

    /// <summary>Fuzz the game headless for this many seconds: random taps, keys, pauses, time scales, window sizes and damaged preference files.</summary>
    public int? FuzzSeconds { get; init; }

    /// <summary>With <see cref="Bot"/>: how many missions to play.</summary>
    public int BotMissions { get; init; } = 200;

    /// <summary>
    /// Set only by --missions. BotMissions holds 200 even when nothing was asked for, so its value
    /// alone cannot tell whether the option was there.
    /// </summary>
    private bool MissionsGiven { get; init; }

    /// <summary>Render every contact-sheet scene into this folder as one PNG each, then exit.</summary>
    public string? Gallery { get; init; }

    /// <summary>
    /// Printed for --help and again after a parse error. It is plain text, not built from the
    /// switch in TryParse, so a new option or a changed limit must be entered here as well.
    /// </summary>
    public const string Usage =
        """
        usage: Desktop [options]
          --mission N          start mission N directly
          --seed N             seed the random source
          --data-dir DIR       keep the saves (and screenshots, when there is no pictures folder) in DIR
          --window WxH         window size in pixels (default 600x1000)
          --fullscreen         start full screen
          --frames N           run N frames at a fixed 1/60 s step, then exit
          --screenshot FILE    with --frames: save the last frame (.png, .bmp, .jpg or .qoi)
          --tap F:X,Y          tap the screen point X,Y (pixels) at frame F; may repeat
          --demo-crowd         fill the demo scene with 300 figures and 50 cones
          --gallery DIR        save every contact sheet as DIR/gallery-<name>.png, then exit
          --check-png FILE     exit 0 if FILE is a picture of more than one colour, 1 if not
          --pixel X,Y          with --check-png: also print the colour of pixel X,Y; may repeat
          --bot                play missions headless by the autoplay bot, one line each, then a summary
          --soak               like --bot, with revives, pauses, restarts and reloads; fails on leftovers or growing memory
          --missions N         with --bot or --soak: how many missions to play (default 200)
          --fuzz SECONDS       random taps, keys, pauses, time scales, window sizes and damaged preference files for SECONDS
          --help, -h           show this text
        """;

    /// <summary>Parses the arguments; on failure the error is one line naming the option and what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string? error)
    {
        // Both out values are set before anything can fail. After a failure, options holds
        // whatever was read up to that point, so callers should use it only when the result is
        // true.
        options = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the value after the current option and moves the loop past it. An argument
            // starting with two dashes is left in place and null returned, so "--seed --bot"
            // reports a missing seed instead of swallowing --bot. A single dash passes, which lets
            // "--seed -5" work.
            string? Next()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return null;
                }
                return args[++i];
            }
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--bot":
                    options = options with { Bot = true };
                    break;
                case "--soak":
                    // Sets Bot as well, because Program starts the bot run on that flag and the
                    // --missions check below looks at it too.
                    options = options with { Bot = true, Soak = true };
                    break;
                case "--fuzz":
                    if (!TryInt(arg, Next(), 1, out int fuzz, out error)) return false;
                    options = options with { FuzzSeconds = fuzz };
                    break;
                case "--missions":
                    if (!TryInt(arg, Next(), 1, out int missions, out error)) return false;
                    options = options with { BotMissions = missions, MissionsGiven = true };
                    break;
                case "--demo-crowd":
                    options = options with { DemoCrowd = true };
                    break;
                case "--mission":
                    if (!TryInt(arg, Next(), 1, out int mission, out error)) return false;
                    options = options with { Mission = mission };
                    break;
                case "--seed":
                    // The lowest int as minimum means no lower limit, so negative seeds are
                    // accepted and the error text leaves out the "at least" part.
                    if (!TryInt(arg, Next(), int.MinValue, out int seed, out error)) return false;
                    options = options with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryInt(arg, Next(), 1, out int frames, out error)) return false;
                    options = options with { Frames = frames };
                    break;
                case "--tap":
                    if (!ScriptedTap.TryParse(Next(), out var tap, out error)) return false;
                    // The list is read-only, so each tap makes a new list with itself at the end;
                    // command-line order is kept.
                    options = options with { Taps = [.. options.Taps, tap] };
                    break;
                case "--pixel":
                    if (!TryPixel(Next(), out var pixel, out error)) return false;
                    options = options with { Pixels = [.. options.Pixels, pixel] };
                    break;
                case "--window":
                    if (!TrySize(Next(), out int w, out int h, out error)) return false;
                    options = options with { WindowWidth = w, WindowHeight = h };
                    break;
                case "--data-dir" or "--screenshot" or "--check-png" or "--gallery":
                    string? path = Next();
                    // Catches both a missing value and a blank one. Whether the path exists or can
                    // be written is not looked at here.
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        error = $"error: {arg} expects a path";
                        return false;
                    }
                    // The last arm stands for --check-png, the only label left over. Another
                    // option added to the case label needs its own arm, or its path would end up
                    // in CheckPng.
                    options = arg switch
                    {
                        "--data-dir" => options with { DataDir = path },
                        "--screenshot" => options with { Screenshot = path },
                        "--gallery" => options with { Gallery = path },
                        _ => options with { CheckPng = path },
                    };
                    break;
                default:
                    // Stray values land here too: in "--seed 5 6" the 6 is reported as an unknown
                    // option.
                    error = $"error: unknown option '{arg}'";
                    return false;
            }
        }
        // Checked after the loop so that order does not matter: "--pixel 1,2 --check-png a.png" is
        // as good as the reverse.
        if (options.Pixels.Count > 0 && options.CheckPng == null)
        {
            error = "error: --pixel needs --check-png FILE to know which picture to read";
            return false;
        }
        if (options.MissionsGiven && !options.Bot)
        {
            error = "error: --missions needs --bot or --soak to know who plays them";
            return false;
        }
        if (options.Screenshot != null && options.Frames == null)
        {
            error = "error: --screenshot needs --frames N to know which frame to save";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, read the same under every system language;
    /// spaces, separators and numbers too large for an int fail. With a minimum of 1, "0" parses
    /// but is still refused, and the message quotes it. A missing value is quoted as ''.
    /// </summary>
    private static bool TryInt(string option, string? text, int minimum, out int value, out string? error)
    {
        error = null;
        if (text != null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= minimum)
        {
            return true;
        }
        // Covers the paths where no number was parsed, and wipes one that parsed but was below the
        // minimum.
        value = 0;
        string wanted = minimum == int.MinValue ? "a whole number" : $"a whole number of at least {minimum}";
        error = $"error: {option} expects {wanted}, got '{text ?? ""}'";
        return false;
    }

    /// <summary>
    /// Splits at the first comma: "12,30" gives X 12 and Y 30. Only plain digits pass, so signs and
    /// spaces are refused, and "1,2,3" fails because "2,3" is no number. There is no upper limit
    /// here, since the picture's size is known only once PngCheck has loaded it.
    /// </summary>
    private static bool TryPixel(string? text, out (int X, int Y) pixel, out string? error)
    {
        pixel = default;
        error = null;
        // Missing text counts as having no comma. Position 0 is refused as well, as it leaves
        // nothing for X.
        int comma = text?.IndexOf(',') ?? -1;
        if (text != null && comma > 0
            && int.TryParse(text.AsSpan(0, comma), NumberStyles.None, CultureInfo.InvariantCulture, out int x)
            && int.TryParse(text.AsSpan(comma + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int y))
        {
            pixel = (x, y);
            return true;
        }
        error = $"error: --pixel expects X,Y in whole non-negative pixels, got '{text ?? ""}'";
        return false;
    }

    /// <summary>
    /// Splits at the first x of either case: "800X600" gives 800 by 600. Both sides must lie within
    /// 64 to 16384, ends included. A refused size such as "800x10" may leave its numbers in the out
    /// values, so they count only when the result is true.
    /// </summary>
    private static bool TrySize(string? text, out int width, out int height, out string? error)
    {
        width = height = 0;
        error = null;
        int x = text?.IndexOfAny(['x', 'X']) ?? -1;
        if (text != null && x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384)
        {
            return true;
        }
        error = $"error: --window expects WIDTHxHEIGHT (64 to 16384 each), got '{text ?? ""}'";
        return false;
    }
}
