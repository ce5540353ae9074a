using System.Globalization;
using Morvellant.Desktop.Rendering;

namespace Morvellant.Desktop.Bench;

/// <summary>
/// The desktop's benchmark run (--bench N): the autoplayer plays N frames on a full board, one game
/// step a frame, and the run prints what they cost, then what the last frame drew, so that the
/// bare-library baseline can be asked to draw as much.
/// </summary>
internal static class BenchRun
{
    public static FrameRecorder Prepare(int frames)
    {
        BenchBoard.Prepare();
        return new FrameRecorder(frames);
    }

    public static string Report(FrameRecorder recorder, SceneRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        ArgumentNullException.ThrowIfNull(renderer);
        var (pictures, nodes, labels, pixelsPerUnit) = renderer.LastFrame;
        return BenchReport.Line(recorder.StepTicks, recorder.DrawTicks, recorder.AllocatedBytes, BenchReport.PeakMemoryBytes())
            + Environment.NewLine
            + BenchReport.Allocations(recorder.AllocatedBytes)
            + Environment.NewLine
            + string.Create(CultureInfo.InvariantCulture, $"bench scene: {pictures} pictures, {nodes} board nodes, {labels} labels, {pixelsPerUnit:0.0} pixels per unit");
    }
}
