using Morvellant.Engine.Core;
using Morvellant.Engine.Math;

namespace Morvellant.Tiles.Core;

/// <summary>A tile's picture growing in as it is placed and shrinking away as it leaves, a step a frame.</summary>
public abstract partial class HexTile
{
    /// <summary>Scale change per second of the grow-in and shrink-away.</summary>
    private const float ScaleRate = 15f;

    private readonly GrowIn growIn;
    private readonly ShrinkAway shrinkAway;

    private void StartGrowingIn() => growIn.Start();

    private void StartShrinkingAway() => shrinkAway.Start();

    /// <summary>From nothing to full size; a tile with no picture does nothing.</summary>
    private sealed class GrowIn(HexTile tile) : Routine(tile)
    {
        private bool begun;

        protected override void Restart() => begun = false;

        protected override Wait? Next()
        {
            var model = tile.hexModel;
            if (begun)
            {
                model!.LocalScale += Vec3.One * (World.Clock.DeltaTime * ScaleRate);
            }
            else
            {
                begun = true;
                if (!model.IsAlive())
                {
                    return null;
                }

                model.LocalScale = Vec3.Zero;
            }

            if (model.LocalScale.x < 0.95f)
            {
                return WaitFrame.Instance;
            }

            model.LocalScale = Vec3.One;
            return null;
        }
    }

    /// <summary>From full size to nothing, then the picture is hidden and the tile goes back to the pool.</summary>
    private sealed class ShrinkAway(HexTile tile) : Routine(tile)
    {
        private bool begun;

        protected override void Restart() => begun = false;

        protected override Wait? Next()
        {
            var model = tile.hexModel;
            if (begun)
            {
                model!.LocalScale -= Vec3.One * (World.Clock.DeltaTime * ScaleRate);
            }
            else
            {
                begun = true;
                if (!model.IsAlive())
                {
                    tile.ReturnToPool();
                    return null;
                }

                model.LocalScale = Vec3.One;
            }

            if (model.LocalScale.x > 0.01f)
            {
                return WaitFrame.Instance;
            }

            model.SetActive(false);
            model.LocalScale = Vec3.One;
            tile.ReturnToPool();
            return null;
        }
    }
}
