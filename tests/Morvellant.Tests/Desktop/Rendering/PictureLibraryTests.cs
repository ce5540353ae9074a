/*
 * Checks that PictureLibrary knows the picture names gathered by reflection from Pictures and from
 * TileKinds.All, and turns down names that merely resemble them. A public string constant added to
 * Pictures becomes a test case by itself.
 */
using System.Reflection;
using Morvellant.Desktop.Rendering;
using Morvellant.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Tests.Desktop.Rendering;

public sealed class PictureLibraryTests
{
    public static TheoryData<string> EveryPictureTheGameNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var field in typeof(Pictures).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Only const fields are literal, and GetRawConstantValue works on those alone.
            if (field is { IsLiteral: true } && field.FieldType == typeof(string))
            {
                names.Add((string)field.GetRawConstantValue()!);
            }
        }

        foreach (var kind in TileKinds.All)
        {
            names.Add(kind.Picture);
            foreach (var colour in Enum.GetValues<HexTileColour>())
            {
                // A kind without ColourPictures, or a null answer for one colour, falls back to
                // its plain picture, which the set already holds.
                names.Add(kind.ColourPictures?.Invoke(colour) ?? kind.Picture);
            }
        }

        return [.. names];
    }

    [Theory]
    [MemberData(nameof(EveryPictureTheGameNames))]
    public void Every_picture_the_game_names_can_be_drawn(string picture) =>
        Assert.True(new PictureLibrary().Knows(picture), $"nothing draws '{picture}'");

    [Theory]
    [InlineData("tile-plain-")]
    [InlineData("")]
    [InlineData("TILE-CENTRE")]
    public void Names_it_does_not_know_are_not_drawn(string picture) => Assert.False(new PictureLibrary().Knows(picture));
}
