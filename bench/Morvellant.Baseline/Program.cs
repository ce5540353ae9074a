using System.Reflection;
using Morvellant.Baseline;
using Morvellant.Desktop.Bench;
using Raylib_cs;

// The floor the game's drawing is measured against: the same window, typeface and scene content
// drawn with the library alone, printed in the same line as the game's --bench run.
BaselineOptions options;
try
{
    options = BaselineOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(BaselineOptions.Usage);
    return 2;
}

// The game's own window flags and frame pacing, so both are timed under the same conditions.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(options.Width, options.Height, "Morvellant baseline");
Raylib.SetTargetFPS(0);

var font = LoadFont();
var scene = new BaselineScene(options, font);
var recorder = new FrameRecorder(options.Frames);
for (var frame = 0; frame < options.Frames && !Raylib.WindowShouldClose(); frame++)
{
    recorder.BeginFrame();
    scene.Update();
    recorder.EndStep();
    recorder.BeginDraw();
    Raylib.BeginDrawing();
    scene.Draw();
    Raylib.EndDrawing();
    recorder.EndFrame();
}

Console.WriteLine(BenchReport.Line(recorder.StepTicks, recorder.DrawTicks, recorder.AllocatedBytes, BenchReport.PeakMemoryBytes()));
if (options.FrameLog is { } frameLog)
{
    File.WriteAllBytes(frameLog, FrameLog.Encode(recorder));
}

Raylib.UnloadFont(font);
Raylib.CloseWindow();
return 0;

// As the game loads it: a 96-pixel atlas of printable ASCII, mipmapped for small text.
static Font LoadFont()
{
    using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Fonts/Comfortaa-Bold.ttf")!;
    using var copy = new MemoryStream();
    stream.CopyTo(copy);
    int[] codepoints = [.. Enumerable.Range(' ', '~' - ' ' + 1)];
    var font = Raylib.LoadFontFromMemory(".ttf", copy.ToArray(), 96, codepoints, codepoints.Length);
    var texture = font.Texture;
    Raylib.GenTextureMipmaps(ref texture);
    Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    font.Texture = texture;
    return font;
}
