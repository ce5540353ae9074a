/*
 * Turns the command-line arguments into one options object, or into a single message about the
 * first mistake found. TryParse walks the arguments from left to right, trying each as a switch
 * and then looking it up in ValueOptions, whose handler takes the argument after it and sets a
 * property. Rules that involve more than one option are checked after the walk, so the options may
 * come in any order. FrameLimit is worked out on demand from the properties that end a run early.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Morvellant.Engine.Core;

namespace Morvellant.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
internal sealed class CommandLineOptions
{
    /// <summary>Said after a mistake on the command line.</summary>
    public const string Usage = HelpText.PlayerUsage;

    /// <summary>A screenshot without a frame count waits this long, so the first layout has settled.</summary>
    public const int ScreenshotFramesByDefault = 10;

    // Each option that takes a value, and how it takes it: null when taken, else what is wrong.
    private static readonly Dictionary<string, Func<CommandLineOptions, string, string?>> ValueOptions =
        new(StringComparer.Ordinal)
        {
            ["--size"] = static (options, value) => options.TakeSize(value),
            ["--frames"] = static (options, value) => options.TakeFrames(value),
            ["--seed"] = static (options, value) => options.TakeSeed(value),
            ["--bench"] = static (options, value) => options.TakeBench(value),
            ["--until-step"] = static (options, value) => options.TakeUntilStep(value),
            ["--screenshot"] = static (options, value) =>
            {
                // Text values such as this one are stored as given, without being opened or
                // checked here; TryParse has already refused a blank one.
                options.ScreenshotPath = value;
                return null;
            },
            ["--data-dir"] = static (options, value) =>
            {
                options.DataDirectory = value;
                return null;
            },
            ["--record"] = static (options, value) =>
            {
                options.RecordPath = value;
                return null;
            },
            ["--frame-log"] = static (options, value) =>
            {
                options.FrameLogPath = value;
                return null;
            },
            ["--replay"] = static (options, value) =>
            {
                options.ReplayPath = value;
                return null;
            },
            ["--layout-report"] = static (options, value) =>
            {
                options.LayoutReportScreen = value;
                return null;
            },
            ["--privacy-url"] = static (options, value) =>
            {
                options.PrivacyPolicyAddress = value;
                return null;
            },
        };

    /// <summary>
    /// Null unless --size was given; both sides then lie within the limits of WindowSizePolicy.
    /// </summary>
    public PixelSize? Size { get; private set; }

    public bool Fullscreen { get; private set; }

    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public ulong? Seed { get; private set; }

    public string? DataDirectory { get; private set; }

    /// <summary>Checked only when opened: the browser launch refuses anything but a plain web address.</summary>
    public string? PrivacyPolicyAddress { get; private set; }

    /// <summary>
    /// Set by --autoplay and also by --bench, so every rule about autoplay holds for a benchmark
    /// run too.
    /// </summary>
    public bool Autoplay { get; private set; }

    public string? RecordPath { get; private set; }

    public string? ReplayPath { get; private set; }

    /// <summary>Where a run that counts its frames writes what each one cost, or null.</summary>
    public string? FrameLogPath { get; private set; }

    /// <summary>How many frames a benchmark run plays, or null for a normal run.</summary>
    public int? BenchFrames { get; private set; }

    /// <summary>The screen whose layout to print instead of playing, or <c>all</c> or <c>list</c>.</summary>
    public string? LayoutReportScreen { get; private set; }

    /// <summary>With --replay: the step to play to at once, where the run prints its state and ends.</summary>
    public int? UntilStep { get; private set; }

    /// <summary>Start in the game in progress instead of the menu.</summary>
    public bool Continue { get; private set; }

    public bool ShowHelp { get; private set; }

    /// <summary>The developers' options were asked for (--help-dev).</summary>
    public bool ShowDeveloperHelp { get; private set; }

    public bool ShowVersion { get; private set; }

    public bool Verbose { get; private set; }

    /// <summary>How many frames to draw before exiting, or null to run until the window is closed.</summary>
    public int? FrameLimit => BenchFrames ?? Frames ?? (UntilStep is null ? null : (int?)1) ?? (ScreenshotPath is null ? null : ScreenshotFramesByDefault);

    /// <summary>
    /// True gives options and a null error, false the reverse. No arguments at all succeed with
    /// everything at its default, and an option given twice keeps its last value.
    /// </summary>
    public static bool TryParse(
        IReadOnlyList<string> args,
        [NotNullWhen(true)] out CommandLineOptions? options,
        [NotNullWhen(false)] out string? error)
    {
        var parsed = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string? problem;
            // Switches stand alone, so the loop moves on by a single argument.
            if (parsed.TryTakeSwitch(name))
            {
                continue;
            }

            if (!ValueOptions.TryGetValue(name, out var take))
            {
                problem = $"unknown option '{name}'";
            }
            else if (i + 1 == args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
            {
                // Reached when the option is the last argument or is followed by a blank one. The
                // end is tested first, so that args[i + 1] is never read past the list.
                problem = $"{name} needs a value";
            }
            else
            {
                // Stepping i here consumes the value, so the loop's own step lands on the next
                // option: for "--seed 7 --verbose", i goes from 0 to 1 here and then to 2.
                problem = take(parsed, args[++i]);
            }

            if (problem is not null)
            {
                options = null;
                error = problem;
                return false;
            }
        }

        // FrameLimit depends on several options, so this has to wait until all are read. A limit
        // that comes from --screenshot or --until-step satisfies it as well.
        if (parsed.FrameLogPath is not null && parsed.FrameLimit is null)
        {
            options = null;
            error = "--frame-log needs --frames N or --bench N";
            return false;
        }

        // Only one message is given, and a misplaced --until-step comes first. Because --bench
        // turns Autoplay on, "--bench 100 --continue" is refused here too.
        var misplaced = parsed.UntilStep is not null && parsed.ReplayPath is null ? "--until-step needs --replay FILE"
            : parsed.Continue && (parsed.ReplayPath is not null || parsed.Autoplay) ? "--continue plays the game in progress, not a replay or a demo"
            : null;
        if (misplaced is not null)
        {
            options = null;
            error = misplaced;
            return false;
        }

        options = parsed;
        error = null;
        return true;
    }

    /// <summary>
    /// False means only that the name is no switch; TryParse then looks for it among the options
    /// with values. Case matters in both places.
    /// </summary>
    private bool TryTakeSwitch(string name)
    {
        switch (name)
        {
            case "--fullscreen":
                Fullscreen = true;
                return true;
            case "--autoplay":
                Autoplay = true;
                return true;
            case "--help" or "-h":
                ShowHelp = true;
                return true;
            case "--help-dev":
                ShowDeveloperHelp = true;
                return true;
            case "--version":
                ShowVersion = true;
                return true;
            case "--verbose":
                Verbose = true;
                return true;
            case "--continue":
                Continue = true;
                return true;
            default:
                return false;
        }
    }

    private string? TakeSize(string value)
    {
        var parts = value.Split('x', 'X');
        // The number of parts is tested first, so both indexes exist. "1280x720" gives 1280 and
        // 720; "1280x" leaves an empty second part, which does not parse, and "1x2x3" has three
        // parts. The limits themselves are allowed.
        if (parts.Length != 2
            || !TryParseCount(parts[0], out var width)
            || !TryParseCount(parts[1], out var height)
            || width < WindowSizePolicy.Minimum.Width
            || height < WindowSizePolicy.Minimum.Height
            || width > WindowSizePolicy.Largest
            || height > WindowSizePolicy.Largest)
        {
            return $"--size wants WIDTHxHEIGHT of at least {WindowSizePolicy.Minimum} and at most {WindowSizePolicy.Largest} a side, not '{value}'";
        }

        Size = new PixelSize(width, height);
        return null;
    }

    private string? TakeFrames(string value)
    {
        var problem = TakeFrameCount("--frames", value, out var frames);
        // A refused value leaves Frames as it was, since the out value then means nothing.
        Frames = problem is null ? frames : Frames;
        return problem;
    }

    /// <summary>
    /// Shared by the options that count frames or steps. "0" parses but is below 1, and "-5" does
    /// not parse; both give the message, which names the option passed in. Callers must check for
    /// null before they use the number.
    /// </summary>
    private static string? TakeFrameCount(string option, string value, out int frames) =>
        TryParseCount(value, out frames) && frames >= 1 ? null : $"{option} wants a whole number of at least 1, not '{value}'";

    private string? TakeBench(string value)
    {
        var problem = TakeFrameCount("--bench", value, out var frames);
        if (problem is null)
        {
            BenchFrames = frames;
            // Nobody is at the controls in a benchmark, so the game has to play itself.
            Autoplay = true;
        }

        return problem;
    }

    /// <summary>
    /// The value counts steps, not frames: without --bench or --frames, FrameLimit is 1 however
    /// large the step is.
    /// </summary>
    private string? TakeUntilStep(string value)
    {
        var problem = TakeFrameCount("--until-step", value, out var step);
        UntilStep = problem is null ? step : UntilStep;
        return problem;
    }

    private string? TakeSeed(string value)
    {
        // SeedText both parses the value and words the range in the message, so the two are
        // changed in one place.
        if (!SeedText.TryParse(value, out var seed))
        {
            return $"--seed wants a whole number from {SeedText.Range}, not '{value}'";
        }

        Seed = seed;
        return null;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so a sign, a space or a separator fails, as does a
    /// number too large for an int. A parsed count is therefore never negative, and the machine's
    /// language makes no difference.
    /// </summary>
    private static bool TryParseCount(string text, out int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out count);
}
