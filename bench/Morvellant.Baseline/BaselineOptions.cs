using System.Globalization;

namespace Morvellant.Baseline;

/// <summary>
/// What the baseline draws: the window size, how many frames, and the scene content the game's
/// benchmark run reported (hexagons, labels and the size of a board unit in pixels), and where
/// to write what each frame cost.
/// </summary>
internal sealed record BaselineOptions(int Width, int Height, int Frames, int Hexagons, int Labels, float PixelsPerUnit, string? FrameLog = null)
{
    public const string Usage =
        "usage: Morvellant.Baseline --bench N [--size WxH] [--hexagons H] [--labels L] [--pixels-per-unit P] [--frame-log FILE]";

    public static BaselineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new BaselineOptions(720, 1280, 600, 40, 5, 84f);
        for (var i = 0; i + 1 < args.Count; i += 2)
        {
            var value = args[i + 1];
            options = args[i] switch
            {
                "--bench" => options with { Frames = Count(value) },
                "--size" => SizeOf(options, value),
                "--hexagons" => options with { Hexagons = Count(value) },
                "--labels" => options with { Labels = Count(value) },
                "--pixels-per-unit" => options with { PixelsPerUnit = float.Parse(value, CultureInfo.InvariantCulture) },
                "--frame-log" => options with { FrameLog = value },
                _ => throw new ArgumentException($"unknown option {args[i]}"),
            };
        }

        return args.Count % 2 == 0 ? options : throw new ArgumentException($"{args[^1]} needs a value");
    }

    private static BaselineOptions SizeOf(BaselineOptions options, string value)
    {
        var parts = value.Split('x');
        return parts.Length == 2
            ? options with { Width = Count(parts[0]), Height = Count(parts[1]) }
            : throw new ArgumentException($"--size wants WIDTHxHEIGHT, not {value}");
    }

    private static int Count(string value) => int.Parse(value, NumberStyles.None, CultureInfo.InvariantCulture);
}
