using System.Diagnostics;
using System.Reflection;

namespace Morvellant.Tests.Desktop;

/// <summary>Starts the real desktop program, built by this same build, as a separate process.</summary>
internal static class DesktopProgram
{
    // Generous: a slow machine with software GL still opens a window in a second or two.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static ProgramRun Run(
        IEnumerable<string> args,
        string workingDirectory,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var process = Start(args, workingDirectory, environment);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop program was still running after {Patience.TotalSeconds} s.");
        }

        return new ProgramRun(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the program and leaves it running, its output to be read (or not) by the caller.</summary>
    public static Process Start(
        IEnumerable<string> args,
        string workingDirectory,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramPath("DesktopProgram"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Never the real home, unless a test names one of its own.
        start.Environment["HOME"] = ScratchHome.Folder;
        start.Environment["XDG_CONFIG_HOME"] = null;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        return Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
    }

    /// <param name="key">The program's name in the test assembly's metadata, as the project file records it.</param>
    public static string ProgramPath(string key)
    {
        var path = typeof(DesktopProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == key).Value;
        Assert.True(File.Exists(path), $"{key} was not built at '{path}'.");
        return path!;
    }

    // The same dotnet that runs the build, when it says which; else the one on the PATH.
    public static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
