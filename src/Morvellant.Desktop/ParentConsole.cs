using System.Runtime.InteropServices;

namespace Morvellant.Desktop;

/// <summary>
/// On Windows the game is a windowed program, so no console window opens beside it. Started from
/// a console (Command Prompt, PowerShell) it still writes its lines there, as it does elsewhere:
/// the help, the version, errors, the state line and what --verbose asks for. Output that the
/// caller redirected to a file or a pipe already has somewhere to go and keeps it.
/// </summary>
internal static partial class ParentConsole
{
    private const uint AttachParentProcess = uint.MaxValue;
    private const int StandardOutput = -11;
    private const int StandardError = -12;

    /// <summary>Must run before anything writes to the console, which keeps the handles it first finds.</summary>
    public static void AttachOnWindows()
    {
        if (!OperatingSystem.IsWindows() || (HasHandle(StandardOutput) && HasHandle(StandardError)))
        {
            return;
        }

        // Fails, harmlessly, when the parent has no console: a start from Explorer or a shortcut.
        _ = AttachConsole(AttachParentProcess);
    }

    private static bool HasHandle(int which) => GetStdHandle(which) is var handle && handle != 0 && handle != -1;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static partial nint GetStdHandle(int which);
}
