using System.Security.Cryptography;
using Morvellant.Engine.Storage;

namespace Morvellant.Tests.Engine.Storage;

public sealed class Sha256Tests
{
    [Fact]
    public void The_standard_examples_give_their_published_digests()
    {
        Assert.Equal(
            "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855",
            Convert.ToHexStringLower(Sha256.Hash([])));
        Assert.Equal(
            "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexStringLower(Sha256.Hash("abc"u8)));
        Assert.Equal(
            "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1",
            Convert.ToHexStringLower(Sha256.Hash("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq"u8)));
    }

    // Every way the padding can fall: short of a block, filling it to the last byte before the
    // length, one over (a second block of padding), whole blocks, and long inputs.
    [Theory]
    [InlineData(1)]
    [InlineData(54)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(4_099)]
    [InlineData(1_000_000)]
    public void Any_length_hashes_as_the_system_does(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);

        Assert.Equal(SHA256.HashData(data), Sha256.Hash(data));
    }
}
