using System.Buffers.Binary;

namespace Morvellant.Tests.Packaging;

/// <summary>
/// What a macOS program or library says of itself in its 64-bit Mach-O header: the processor it
/// is for, the oldest macOS it runs on, and whether it carries a code signature.
/// </summary>
internal sealed record MachOFile(int CpuType, Version MinimumSystem, bool Signed)
{
    public const int Arm64 = 0x0100000C;
    public const int X64 = 0x01000007;

    private const uint Magic = 0xFEEDFACF;
    private const int HeaderBytes = 32;
    private const uint CodeSignatureCommand = 0x1D;
    private const uint BuildVersionCommand = 0x32;

    public static MachOFile Read(byte[] file)
    {
        Assert.True(BinaryPrimitives.ReadUInt32LittleEndian(file) == Magic, "not a 64-bit Mach-O file");
        var cpuType = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4));
        var commands = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(16));
        Version? minimum = null;
        var signed = false;
        for (int i = 0, offset = HeaderBytes; i < commands; i++)
        {
            var command = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(offset));
            var length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(offset + 4));
            signed |= command == CodeSignatureCommand;
            if (command == BuildVersionCommand)
            {
                // The version packs major.minor.patch into 16, 8 and 8 bits.
                var packed = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(offset + 12));
                minimum = new Version((int)(packed >> 16), (int)((packed >> 8) & 0xFF), (int)(packed & 0xFF));
            }

            offset += length;
        }

        Assert.True(minimum is not null, "no build version in the Mach-O header");
        return new MachOFile(cpuType, minimum, signed);
    }
}
