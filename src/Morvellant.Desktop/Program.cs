using System.Runtime;
using Morvellant.Desktop.Audio;
using Morvellant.Desktop.Bench;
using Morvellant.Desktop.Input;
using Morvellant.Desktop.Logging;
using Morvellant.Desktop.Rendering;
using Morvellant.Desktop.Replays;
using Morvellant.Engine.Core;
using Morvellant.Engine.Services;
using Morvellant.Input;
using Morvellant.Platform.Files;
using Morvellant.Platform.Hosting;
using Morvellant.Platform.Prefs;
using Morvellant.Platform.Services;
using Morvellant.Platform.Storage;
using Morvellant.Platform.Writing;
using Morvellant.Replays;
using Morvellant.Scenes;
using Morvellant.Services;
using Morvellant.Settings;
using Morvellant.Ui.Layout;

namespace Morvellant.Desktop;

public static class Program
{
    private const int Success = 0;
    private const int Failure = 1;
    private const int BadCommandLine = 2;

    // A replay that did not play the game recorded: as bad as a replay that cannot be read.
    private const int ReplayDiffered = 2;
    private const int Crashed = 3;

    // Set by the project file for builds that are not precompiled.
    private const string StartUpProfileSwitch = "Morvellant.StartUpProfile";

    private static readonly TimeSpan CrashFlushPatience = TimeSpan.FromSeconds(5);

    // The tall shape the interface was first laid out for.
    private static readonly PixelSize LayoutReportSize = new(720, 1280);

