using System.Numerics;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Raylib_cs;

namespace Morvellant.Desktop.Input;

/// <summary>Reads the mouse, keyboard, gamepads, window size and focus into the engine's raw input.</summary>
internal sealed class DesktopInput
{
    private readonly GamepadReader gamepads = new(new RaylibGamepads());
    private static readonly KeyCode[] Keys = [.. Enum.GetValues<KeyCode>().Where(static k => k != KeyCode.None)];

    private readonly KeyPressQueue presses = new();

    // Made once: a method group passed each frame would be a new delegate each frame.
    private static readonly Func<int> NextPress = Raylib.GetKeyPressed;
    private bool focused = Raylib.IsWindowFocused();

    /// <summary>The engine's pointer convention: pixels from the bottom-left corner, y up.</summary>
    public static Vec2 ToEnginePosition(Vector2 mouse, int screenHeight) => new(mouse.X, screenHeight - mouse.Y);

    /// <summary>Writes what is held now into <paramref name="raw"/>, for the next engine step to read.</summary>
    public void ReadInto(RawInput raw)
    {
        ArgumentNullException.ThrowIfNull(raw);

        // Window pixels throughout, as the scene is drawn: on a scaled display the screen size and
        // the mouse both count device pixels (see DisplayScale).
        raw.ScreenWidth = Raylib.GetScreenWidth();
        raw.ScreenHeight = Raylib.GetScreenHeight();
        raw.PointerPosition = ToEnginePosition(Raylib.GetMousePosition(), raw.ScreenHeight);
        raw.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);

        raw.KeyCodes.Clear();
        raw.PadButtons.Clear();

        // A key tapped and let go since the last frame counts as held for this one, so that the
        // game still sees the press.
        presses.Drain(NextPress);

        // Every key the engine names, so that any of them can be bound.
        foreach (var key in Keys)
        {
            if (Raylib.IsKeyDown((KeyboardKey)key) || presses.Contains((KeyboardKey)key))
            {
                raw.KeyCodes.Add(key);
            }
        }

        gamepads.ReadInto(raw);
        ReadFocus(raw);
    }

    private void ReadFocus(RawInput raw)
    {
        var nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            raw.FocusChange = nowFocused;
        }
    }
}
