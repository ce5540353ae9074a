/*
 * Turns the command line into an immutable set of run settings. Parse starts from the defaults and
 * replaces one value per option, so a repeated option keeps its last value. Bad input surfaces as
 * an argument, format or overflow exception, the kinds the entry point catches to print the usage.
 */
using System.Globalization;
using Morvellant.Engine.Core;

namespace Morvellant.Soak;

/// <summary>What to run: how many games, from which seed, and the frame cap that keeps each one finite.</summary>
public sealed record SoakOptions(int Games, ulong Seed, int MaxFramesPerGame, bool Help = false)
{
    // One hour of play at 60 frames a second: far past any game the autoplayer has lasted.
    public const int DefaultMaxFramesPerGame = 60 * 60 * 60;

    public const string Usage = """
        usage: Morvellant.Soak [--games N] [--seed S] [--max-frames F] [--help]
        Plays N seeded games headless with the autoplayer (100 from seed 1 unless told), checks the
        board after every frame and stops at the first broken invariant with its seed and frame
        (exit code 1). Each game ends at game over or after F frames (default one hour at 60 fps).
        """;

    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new SoakOptions(100, 1, DefaultMaxFramesPerGame);
        // Options come as name and value pairs, hence the step of 2.
        for (var i = 0; i < args.Count; i += 2)
        {
            // Tested before the value is fetched, since help takes none. It returns at once, so
            // later arguments go unchecked.
            if (args[i] is "--help" or "-h")
            {
                return options with { Help = true };
            }

            // Runs before the name is checked, so an unknown option in last place is reported as
            // lacking a value.
            var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--games" => options with { Games = Positive(args[i], value) },
                "--seed" => options with { Seed = SeedText.TryParse(value, out var seed) ? seed : throw new FormatException($"--seed wants a whole number from {SeedText.Range}") },
                "--max-frames" => options with { MaxFramesPerGame = Positive(args[i], value) },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }

        return options;
    }

    private static int Positive(string option, string value)
    {
        // Text that is no number throws FormatException and one too large for int
        // OverflowException; zero and negatives parse and are refused next.
        var n = int.Parse(value, CultureInfo.InvariantCulture);
        return n > 0 ? n : throw new ArgumentException($"{option} must be at least 1");
    }
}
