using System.Diagnostics;

namespace Morvellant.Tests.Platform.Files;

/// <summary>Things found where a small file of ours should be, none of which may stop the game.</summary>
internal static class OddFiles
{
    public static TheoryData<string> Kinds => new() { "link to /dev/zero", "link to /dev/urandom", "FIFO", "too large" };

    /// <summary>Puts one at <paramref name="path"/>; a large file is <paramref name="tooLargeBytes"/> of valid-looking text.</summary>
    public static void Make(string kind, string path, int tooLargeBytes)
    {
        switch (kind)
        {
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to /dev/urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "FIFO":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case "too large":
                File.WriteAllText(path, new string('#', tooLargeBytes));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>Runs <paramref name="open"/> and fails, rather than hanging the run, if it blocks.</summary>
    public static T WithinSeconds<T>(Func<T> open)
    {
        var opening = Task.Run(open);
        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), "opening blocked");
        return opening.Result;
    }
}
