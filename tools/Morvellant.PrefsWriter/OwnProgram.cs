using System.Diagnostics;

namespace Morvellant.PrefsWriter;

/// <summary>This tool started again in a process of its own, its output read as it comes.</summary>
internal static class OwnProgram
{
    public static Process Start(params string[] args)
    {
        // Started the way this process was: through the dotnet host, or as the program itself
        // (as `dotnet run` starts it), which must not be handed its own assembly as the folder.
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetFileNameWithoutExtension(host) == "dotnet")
        {
            start.ArgumentList.Add(typeof(OwnProgram).Assembly.Location);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return Process.Start(start) ?? throw new InvalidOperationException("the tool did not start again");
    }
}
