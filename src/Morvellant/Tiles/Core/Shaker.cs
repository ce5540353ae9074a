using Morvellant.Engine.Core;

namespace Morvellant.Tiles.Core;

/// <summary>
/// What jolts a tile's picture when it lands or a barrier is hit, and stops when the tile goes: the
/// rules say when, the view says how (<c>View/SpriteShaker</c>).
/// </summary>
public abstract class Shaker : Behaviour
{
    /// <summary>Starts a shake unless one is running.</summary>
    public abstract void ShakeObject(bool objectIs2D);

    /// <summary>Ends a running shake and puts the picture back where it rests.</summary>
    public abstract void StopShaking();
}
