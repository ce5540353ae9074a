using System.Buffers.Binary;
using System.ComponentModel;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Morvellant.Platform.Files;

/// <summary>
/// Reads a small file of our own, and only that: a device, FIFO or socket in its place (or a
/// symbolic link to one) is refused without being read or waited on, and so is a file larger
/// than the caller will ever write, so that nothing in the folder can stop the game starting.
/// </summary>
public static class RegularFile
{
    private const int NoSuchFile = 2;
    private const string NotRegular = "it is not a regular file";

    public static FileRead Read(string path, int maxBytes)
    {
        try
        {
            if (Directory.Exists(path))
            {
                return new FileRead(null, "it is a directory");
            }

            // A symbolic link that leads nowhere usable (a loop, say) is there all the same.
            if (!File.Exists(path) && new FileInfo(path).LinkTarget is null)
            {
                return FileRead.Missing;
            }

            using var handle = OpenRegular(path, out var refusal);
            return handle is null ? new FileRead(null, refusal, Refused: true) : ReadBounded(handle, maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(null, e.Message);
        }
    }

    private static SafeFileHandle? OpenRegular(string path, out string? refusal)
    {
        refusal = null;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return OpenRegularOnLinux(path, out refusal);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without statx: fall back to what .NET alone can do.
            }
        }

        // Here the type check is .NET's own: it opens devices as well, but the size limit still
        // stops an endless one.
        return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
    }

    private static SafeFileHandle? OpenRegularOnLinux(string path, out string? refusal)
    {
        refusal = null;
        Span<byte> status = stackalloc byte[UnixCalls.StatxSize];
        var descriptor = UnixCalls.Open(path, UnixCalls.ReadOnly | UnixCalls.NonBlocking | UnixCalls.NoControllingTerminal | UnixCalls.CloseOnExec);
        if (descriptor < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // Gone since it was looked at, or a link to nothing: the same as not there.
            if (error == NoSuchFile)
            {
                throw new FileNotFoundException(null, path);
            }

            // A socket, or a terminal this process cannot have, cannot even be opened; what it is
            // still tells it from a file of ours that cannot be read just now.
            if (UnixCalls.Statx(UnixCalls.CurrentFolder, path, 0, UnixCalls.TypeOnly, status) == 0 && TypeOf(status) is not (UnixCalls.RegularType or UnixCalls.DirectoryType))
            {
                refusal = NotRegular;
                return null;
            }

            throw new IOException(new Win32Exception(error).Message);
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (UnixCalls.Statx(descriptor, string.Empty, UnixCalls.EmptyPath, UnixCalls.TypeOnly, status) != 0)
        {
            handle.Dispose();
            throw new IOException("its type cannot be read");
        }

        var type = TypeOf(status);
        if (type == UnixCalls.RegularType)
        {
            return handle;
        }

        handle.Dispose();
        if (type == UnixCalls.DirectoryType)
        {
            throw new IOException("it is a directory");
        }

        refusal = NotRegular;
        return null;
    }

    private static int TypeOf(ReadOnlySpan<byte> status) =>
        BinaryPrimitives.ReadUInt16LittleEndian(status[UnixCalls.StatxModeOffset..]) & UnixCalls.TypeMask;

    private static FileRead ReadBounded(SafeFileHandle handle, int maxBytes)
    {
        // Room for the file as it is now, not for the largest allowed: the settings are read again
        // at every save, and a buffer the size of the limit each time was megabytes for a file of a
        // few kilobytes. The room grows if the file does while it is read, or says it is empty when
        // it is not. One byte past the limit tells a file at the limit from a longer one without
        // reading the rest.
        var most = maxBytes + 1L;
        var buffer = new byte[Math.Min(RandomAccess.GetLength(handle), maxBytes) + 1];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length >= most)
                {
                    break;
                }

                Array.Resize(ref buffer, (int)Math.Min(2L * buffer.Length, most));
            }

            var read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
            if (read == 0)
            {
                break;
            }

            length += read;
        }

        return length > maxBytes
            ? new FileRead(null, string.Create(CultureInfo.InvariantCulture, $"it is larger than {maxBytes / 1024} KB"), Refused: true)
            : new FileRead(buffer[..length], null);
    }
}
