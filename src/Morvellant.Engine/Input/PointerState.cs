using Morvellant.Engine.Math;

namespace Morvellant.Engine.Input;

/// <summary>The primary pointer in one frame. Positions are pixels, origin bottom-left, y up.</summary>
public readonly record struct PointerState(bool Pressed, bool Held, bool Released, Vec2 Position);
