/*
 * Drives GamepadReader through a series of frames over fake pads that are plugged in and pulled
 * out between reads. One reader and one RawInput serve the whole test, so buttons or stick
 * positions left over from an earlier frame would show. The Read helper plays the part of one
 * frame: it clears the buttons, reads the pads and returns what is held.
 */
using Morvellant.Desktop.Input;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Raylib_cs;

namespace Morvellant.Tests.Desktop.Input;

public sealed class GamepadReaderTests
{
    [Fact]
    public void Pads_plugged_in_and_pulled_out_while_running_are_read_from_the_next_frame()
    {
        var pads = new FakePads();
        var reader = new GamepadReader(pads);
        var raw = new RawInput();

        Assert.Empty(Read(reader, raw));
        Assert.Equal(Vec2.Zero, raw.LeftStick);

        // A pad arrives in the third slot with A and the d-pad's left held and the stick pushed up.
        pads.Plug(2, GamepadButton.RightFaceDown, GamepadButton.LeftFaceLeft);
        // The library's vertical axis grows downwards, so -0.8 here is read as 0.8 upwards.
        pads.Axes[(2, GamepadAxis.LeftY)] = -0.8f;
        Assert.Equal([PadButton.DpadLeft, PadButton.FaceDown], Read(reader, raw));
        Assert.Equal(new Vec2(0f, 0.8f), raw.LeftStick);

        // A second pad adds its buttons; the stick leaning further steers.
        pads.Plug(0, GamepadButton.RightFaceRight, GamepadButton.RightTrigger1);
        // This pad leans 0.3 against the other's 0.8, so the stick stays at (0, 0.8); the two are
        // not summed to (-0.3, 0.8).
        pads.Axes[(0, GamepadAxis.LeftX)] = -0.3f;
        Assert.Equal([PadButton.DpadLeft, PadButton.FaceRight, PadButton.FaceDown, PadButton.RightShoulder], Read(reader, raw));
        Assert.Equal(new Vec2(0f, 0.8f), raw.LeftStick);

        pads.Unplug(2);
        Assert.Equal([PadButton.FaceRight, PadButton.RightShoulder], Read(reader, raw));
        Assert.Equal(new Vec2(-0.3f, 0f), raw.LeftStick);

        pads.Unplug(0);
        Assert.Empty(Read(reader, raw));
        Assert.Equal(Vec2.Zero, raw.LeftStick);
    }

    private static PadButton[] Read(GamepadReader reader, RawInput raw)
    {
        // The desktop clears the buttons every frame before reading the pads.
        raw.PadButtons.Clear();
        reader.ReadInto(raw);
        // Sorted by enum value, so the expected lists do not depend on the order in which pads or
        // buttons are read.
        return [.. raw.PadButtons.Order()];
    }

    private sealed class FakePads : IGamepads
    {
        private readonly Dictionary<int, HashSet<GamepadButton>> plugged = [];

        public Dictionary<(int Pad, GamepadAxis Axis), float> Axes { get; } = [];

        public void Plug(int pad, params GamepadButton[] held) => plugged[pad] = [.. held];

        public void Unplug(int pad)
        {
            plugged.Remove(pad);
            // The keys are copied to a list first, so the dictionary is not changed while it is
            // being walked.
            foreach (var key in Axes.Keys.Where(k => k.Pad == pad).ToList())
            {
                Axes.Remove(key);
            }
        }

        public bool IsAvailable(int pad) => plugged.ContainsKey(pad);

        public bool IsButtonDown(int pad, GamepadButton button) => plugged.TryGetValue(pad, out var held) && held.Contains(button);

        /// <summary>
        /// An axis that was never set reads as 0, a centred stick.
        /// </summary>
        public float Axis(int pad, GamepadAxis axis) => Axes.GetValueOrDefault((pad, axis));
    }
}
