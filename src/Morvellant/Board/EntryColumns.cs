using Morvellant.Engine.Math;

namespace Morvellant.Board;

/// <summary>
/// Which of n outer nodes lies nearest the top of the view. The ring is cut into n equal columns,
/// column k centred k steps clockwise of straight up, and the view's up direction is placed among
/// the lines between them by exact comparisons of products rather than by its angle, so that no
/// arc cosine's last bit decides where a tile enters.
/// <para>
/// Tie rule: a view exactly on the line between two columns enters at the clockwise one. As the
/// angle rule clamps instead of wrapping, the last column reaches round to straight up: a view a
/// hair anticlockwise of it enters at node n − 1, and straight up at node 0.
/// </para>
/// </summary>
internal sealed class EntryColumns
{
    // Line k lies (k + ½) steps clockwise of up, k = 0 … n − 2, as single-precision sine and cosine:
    // a product of two of them is exact in double precision, so the side of a line is decided exactly.
    private readonly float[] sines;
    private readonly float[] cosines;

    public EntryColumns(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        var lines = count - 1;
        sines = new float[lines];
        cosines = new float[lines];
        for (var k = 0; k < lines; k++)
        {
            var radians = ((2 * k) + 1) * PortableMath.Pi / count;
            sines[k] = (float)PortableMath.Sin(radians);
            cosines[k] = (float)PortableMath.Cos(radians);
        }
    }

    public int Count => sines.Length + 1;

    /// <summary>
    /// The column of the view whose up direction is <paramref name="up"/>, the angle measured clockwise
    /// on screen: about the axis opposite to <paramref name="forward"/>, the rig's forward direction.
    /// </summary>
    public int IndexOf(Vec3 up, Vec3 forward)
    {
        // How far the view is turned to the right of world up, and how far it still points up.
        var right = ((double)forward.z * up.x) - ((double)forward.x * up.z);
        return IndexOf(right, up.y);
    }

    /// <summary>The column of the direction (<paramref name="right"/>, <paramref name="up"/>): the number of lines at or before it, clockwise from straight up.</summary>
    public int IndexOf(double right, double up)
    {
        if (right == 0 && up >= 0)
        {
            return 0;
        }

        // The lines are in clockwise order, so the ones passed are a prefix: search for its end.
        int low = 0, high = sines.Length;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (IsAtOrPast(right, up, middle))
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    // The first half turn holds straight up (and a vector too short to point anywhere, which the
    // angle rule reads as no turn); the second starts straight down.
    private static int HalfOf(double right, double up) => right > 0 || (right == 0 && up >= 0) ? 0 : 1;

    private bool IsAtOrPast(double right, double up, int line)
    {
        var half = HalfOf(right, up);
        var lineHalf = HalfOf(sines[line], cosines[line]);
        if (half != lineHalf)
        {
            return half > lineHalf;
        }

        // Within one half turn the direction is at or past the line when the sine of the angle
        // between them is not negative; on the line itself it is zero, and the tie goes clockwise.
        return (right * cosines[line]) - (up * sines[line]) >= 0;
    }
}
