/*
 * Makes one seeded run and turns it into an exit code: 0 for no findings or help, 1 for findings,
 * 2 for arguments that fail to parse.
 */
using Morvellant.Monkey;

MonkeyOptions options;
try
{
    options = MonkeyOptions.Parse(args);
}
catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(MonkeyOptions.Usage);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(MonkeyOptions.Usage);
    return 0;
}

// Findings go to standard error, apart from the summary on standard output.
var result = MonkeyRun.Run(options.Seed, options.Events, finding => Console.Error.WriteLine(finding));
Console.WriteLine($"screens seen: {string.Join(", ", result.ScreenNames)}");
Console.WriteLine(result.Summary);
return result.Findings == 0 ? 0 : 1;
