using System.Diagnostics;
using System.Net.Sockets;

namespace Morvellant.Tests.Platform.Files;

/// <summary>Things found where a small file of ours should be, none of which may stop the game.</summary>
internal static class OddFiles
{
    public static readonly string[] Names = ["link to /dev/zero", "link to /dev/urandom", "link to /dev/tty", "FIFO", "socket", "too large"];

    public static TheoryData<string> Kinds => new(Names);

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
            case "link to /dev/tty":
                File.CreateSymbolicLink(path, "/dev/tty");
                break;
            case "socket":
                using (var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
                {
                    // Closing removes the socket's file by the name it was bound to; under another
                    // name it stays behind, as one left by a program that crashed does.
                    socket.Bind(new UnixDomainSocketEndPoint(path + ".bound"));
                    File.Move(path + ".bound", path);
                }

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