    public static int Main(string[] args)
    {
        ParentConsole.AttachOnWindows();
        if (!CommandLineOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Morvellant: {error}");
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return BadCommandLine;
        }

        if (options.ShowHelp || options.ShowDeveloperHelp)
        {
            Console.WriteLine(options.ShowDeveloperHelp ? HelpText.Developer : HelpText.Player(DataFolderLocation.Resolve(options.DataDirectory, out var noFolder) ?? noFolder!));
            return Success;
        }

        if (options.ShowVersion)
        {
            Console.WriteLine($"Morvellant {ApplicationVersion.Of(typeof(Program).Assembly)}");
            return Success;
        }

        if (options.LayoutReportScreen is { } screen)
        {
            return PrintLayoutReport(screen, options.Size ?? LayoutReportSize);
        }

        // Checked before the run spends its frames, so a path that cannot work is said at once.
        if (options.ScreenshotPath is { } screenshot && OutputFile.Problem(screenshot, makeFolder: true) is { } unusable)
        {
            Console.Error.WriteLine($"Morvellant: the screenshot cannot be written to '{PrintableText.Of(screenshot)}': {unusable}");
            return BadCommandLine;
        }

        if (options.RecordPath is { } record && OutputFile.Problem(record, makeFolder: false) is { } unrecordable)
        {
            Console.Error.WriteLine($"Morvellant: the replay cannot be recorded to '{PrintableText.Of(record)}': {unrecordable}");
            return BadCommandLine;
        }

        CompileStartUpAhead();
        var replays = ReplaySession.TryCreate(options.RecordPath, options.ReplayPath, out var replayProblem);
        if (replays is null)
        {
            Console.Error.WriteLine($"Morvellant: {PrintableText.Of(replayProblem!)}");
            return BadCommandLine;
        }

        if (DataFolderLocation.Resolve(options.DataDirectory, out var homeless) is not { } dataFolder)
        {
            Console.Error.WriteLine($"Morvellant: {homeless}");
            return BadCommandLine;
        }

        // Every file the game writes once it runs goes through this thread, so that no frame waits for a disk.
        using var writer = new BackgroundWriter();
        using var log = LogRelay.Open(dataFolder, options.Verbose);
        log.WriteThrough(writer);

        // A player's run is quiet: each game's seed goes to the log file, for a fault report. Runs
        // that count frames, which scripts read, and --verbose ones print it too.
        var printSeeds = options.FrameLimit is not null || options.Verbose;
        replays.Note = log.Note;
        replays.Announce = line =>
        {
            if (printSeeds)
            {
                log.Print(line);
            }
            else
            {
                log.Note(line);
            }
        };
        var rememberedSize = WindowSizeFile.Read(dataFolder, log.Write);
        using var window = DesktopWindow.TryOpen(
            options.Size,
            rememberedSize,
            options.Fullscreen,
            capFrameRate: options.FrameLimit is null,
            out var sizeRefusal);
        if (sizeRefusal is not null)
        {
            Console.Error.WriteLine($"Morvellant: {sizeRefusal}");
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return BadCommandLine;
        }

        if (window is null)
        {
            Console.Error.WriteLine("Morvellant: no window could be opened; is a display available?");
            return Failure;
        }

        // Held while the program runs: a second copy on the folder leaves the first one's game alone.
        using var journalLock = GameJournalLock.Take(dataFolder);
        using var font = EmbeddedFont.Load(EmbeddedFont.TitleResource);
        using var audio = RaylibAudioOutput.Open(new SoundSynthesis(), log.Write);
        if (!StartWorld(options, dataFolder, window, audio, log, replays, writer, journalLock))
        {
            Console.Error.WriteLine("Morvellant: there is no game in progress to continue");
            return Failure;
        }

        using var renderer = new SceneRenderer(font);
        var sizeKeeper = new WindowSizeKeeper(dataFolder, rememberedSize, writer, log.Write);
        var loop = new FrameLoop(window, new DesktopInput(), audio, sizeKeeper, renderer, replays, writer)
        {
            Recorder = options.BenchFrames is { } benchFrames ? BenchRun.Prepare(benchFrames)
                : options.FrameLogPath is not null ? new FrameRecorder(options.FrameLimit!.Value)
                : null,
            AfterFirstFrame = audio.MakeSounds,
            FirstFrameSteps = options.UntilStep,
        };
        bool reachedFrameLimit;
        try
        {
            reachedFrameLimit = loop.Run(options.FrameLimit);
        }
        catch (Exception fault)
        {
            // What the game had saved before the fault is written first, but a stuck disk must not hold up the report.
            _ = writer.TryFlush(CrashFlushPatience);
            CrashReport.Report(dataFolder, fault);
            return Crashed;
        }

        sizeKeeper.Save(window);

        // Closed mid-game (the window's close button, say): the journal holds the game to the last step.
        ReplayRecorder.Instance?.KeepJournal();
        writer.Flush();
        replays.Finish();
        if (replays.Differed)
        {
            Console.Error.WriteLine(replays.Check.Line);
            return ReplayDiffered;
        }

        if (reachedFrameLimit)
        {
            Console.WriteLine(loop.Recorder is { } recorder ? BenchRun.Report(recorder, renderer) : $"Morvellant: {loop.DrawTimer.Summary()}");
            Console.WriteLine(GameStateLine.Describe());
        }

        if (reachedFrameLimit && options.FrameLogPath is not null)
        {
            // A script needs to know that the run reached the game-over screen, and for how long it showed.
            Console.WriteLine(ReplayRecorder.Instance?.Final is { } final
                ? $"frame log: game over after {final.Steps} steps, at level {final.FinalLevel}"
                : "frame log: no game over");
        }

        if (reachedFrameLimit && options.FrameLogPath is { } logPath && loop.Recorder is { } frames
            && !DurableFile.TryReplace(logPath, FrameLog.Encode(frames)))
        {
            Console.Error.WriteLine($"Morvellant: the frame log could not be written to '{logPath}'");
            return Failure;
        }

        if (replays.ClosingLine() is { } closing)
        {
            Console.WriteLine(closing);
        }

        if (reachedFrameLimit && options.ScreenshotPath is { } path && !Screenshot.Save(path))
        {
            Console.Error.WriteLine($"Morvellant: the screenshot could not be written to '{path}'");
            return Failure;
        }

        return Success;
    }

