namespace Morvellant.Tests.Desktop;

/// <summary>How one run of the desktop program ended, and what it printed.</summary>
public sealed record ProgramRun(int ExitCode, string Output, string Errors)
{
    public override string ToString() => $"exit code {ExitCode}\nstdout:\n{Output}\nstderr:\n{Errors}";
}
