/*
 * Checks the conversion of mouse positions and the completeness of the key bindings.
 */
using System.Numerics;
using Morvellant.Desktop.Input;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;

namespace Morvellant.Tests.Desktop.Input;

public sealed class DesktopInputTests
{
    /// <summary>
    /// Only y is flipped, as the height less the mouse's y: 960 - 700 = 260.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(540f, 960f, 540f, 0f)]
    [InlineData(100f, 700f, 100f, 260f)]
    public void The_mouse_is_turned_into_pixels_from_the_bottom_left(float mouseX, float mouseY, float x, float y) =>
        Assert.Equal(new Vec2(x, y), DesktopInput.ToEnginePosition(new Vector2(mouseX, mouseY), screenHeight: 960));

    [Fact]
    public void Every_key_the_game_listens_to_has_a_key_or_button_that_gives_it()
    {
        var bound = KeyBindings.Keyboard.Select(b => b.Key).Concat(KeyBindings.Gamepad.Select(b => b.Key));

        // Both sides are sorted with duplicates kept, so a key bound twice fails just as a missing
        // one does.
        Assert.Equal(Enum.GetValues<Key>().Order(), bound.Order());
    }
}
