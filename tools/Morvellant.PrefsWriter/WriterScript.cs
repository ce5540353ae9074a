/*
 * Runs a list of commands from the command line against one preferences folder, in a single pass
 * with no lookahead. Run opens the store and its background writer, then walks the arguments with
 * an index that each command moves past its own operands. Changes go into the store first and
 * reach the disk through the writer, so a flush comes before each line of progress printed. Churn
 * is the endless command that KillLoop starts and kills, reading its "saved" lines as
 * acknowledgements.
 */
using System.Globalization;
using Morvellant.Platform.Prefs;
using Morvellant.Platform.Writing;
using Morvellant.Settings;

namespace Morvellant.PrefsWriter;

/// <summary>
/// One copy of the game's store, doing what its command line says, one step after another. It
/// saves as the game does, through the background writer, each step's changes handed over
/// together as a frame's are; every line it prints is printed once the writer has written what
/// it reports.
/// </summary>
public static class WriterScript
{
    public const string Usage =
        "usage: Morvellant.PrefsWriter DIR [wait | set KEY N | set-float KEY X | add KEY N TIMES | churn]...\n"
        + "  wait             print 'waiting', then read one line from stdin before going on\n"
        + "  set KEY N        store the whole number N under KEY\n"
        + "  set-float KEY X  store the number X under KEY as a setting's float (a volume, say)\n"
        + "  add KEY N TIMES  TIMES times, store KEY's value plus N\n"
        + "  churn            forever: raise HighScore by 1, add a step, change a setting; print 'saved SCORE STEPS' after each";

    public const string ChurnStepsKey = "services.steps.churn";

    public static int Run(IReadOnlyList<string> args)
    {
        // Counts the store's complaints, so that a run which finishes its commands still exits
        // with 1 if there were any.
        var problems = 0;
        using var writer = new BackgroundWriter();
        var prefs = new FilePreferences(args[0], line =>
        {
            problems++;
            Console.Error.WriteLine(line);
        }, () => DateTimeOffset.Now, ProgressKeys.MergeOf, writer);

        for (var i = 1; i < args.Count;)
        {
            switch (args[i])
            {
                case "wait":
                    writer.Flush();
                    Console.WriteLine("waiting");
                    _ = Console.ReadLine();
                    i += 1;
                    break;
                // The guard needs both operands present: for "DIR set KEY", 1 + 2 is not below 3,
                // so the command falls to the default case and throws. Commands before it have
                // already been carried out.
                case "set" when i + 2 < args.Count:
                    prefs.SetInt(args[i + 1], Number(args[i + 2]));
                    i += 3;
                    break;
                case "set-float" when i + 2 < args.Count:
                    prefs.SetFloat(args[i + 1], float.Parse(args[i + 2], System.Globalization.CultureInfo.InvariantCulture));
                    i += 3;
                    break;
                case "add" when i + 3 < args.Count:
                    // Reads the stored value afresh each time and ends a frame after each store:
                    // from 10, "add KEY 5 3" stores 15, 20 and 25. Zero or negative TIMES stores
                    // nothing.
                    for (var n = Number(args[i + 3]); n > 0; n--)
                    {
                        prefs.SetInt(args[i + 1], prefs.GetInt(args[i + 1]) + Number(args[i + 2]));
                        writer.EndFrame();
                    }

                    i += 4;
                    break;
                case "churn":
                    Churn(prefs, writer);
                    break;
                default:
                    throw new FormatException($"cannot read the command at '{args[i]}'");
            }
        }

        writer.Flush();
        Console.WriteLine("done");
        return problems == 0 ? 0 : 1;
    }

    private static void Churn(FilePreferences prefs, BackgroundWriter writer)
    {
        for (var round = 0; ; round++)
        {
            // The score must go up before the steps: KillLoop accepts a score ahead of the steps
            // by at most one per kill, and never steps ahead of the score.
            prefs.SetInt(GameSettings.HighScoreKey, prefs.GetInt(GameSettings.HighScoreKey) + 1);
            prefs.SetInt(ChurnStepsKey, prefs.GetInt(ChurnStepsKey) + 1);
            prefs.SetFloat(GameSettings.MusicVolumeKey, -(round % 40));
            writer.Flush();
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"saved {prefs.GetInt(GameSettings.HighScoreKey)} {prefs.GetInt(ChurnStepsKey)}"));
        }
    }

    /// <summary>
    /// Too large a number also ends as a FormatException, the one type the program's entry point
    /// turns into the usage text and exit code 2.
    /// </summary>
    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"'{text}' is not a whole number");
}
