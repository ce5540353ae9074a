using Morvellant.Engine.Core;
using Morvellant.Game;
using Morvellant.Tiles.Core;

namespace Morvellant.Tiles.Kinds;

/// <summary>
/// A surprise: on coming to rest it turns into an option drawn from a few specials and the colours
/// in play, all equally likely. An empty option leaves it as it is until it is checked again.
/// </summary>
public sealed class HexTile_Random : HexTile
{
    public Template? touchEffect;
    public SceneObject? effectSpawnPoint;

    /// <summary>The special options, in order; a null entry is an option that does nothing.</summary>
    public Template?[] nonPlainOptionsToSpawn = [];

    /// <summary>The special options followed by the generator's plain templates, in the generator's order.</summary>
    public Template?[] spawnOptions = [];

    /// <summary>Where the plain templates begin in <see cref="spawnOptions"/>: the number of special options.</summary>
    public int plainHexIndexStart = 3;

    private bool spawnOptionsBuilt;

    /// <summary>Builds the option list once; the plain order is the generator's, so the first colours are those in play.</summary>
    public void BuildSpawnOptions()
    {
        if (spawnOptionsBuilt)
        {
            return;
        }

        spawnOptionsBuilt = true;
        var plain = HexGenerator.instance.IsAlive() ? HexGenerator.instance.PlainHex : [];
        spawnOptions = [.. nonPlainOptionsToSpawn, .. plain];
    }

    /// <summary>Draws one of the reachable options, all equally likely: null for an empty entry, or when none is reachable.</summary>
    public Template? DrawSpawnOption()
    {
        BuildSpawnOptions();
        var reachable = ReachableOptionCount();
        return reachable == 0 ? null : spawnOptions[World.Random.Range(0, reachable)];
    }

    protected override void Awake() => HexType = HexType.Random;

    protected override void Start() => BuildSpawnOptions();

    protected override void OnHexFinishAttaching()
    {
        if (DrawSpawnOption() is not { } drawn)
        {
            return;
        }

        TileEffects.SpawnAtNode(touchEffect, effectSpawnPoint, CurrNode!.position);
        ReplaceHexTile(drawn);
    }

    protected override void OnHexInitiated()
    {
    }

    protected override void OnHexEndOfTurnActionCallback()
    {
    }

    protected override void OnHexNeighbourConnected(HexTile otherHex)
    {
    }

    protected override void OnHexNeighbourRemoved(HexTile otherHex)
    {
    }

    protected override void OnHexDestroyed()
    {
    }

    /// <summary>
    /// How many leading options a draw can reach: the special options and the colours in play, cut
    /// to the options that exist. On a well-set tile the cut never bites; with more colours in play
    /// than plain templates, or a start index past the special options, the draw stays inside the
    /// list instead of reading past its end, and with nothing reachable the tile draws nothing.
    /// </summary>
    private int ReachableOptionCount() =>
        (int)System.Math.Clamp((long)plainHexIndexStart + DifficultyController.currColours, 0, spawnOptions.Length);
}
