using System.Globalization;
using Morvellant.Engine.Core;

namespace Morvellant.Soak;

/// <summary>
/// What to run: how many games, from which seed and level, and the frame cap that keeps each one
/// finite; where to keep their replays; or, instead, a folder of replays to verify.
/// </summary>
public sealed record SoakOptions(int Games, ulong Seed, int MaxFramesPerGame, bool Help = false)
{
    /// <summary>Levels skipped before play begins, as a difficulty's start level does.</summary>
    public int StartLevel { get; init; }

    /// <summary>Where each game's replay is written, with its closing state line; none keeps none.</summary>
    public string? KeepReplays { get; init; }

    /// <summary>A folder of replays to play and check instead of playing games.</summary>
    public string? VerifyReplays { get; init; }

    // One hour of play at 60 frames a second: far past any game the autoplayer has lasted.
    public const int DefaultMaxFramesPerGame = 60 * 60 * 60;

    public const string Usage = """
        usage: Morvellant.Soak [--games N] [--seed S] [--max-frames F] [--start-level L] [--keep-replays DIR]
               Morvellant.Soak --verify-replays DIR
        Plays N seeded games headless with the autoplayer (100 from seed 1 unless told), checks the
        board after every frame and stops at the first broken invariant with its seed and frame
        (exit code 1). Each game ends at game over or after F frames (default one hour at 60 fps).
        --keep-replays writes each game's replay to DIR with the state line it ended on.
        --verify-replays plays every replay in DIR headless and checks its checkpoints and the
        state line it ends on (exit code 2 if any differs).
        """;

    public static SoakOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new SoakOptions(100, 1, DefaultMaxFramesPerGame);
        for (var i = 0; i < args.Count; i += 2)
        {
            if (args[i] is "--help" or "-h")
            {
                return options with { Help = true };
            }

            var value = i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
            options = args[i] switch
            {
                "--games" => options with { Games = Positive(args[i], value) },
                "--seed" => options with { Seed = SeedText.TryParse(value, out var seed) ? seed : throw new FormatException($"--seed wants a whole number from {SeedText.Range}") },
                "--max-frames" => options with { MaxFramesPerGame = Positive(args[i], value) },
                "--start-level" => options with { StartLevel = int.Parse(value, CultureInfo.InvariantCulture) is var level and >= 0 ? level : throw new ArgumentException("--start-level must be 0 or more") },
                "--keep-replays" => options with { KeepReplays = value },
                "--verify-replays" => options with { VerifyReplays = value },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }

        return options;
    }

    private static int Positive(string option, string value)
    {
        var n = int.Parse(value, CultureInfo.InvariantCulture);
        return n > 0 ? n : throw new ArgumentException($"{option} must be at least 1");
    }
}
