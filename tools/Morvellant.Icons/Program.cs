using Morvellant.Desktop.Branding;
using Raylib_cs;

// Draws the game's icon and writes the files the packages carry (packaging/icons). It opens a
// hidden window, as drawing needs one: run it under a display, e.g. xvfb-run.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Morvellant.Icons FOLDER");
    return 2;
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
Raylib.InitWindow(64, 64, "Morvellant icons");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Morvellant.Icons: no window could be opened; is a display available?");
    return 1;
}

try
{
    IconExport.WriteTo(args[0]);
    Console.WriteLine($"Morvellant.Icons: wrote the icon to {Path.GetFullPath(args[0])}");
    return 0;
}
finally
{
    Raylib.CloseWindow();
}
