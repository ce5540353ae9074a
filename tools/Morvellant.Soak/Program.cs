/*
 * Parses the options, then does one of three jobs: prints the usage, verifies a folder of replays,
 * or plays a run of games and sums them up. It exits with 2 on bad options or failed verification,
 * and with 1 at the first game that breaks an invariant, which skips the summary.
 */
using System.Globalization;
using Morvellant.Soak;

SoakOptions options;
try
{
    options = SoakOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(SoakOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(SoakOptions.Usage);
    return 0;
}

if (options.VerifyReplays is { } folder)
{
    return ReplayFolder.Verify(folder, Console.Out) ? 0 : 2;
}

Console.WriteLine(SoakReport.Header);
var games = new List<GameResult>(options.Games);
for (var i = 0; i < options.Games; i++)
{
    // Seeds run on from the first: 7 with three games plays 7, 8 and 9.
    var game = SoakGame.Play(options.Seed + (ulong)i, options.MaxFramesPerGame, options.StartLevel);
    games.Add(game);
    Console.WriteLine(SoakReport.Line(game));
    // Kept before the violation check, so that a broken game's replay is saved too.
    if (options.KeepReplays is { } keep && game.Replay is { } replay)
    {
        ReplayFolder.Keep(keep, string.Create(CultureInfo.InvariantCulture, $"seed-{game.Seed}-level-{options.StartLevel + 1}"), replay, game.StateLine);
    }

    if (game.Violation is not null)
    {
        Console.Error.WriteLine(SoakReport.ViolationLine(game));
        return 1;
    }
}

Console.WriteLine();
foreach (var line in SoakReport.Summary(games, options.MaxFramesPerGame))
{
    Console.WriteLine(line);
}

return 0;
