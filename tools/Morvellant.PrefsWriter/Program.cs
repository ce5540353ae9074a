using Morvellant.PrefsWriter;

// Writes through the game's own preferences store from a process of its own, so that tests and
// CI can run copies side by side and kill them mid-write.
if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine(WriterScript.Usage);
    Console.WriteLine(KillLoop.Usage);
    return args.Length == 0 ? 2 : 0;
}

try
{
    return args[0] == "kill-loop" ? KillLoop.Run(args[1..]) : WriterScript.Run(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(WriterScript.Usage);
    Console.Error.WriteLine(KillLoop.Usage);
    return 2;
}
