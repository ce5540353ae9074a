namespace Morvellant.Tests.Desktop.Rendering;

/// <summary>How far apart two screen colours look, for normal vision and for the three dichromacies.</summary>
public static class ColourScience
{
    /// <summary>The three kinds of dichromacy, and normal vision.</summary>
    public enum Vision
    {
        Normal,
        Protan,
        Deutan,
        Tritan,
    }

    // Machado, Oliveira and Fernandes (2009), "A physiologically-based model for simulation of
    // color vision deficiency", the matrices at severity 1.0; they act on linear RGB.
    private static readonly double[,] Protan =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deutan =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Tritan =
    {
        { 1.255528, -0.076749, -0.178779 },
        { -0.078411, 0.930809, 0.147602 },
        { 0.004733, 0.691367, 0.303900 },
    };

    /// <summary>The CIEDE2000 difference of two 8-bit sRGB colours as seen with <paramref name="vision"/>.</summary>
    public static double Difference((byte R, byte G, byte B) x, (byte R, byte G, byte B) y, Vision vision) =>
        Ciede2000(Lab(Seen(x, vision)), Lab(Seen(y, vision)));

    /// <summary>The WCAG contrast ratio of two 8-bit sRGB colours, 1 to 21.</summary>
    public static double Contrast((byte R, byte G, byte B) x, (byte R, byte G, byte B) y)
    {
        var (lx, ly) = (Luminance(x), Luminance(y));
        return (Math.Max(lx, ly) + 0.05) / (Math.Min(lx, ly) + 0.05);

        static double Luminance((byte R, byte G, byte B) c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));
    }

    /// <summary>The colour in linear RGB, through the simulation of <paramref name="vision"/>, clipped to the gamut.</summary>
    public static (double R, double G, double B) Seen((byte R, byte G, byte B) c, Vision vision)
    {
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        var m = vision switch
        {
            Vision.Protan => Protan,
            Vision.Deutan => Deutan,
            Vision.Tritan => Tritan,
            _ => null,
        };
        if (m is null)
        {
            return (r, g, b);
        }

        double Row(int i) => Math.Clamp((m[i, 0] * r) + (m[i, 1] * g) + (m[i, 2] * b), 0, 1);
        return (Row(0), Row(1), Row(2));
    }

    /// <summary>CIELAB (D65 white) of a linear sRGB colour.</summary>
    public static (double L, double A, double B) Lab((double R, double G, double B) c)
    {
        var x = (0.4124564 * c.R) + (0.3575761 * c.G) + (0.1804375 * c.B);
        var y = (0.2126729 * c.R) + (0.7151522 * c.G) + (0.0721750 * c.B);
        var z = (0.0193339 * c.R) + (0.1191920 * c.G) + (0.9503041 * c.B);
        var (fx, fy, fz) = (F(x / 0.95047), F(y / 1.0), F(z / 1.08883));
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));

        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
    }

    /// <summary>
    /// CIEDE2000 with kL = kC = kH = 1, as Sharma, Wu and Dalal (2005) set it out, including their
    /// notes on hue angles for neutral colours and on the mean hue across 0°.
    /// </summary>
    public static double Ciede2000((double L, double A, double B) x, (double L, double A, double B) y)
    {
        var meanC = (Hypot(x.A, x.B) + Hypot(y.A, y.B)) / 2;
        var g = 0.5 * (1 - Math.Sqrt(Pow7(meanC) / (Pow7(meanC) + Pow7(25))));
        var (a1, a2) = ((1 + g) * x.A, (1 + g) * y.A);
        var (c1, c2) = (Hypot(a1, x.B), Hypot(a2, y.B));
        var (h1, h2) = (Hue(x.B, a1), Hue(y.B, a2));

        var dL = y.L - x.L;
        var dC = c2 - c1;
        var dh = c1 * c2 == 0 ? 0 : h2 - h1;
        dh = dh > 180 ? dh - 360 : dh < -180 ? dh + 360 : dh;
        var dH = 2 * Math.Sqrt(c1 * c2) * Math.Sin(Radians(dh / 2));

        var meanL = (x.L + y.L) / 2;
        var meanCp = (c1 + c2) / 2;
        var meanH = c1 * c2 == 0 ? h1 + h2
            : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2
            : h1 + h2 < 360 ? (h1 + h2 + 360) / 2
            : (h1 + h2 - 360) / 2;
        var t = 1 - (0.17 * Cos(meanH - 30)) + (0.24 * Cos(2 * meanH)) + (0.32 * Cos((3 * meanH) + 6)) - (0.20 * Cos((4 * meanH) - 63));
        var dTheta = 30 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2));
        var rC = 2 * Math.Sqrt(Pow7(meanCp) / (Pow7(meanCp) + Pow7(25)));
        var sL = 1 + (0.015 * Math.Pow(meanL - 50, 2) / Math.Sqrt(20 + Math.Pow(meanL - 50, 2)));
        var sC = 1 + (0.045 * meanCp);
        var sH = 1 + (0.015 * meanCp * t);
        var rT = -Math.Sin(Radians(2 * dTheta)) * rC;
        var (l, c, h) = (dL / sL, dC / sC, dH / sH);
        return Math.Sqrt((l * l) + (c * c) + (h * h) + (rT * c * h));

        static double Hypot(double a, double b) => Math.Sqrt((a * a) + (b * b));
        static double Pow7(double v) => Math.Pow(v, 7);
        static double Radians(double degrees) => degrees * Math.PI / 180;
        static double Cos(double degrees) => Math.Cos(Radians(degrees));
        static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : ((Math.Atan2(b, a) * 180 / Math.PI) + 360) % 360;
    }

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
