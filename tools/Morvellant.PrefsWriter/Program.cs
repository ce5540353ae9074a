using Morvellant.PrefsWriter;

// Writes through the game's own preferences store from a process of its own, so that tests and
// CI can run copies side by side and kill them mid-write.
if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine(WriterScript.Usage);
    Console.WriteLine(KillLoop.Usage);
    Console.WriteLine(GamePlayer.Usage);
    Console.WriteLine(GameOverKillLoop.Usage);
    Console.WriteLine(ContinueKillLoop.Usage);
    return args.Length == 0 ? 2 : 0;
}

try
{
    return args[0] switch
    {
        "kill-loop" => KillLoop.Run(args[1..]),
        "play" => GamePlayer.Run(args[1..]),
        "game-over-loop" => GameOverKillLoop.RunKills(args[1..]),
        "two-copies" => GameOverKillLoop.RunTwoCopies(args[1..]),
        "continue-loop" => ContinueKillLoop.Run(args[1..]),
        _ => WriterScript.Run(args),
    };
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(WriterScript.Usage);
    Console.Error.WriteLine(KillLoop.Usage);
    Console.Error.WriteLine(GamePlayer.Usage);
    Console.Error.WriteLine(GameOverKillLoop.Usage);
    Console.Error.WriteLine(ContinueKillLoop.Usage);
    return 2;
}
