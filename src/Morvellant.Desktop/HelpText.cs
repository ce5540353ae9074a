/*
 * Builds two help texts as strings and prints neither. The developer text is a compile-time
 * constant, its usage line joined to its option list. The player text is put together on each
 * call, because it names the run's data folder and lists the default controls from the binding
 * table. File names come from the classes that own those files, so a rename there reaches the
 * help, but the option lists are kept by hand.
 */
using System.Text;
using Morvellant.Desktop.Logging;
using Morvellant.Engine.Input;
using Morvellant.Input;
using Morvellant.Platform.Prefs;
using Morvellant.Platform.Storage;

namespace Morvellant.Desktop;

/// <summary>
/// What --help says to a player (the options they use, the keys, where their things are kept) and
/// what --help-dev says to a developer or a script.
/// </summary>
internal static class HelpText
{
    /// <summary>
    /// Nothing ties this line to PlayerOptions, so an option added to one must be added to the
    /// other by hand. The space that opens the second piece keeps the joined options apart.
    /// </summary>
    public const string PlayerUsage =
        "usage: morvellant [--size WxH] [--fullscreen] [--seed N] [--continue] [--replay FILE] [--record FILE]"
        + " [--data-dir DIR] [--version] [--help] [--help-dev]";

    /// <summary>
    /// The player's options are only referred to here, so --help-dev appears in PlayerUsage though
    /// Developer describes it.
    /// </summary>
    public const string DeveloperUsage =
        "usage: morvellant [player's options] [--frames N] [--screenshot FILE] [--autoplay]"
        + " [--until-step T] [--bench N] [--frame-log FILE] [--layout-report SCREEN] [--privacy-url URL] [--verbose]";

    /// <summary>
    /// The empty first line of the literal is the line break after the usage line; without it
    /// --frames would run on from the usage text. The closing quotes set the margin that is
    /// stripped, which leaves each option indented by two spaces.
    /// </summary>
    public const string Developer =
        DeveloperUsage + """

          --frames N         quit after drawing N frames, one game step each, and say how long drawing took
          --screenshot FILE  save the last frame drawn to FILE (a .png), then quit
          --autoplay         let the game play itself
          --until-step T     with --replay, play it to step T at once, print the state line there, and quit
                             (with --replay, --frames and --until-step stop at the replay's last step)
                             (with --continue, --frames N plays N frames from where the game was left)
          --bench N          autoplay N frames on a full board, then print what a frame cost
          --frame-log FILE   with --frames, write what each frame cost to FILE, one line a frame
          --layout-report SCREEN
                             print where each element of SCREEN lies at --size (720x1280 unless
                             given), built without a window; 'all' for every screen, 'list' for their names
          --privacy-url URL  the web page of the privacy policy, offered on the privacy page
          --verbose          also log what the game's rules do, such as every chain formed
          --help-dev         show this help
        """;

    /// <summary>
    /// Has no line break at either end, since Player adds those around it. The breaks inside are
    /// the source file's own, while AppendLine uses the platform's.
    /// </summary>
    private const string PlayerOptions = """
          --size WxH         open the window at this size (at least 480x480)
          --fullscreen       start fullscreen (F11 switches while playing)
          --seed N           play the game that this seed deals (the game-over panel shows each game's)
          --continue         go straight back to the game in progress, where it was left, paused
          --replay FILE      watch the replay in FILE
          --record FILE      write the replay of the game you play to FILE
          --data-dir DIR     keep everything in DIR instead of the folder below
          --version          print the version
          --help             show this help
          --help-dev         the options for developers and scripts
        """;

    /// <param name="dataFolder">Where this run keeps the player's things, as the data folder is resolved; or why there is none.</param>
    public static string Player(string dataFolder)
    {
        var text = new StringBuilder()
            .AppendLine("Morvellant, a puzzle of falling hexagons.")
            .AppendLine()
            .AppendLine(PlayerUsage)
            .AppendLine()
            .AppendLine(PlayerOptions)
            .AppendLine()
            .AppendLine("Controls, as they are until you change them in OPTIONS, CONTROLS:");
        // The columns are padded, never cut: a five-letter action name gets nine spaces to fill
        // 14, and a longer one pushes the rest of its row right.
        foreach (var action in ControlBindings.Actions)
        {
            // The default is read, not the player's own binding, as the heading says. The keyboard
            // prompt gets a copy with the pad button cleared, because the pad has its own column,
            // read from the unchanged binding.
            var binding = ControlBindings.Default(action);
            var keys = ControlNames.Prompt(binding with { Pad = PadButton.None }, InputDevice.Keyboard);
            var pad = binding.Pad == PadButton.None ? ControlNames.Unbound : ControlNames.Of(binding.Pad);
            text.AppendLine($"  {ControlNames.Of(action),-14} {keys,-22} pad: {pad}");
        }

        // Path.Combine only joins text, so the folder need not exist yet. TrimEnd drops the last
        // line break, leaving the caller to end the line, as with Developer.
        return text
            .AppendLine("  The mouse, or a finger on a touch screen, swipes or presses the on-screen buttons;")
            .AppendLine("  a pad's left stick steers too. 1, 2 and 4 set a replay's speed at once.")
            .AppendLine()
            .AppendLine("Kept on this computer:")
            .AppendLine($"  settings, scores and awards  {Path.Combine(dataFolder, FilePreferences.FileName)}")
            .AppendLine($"  replays of the best games    {Path.Combine(dataFolder, FileReplayStore.FolderName)}")
            .AppendLine($"  the game in progress         {Path.Combine(dataFolder, FileGameJournal.FileName)}")
            .AppendLine($"  the log of the last run      {Path.Combine(dataFolder, RunLogFile.FileName)}")
            .ToString()
            .TrimEnd();
    }
}
