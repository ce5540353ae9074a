using System.Globalization;
using Morvellant.Platform.Prefs;
using Morvellant.Settings;

namespace Morvellant.PrefsWriter;

/// <summary>
/// Starts a churning writer again and again and kills it (SIGKILL) at a random moment each time;
/// after every kill the folder must open without a complaint, hold every write the writer had
/// reported, and show no value lower than before.
/// </summary>
public static class KillLoop
{
    public const string Usage = "usage: Morvellant.PrefsWriter kill-loop DIR [--kills N] [--seed S]";

    // Long enough for a few dozen writes, so kills land in every part of a save.
    private const int LongestRunMilliseconds = 150;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count == 0 || args.Count % 2 == 0)
        {
            throw new FormatException("kill-loop needs a folder, then options with their values");
        }

        var folder = args[0];
        var kills = 100;
        var seed = 1;
        for (var i = 1; i < args.Count; i += 2)
        {
            var value = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            _ = args[i] switch
            {
                "--kills" => kills = value,
                "--seed" => seed = value,
                _ => throw new FormatException($"unknown option {args[i]}"),
            };
        }

        var random = new Random(seed);
        var findings = new List<string>();
        var lastScore = 0;
        var acknowledged = 0L;
        var made = 0;
        for (var kill = 1; kill <= kills && findings.Count == 0; kill++)
        {
            made = kill;
            var (score, steps, writes) = RunAndKill(folder, random.Next(LongestRunMilliseconds), findings);
            acknowledged += writes;
            var check = Check(folder, score, steps, lastScore, kill);
            if (check.Finding is not null)
            {
                findings.Add(string.Create(CultureInfo.InvariantCulture, $"after kill {kill}: {check.Finding}"));
            }

            lastScore = check.Score;
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"kill loop: {made} of {kills} kills made, {acknowledged} rounds of writes acknowledged, final HighScore {lastScore}, {findings.Count} findings"));
        foreach (var finding in findings)
        {
            Console.WriteLine(finding);
        }

        return findings.Count == 0 ? 0 : 1;
    }

    /// <returns>The last score and steps the writer reported as saved, and how many rounds it reported.</returns>
    private static (int Score, int Steps, int Rounds) RunAndKill(string folder, int runMilliseconds, List<string> findings)
    {
        using var writer = OwnProgram.Start(folder, "churn");
        var last = (Score: 0, Steps: 0, Rounds: 0);
        var started = new ManualResetEventSlim();
        var gate = new Lock();
        writer.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.Split(' ') is ["saved", var score, var steps])
            {
                lock (gate)
                {
                    last = (int.Parse(score, CultureInfo.InvariantCulture), int.Parse(steps, CultureInfo.InvariantCulture), last.Rounds + 1);
                }

                started.Set();
            }
        };
        writer.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data))
            {
                lock (gate)
                {
                    findings.Add("the writer logged: " + e.Data);
                }
            }
        };
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();

        if (!started.Wait(Patience))
        {
            findings.Add("the writer saved nothing");
        }

        Thread.Sleep(runMilliseconds);
        writer.Kill();
        writer.WaitForExit();
        lock (gate)
        {
            return last;
        }
    }

    private static (int Score, string? Finding) Check(string folder, int reportedScore, int reportedSteps, int previousScore, int killsSoFar)
    {
        var complaints = new List<string>();
        var prefs = new FilePreferences(folder, complaints.Add, () => DateTimeOffset.Now, ProgressKeys.MergeOf);
        var score = prefs.GetInt(GameSettings.HighScoreKey);
        var steps = prefs.GetInt(WriterScript.ChurnStepsKey);
        string? finding = null;
        if (complaints.Count > 0)
        {
            finding = "the store complained: " + string.Join(" | ", complaints);
        }
        else if (score < reportedScore || steps < reportedSteps)
        {
            finding = $"lost a write: stored {score} and {steps} steps, the writer had saved {reportedScore} and {reportedSteps}";
        }
        else if (score < previousScore)
        {
            finding = $"HighScore went back from {previousScore} to {score}";
        }
        else if (steps > score || score > steps + killsSoFar)
        {
            // Each round raises both by one, the score first, so each kill may leave the score one
            // step ahead: anything else is a step lost or counted twice.
            finding = $"HighScore {score} and {steps} steps no longer agree";
        }

        return (score, finding);
    }
}
