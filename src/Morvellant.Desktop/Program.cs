namespace Morvellant.Desktop;

public static class Program
{
    private const int Success = 0;
    private const int Failure = 1;
    private const int BadCommandLine = 2;

    public static int Main(string[] args)
    {
        if (!CommandLineOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"Morvellant: {error}");
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return BadCommandLine;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineOptions.Help);
            return Success;
        }

        using var window = DesktopWindow.TryOpen(options);
        if (window is null)
        {
            Console.Error.WriteLine("Morvellant: no window could be opened; is a display available?");
            return Failure;
        }

        using var font = EmbeddedFont.Load(EmbeddedFont.TitleResource);
        var reachedFrameLimit = FrameLoop.Run(window, new TitleScreen(font), options.FrameLimit);
        if (reachedFrameLimit && options.ScreenshotPath is { } path && !Screenshot.Save(path))
        {
            Console.Error.WriteLine($"Morvellant: the screenshot could not be written to '{path}'");
            return Failure;
        }

        return Success;
    }
}
