using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Morvellant.Desktop.Bench;

/// <summary>
/// Every frame of a run, one line each, for a script to read: the frame's number, when it began
/// (microseconds since 1970, to set beside a system call trace), its step, drawing and whole time
/// in microseconds, the bytes the game thread allocated, and the jobs given to the file writer.
/// </summary>
internal static class FrameLog
{
    public const string Header = "frame start_us step_us draw_us frame_us bytes writes";

    public static byte[] Encode(FrameRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        var text = new StringBuilder(Header).Append('\n');
        for (var i = 0; i < recorder.Frames; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{i} {recorder.StartMicroseconds[i]} {Micros(recorder.StepTicks[i])} {Micros(recorder.DrawTicks[i])} {Micros(recorder.FrameTicks[i])} {recorder.AllocatedBytes[i]} {recorder.Writes[i]}\n");
        }

        return Encoding.ASCII.GetBytes(text.ToString());
    }

    private static string Micros(long ticks) => (ticks * 1e6 / Stopwatch.Frequency).ToString("0.0", CultureInfo.InvariantCulture);
}
