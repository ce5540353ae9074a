/*
 * Turns the command line into the options of a monkey run. Parse starts from the defaults and
 * replaces one value for each option it reads, so the last of a repeated option wins. Arguments it
 * cannot use end in an exception, not in a fallback to the defaults.
 */
using System.Globalization;
using Morvellant.Engine.Core;

namespace Morvellant.Monkey;

/// <summary>What to run: the seed of the random inputs (and of the world) and how many events to fire.</summary>
public sealed record MonkeyOptions(ulong Seed, int Events, bool Help = false)
{
    public const string Usage = """
        usage: Morvellant.Monkey [--seed N] [--events N] [--help]
        Plays the game headless through its real scenes and the engine's input model, firing N random
        key, pointer, gamepad, focus and window events (10000 from seed 1 unless told), and checks
        after every frame that the game answers: time runs unless a pause panel is open and
        focused, an open panel has a focused control, and from time to time that the keyboard alone
        leads back to play or the menu. Ends with "monkey: N events, S screens, F findings"; exits
        with code 1 on any finding, printing the seed and the event that found it.
        """;

    public static MonkeyOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Usage quotes these defaults too, so the two must change together.
        var options = new MonkeyOptions(1, 10_000);
        // Options and values go in pairs: for --seed 7 --events 50, i is 0 and then 2.
        for (var i = 0; i < args.Count; i += 2)
        {
            // Help takes no value and ends the reading at once: what follows it goes unchecked,
            // but a bad option before it has already thrown.
            if (args[i] is "--help" or "-h")
            {
                return options with { Help = true };
            }

            var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--seed" => options with { Seed = SeedText.TryParse(value, out var seed) ? seed : throw new FormatException($"--seed wants a whole number from {SeedText.Range}") },
                "--events" => options with { Events = Positive(args[i], value) },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }

        return options;
    }

    private static int Positive(string option, string value)
    {
        // Text that is no whole number, or one too large for an int, throws here; 0 and below
        // parse and are refused next.
        var n = int.Parse(value, CultureInfo.InvariantCulture);
        return n > 0 ? n : throw new ArgumentException($"{option} must be at least 1");
    }
}