    // Builds that the JIT compiles as they run (all but the players', which are precompiled) keep
    // a record of what their start compiled beside the program, and the next start compiles that
    // on other cores ahead of need: a Release build's first frame came about 60 ms sooner. Where
    // the folder cannot be written, or the record is damaged, the runtime goes without it.
    /// <summary>The layout report: built headless, on memory, so it needs no display and touches none of the player's files.</summary>
    private static int PrintLayoutReport(string screen, PixelSize size)
    {
        try
        {
            foreach (var line in LayoutReport.Lines(screen, size.Width, size.Height))
            {
                Console.WriteLine(line);
            }

            return Success;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Morvellant: {e.Message.Split(" (Parameter", 2)[0]}");
            return BadCommandLine;
        }
    }

    private static void CompileStartUpAhead()
    {
        if (AppContext.TryGetSwitch(StartUpProfileSwitch, out var enabled) && enabled)
        {
            ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
            ProfileOptimization.StartProfile("startup.jitprofile");
        }
    }

    /// <returns>False when --continue found no game in progress to take up.</returns>
    private static bool StartWorld(
        CommandLineOptions options,
        string dataFolder,
        DesktopWindow window,
        RaylibAudioOutput audio,
        LogRelay log,
        ReplaySession replays,
        BackgroundWriter writer,
        GameJournalLock journalLock)
    {
        var prefs = new FilePreferences(dataFolder, log.Write, () => DateTimeOffset.Now, ProgressKeys.MergeOf, writer);

        // Achievements, the leaderboard and its games' replays are kept on this machine; the desktop shows no adverts.
        var platform = new WorldPlatform(
            prefs,
            audio,
            new LocalGameServicesClient(prefs),
            new LocalAdvertisingClient(),
            new SystemApplicationServices(window.RequestClose, log.Write, SystemApplicationServices.StartProcess)
            {
                Calendar = static () => DateOnly.FromDateTime(DateTime.Now),
                Clock = static () => DateTime.UtcNow,
                DataFolder = dataFolder,
                HomeFolder = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify),
            },
            new QueuedReplayStore(
                FileReplayStore.In(dataFolder, static () => DateTimeOffset.Now, LeaderboardEntry.IsIdentity, DataFolderLocation.ExportFolder(options.DataDirectory, dataFolder)),
                ReplayCodec.MaxBytes,
                writer,
                log.Write))
        {
            Journal = journalLock.TakenByAnother
                ? new LockedOutGameJournal()
                : new QueuedGameJournal(new FileGameJournal(dataFolder, static () => DateTimeOffset.Now), writer),
            Display = new DesktopDisplay(window),
        };

        // Only the desktop may read the wall clock: without a seed each game is a new one.
        var seed = options.Seed ?? (ulong)(DateTime.UtcNow.Ticks % GameSeeds.DrawnSeedLimit);
        World.Reset(platform, seed);
        log.AttachTo(World.Log);
        if (journalLock.TakenByAnother)
        {
            World.Log.Write("Journal: another copy of Morvellant is running on this data folder; it keeps its game in progress, and the games played here cannot be continued.");
        }
        // Watched in a window, a replay from a file is checked to its end before it plays; a run
        // that counts frames plays it as it is, so the same command line draws the same pictures.
        replays.Attach(checkFirst: options.FrameLimit is null);

        AutoPlayer.Enabled = options.Autoplay;
        MenuScene.PrivacyPolicyAddress = options.PrivacyPolicyAddress ?? string.Empty;
        PersistentObjects.DebugStartMode = GameSettings.ReadDebugStartMode(EnvironmentVariables.Read(GameSettings.DebugStartLevelVariable));
        GameScenes.Register();

        if (options.Continue)
        {
            GameJournal.PendingContinuation = GameJournal.Read();
            if (GameJournal.PendingContinuation is null)
            {
                return false;
            }
        }

        // A demo, a replay or a continued game plays at once; a player starts on the menu.
        World.LoadSceneNow(options.Autoplay || options.Continue || replays.Playback is not null ? MainScene.Name : MenuScene.Name);

        // Fullscreen as the player left it, unless the command line asked for a window of a size.
        if (options.Size is null && GameSettings.instance is { fullscreen: true } && !window.IsFullscreen)
        {
            window.ToggleFullscreen();
        }

        return true;
    }
}
