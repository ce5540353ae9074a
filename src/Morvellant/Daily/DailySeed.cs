using System.Globalization;
using System.Text;
using Morvellant.Engine.Core;
using Morvellant.Engine.Storage;

namespace Morvellant.Daily;

/// <summary>
/// The seed of a calendar day's daily game, the same for every player: the SHA-256 of the text
/// "MORVELLANT DAILY " and the date as yyyy-MM-dd (ASCII), its first eight bytes read as an
/// unsigned little-endian number, kept below <see cref="GameSeeds.DrawnSeedLimit"/> by the remainder
/// so it is as short to read and type as any other seed. 2027-01-02 deals <c>For(new DateOnly(2027, 1, 2))</c>.
/// </summary>
public static class DailySeed
{
    public const string Salt = "MORVELLANT DAILY ";

    public static ulong For(DateOnly day)
    {
        var text = Salt + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var hash = Sha256.Hash(Encoding.ASCII.GetBytes(text));
        return System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(hash) % GameSeeds.DrawnSeedLimit;
    }
}
