using System.Globalization;
using System.Text.RegularExpressions;
using Morvellant.SoundMeter;

// usage: Morvellant.SoundMeter SOUND.raw [GAME.log]
// SOUND.raw: 48 kHz, 32-bit float, interleaved stereo. GAME.log: the game's output with --verbose,
// whose "Sound: NAME at T s" lines say when each cue sounded (T from when the device opened).
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: Morvellant.SoundMeter SOUND.raw [GAME.log]");
    return 2;
}

var sound = StereoSound.ReadRaw(args[0], 48_000);
var momentary = LoudnessMeter.Momentary(sound);
var audible = momentary.Where(l => l > -70).Order().ToArray();
var median = audible.Length == 0 ? double.NaN : audible[audible.Length / 2];
var (above, centroid) = Spectrum.Measure(sound, 2000);
var inv = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(inv, $"length              {sound.Seconds:0.0} s"));
Console.WriteLine(string.Create(inv, $"integrated          {LoudnessMeter.Integrated(momentary):0.0} LUFS"));
Console.WriteLine(string.Create(inv, $"true peak           {TruePeak.DecibelsOf(sound):0.00} dBTP"));
Console.WriteLine(string.Create(inv, $"median momentary    {median:0.0} LUFS"));
Console.WriteLine(string.Create(inv, $"energy above 2 kHz  {above * 100:0.00} %"));
Console.WriteLine(string.Create(inv, $"spectral centroid   {centroid:0} Hz"));
Console.WriteLine(string.Create(inv, $"left-right corr.    {Correlation(sound.Left, sound.Right):0.000}"));

if (args.Length == 2)
{
    // A reward moment's loudness: the loudest momentary block that starts within 0.6 s of its cue.
    var rewards = Regex.Matches(File.ReadAllText(args[1]), @"Sound: (chain\d|combo|levelComplete|highScore) at ([0-9.]+) s")
        .Select(m => double.Parse(m.Groups[2].Value, inv))
        .ToList();
    var lifts = rewards
        .Select(t => (int)(t / LoudnessMeter.HopSeconds))
        .Where(b => b < momentary.Length)
        .Select(b => momentary.Skip(b).Take(7).Max() - median)
        .Order()
        .ToArray();
    if (lifts.Length > 0)
    {
        Console.WriteLine(string.Create(inv, $"reward moments      {lifts.Length}: median {lifts[lifts.Length / 2]:0.0} dB over the median, lowest tenth {lifts[lifts.Length / 10]:0.0} dB"));
    }
}

return 0;

static double Correlation(float[] x, float[] y)
{
    double xy = 0, xx = 0, yy = 0;
    for (var i = 0; i < x.Length; i++)
    {
        xy += x[i] * y[i];
        xx += x[i] * x[i];
        yy += y[i] * y[i];
    }

    return xx == 0 || yy == 0 ? 1 : xy / Math.Sqrt(xx * yy);
}
