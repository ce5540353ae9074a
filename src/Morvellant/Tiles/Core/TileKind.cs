using Morvellant.Engine.Core;
using Morvellant.Game;

namespace Morvellant.Tiles.Core;

/// <summary>Where on the generator a kind's template is kept.</summary>
public delegate ref Template? TemplateSlot(HexGenerator generator);

/// <summary>Where a kind's chance of being dealt is kept, in percent.</summary>
public delegate ref float ChanceSlot(HexGenerator generator);

/// <summary>
/// Everything the game knows of one kind of tile, in one place: its class and template, its
/// picture, how the generator deals it, its pool, how it is taught (the first-sight tip and the
/// line in the legend), whether it completes the level beside the centre, and what the autoplayer
/// makes of it. Everything that goes over the kinds reads the list in <c>TileKinds</c>.
/// </summary>
public abstract class TileKind
{
    private TemplateSlot? templateSlot;
    private ChanceSlot? chanceSlot;

    /// <summary>The kind's name: its template's, and the one its tip is remembered under.</summary>
    public required string Name { get; init; }

    public required HexType Type { get; init; }

    /// <summary>The behaviour that makes a tile this kind.</summary>
    public abstract Type Class { get; }

    /// <summary>The picture the tile is drawn with (for a kind with one template per colour, the one that stands for them all).</summary>
    public required string Picture { get; init; }

    /// <summary>For a kind with one template for each plain colour instead of one for the kind, the picture of each colour.</summary>
    public Func<HexTileColour, string>? ColourPictures { get; init; }

    public bool OnePerColour => ColourPictures is not null;

    /// <summary>Where in the generator's table of chances the kind takes its stretch of the draw; none for a kind never dealt by chance.</summary>
    public int? DrawPlace { get; init; }

    /// <summary>The chance the game scene gives the generator, in percent; none where the chance is not the generator's setting.</summary>
    public float? Chance { get; init; }

    /// <summary>How many tiles of the kind (of each colour) the pool makes ready.</summary>
    public required int PoolSize { get; init; }

    /// <summary>The caption that explains the kind the first time it is seen (one line, 45 characters at most), or none.</summary>
    public string? Tip { get; init; }

    /// <summary>The kind's row in the how-to legend, or none.</summary>
    public (string Name, string Does)? Legend { get; init; }

    /// <summary>A tile of the kind that comes to rest beside the centre completes the level.</summary>
    public required bool CompletesLevel { get; init; }

    public AutoPlayerRole AutoPlayer { get; init; }

    /// <summary>Where the generator keeps the kind's template: a field of its own, or else a slot kept for the kind.</summary>
    public TemplateSlot TemplateIn
    {
        get => templateSlot ??= g => ref g.DealOf(this).template;
        init => templateSlot = value;
    }

    /// <summary>Where the generator keeps the kind's chance: a field of its own, or else a slot kept for the kind.</summary>
    public ChanceSlot ChanceIn
    {
        get => chanceSlot ??= g => ref g.DealOf(this).chance;
        init => chanceSlot = value;
    }

    /// <summary>Adds the kind's behaviour to a template's root: <paramref name="setUpBase"/> for what every tile has, then the kind's own set-up.</summary>
    public abstract HexTile AddTo(SceneObject root, Action<HexTile> setUpBase, TileKindParts parts);

    public override string ToString() => Name;
}

/// <summary>A kind whose tiles are <typeparamref name="T"/>.</summary>
public sealed class TileKind<T> : TileKind
    where T : HexTile, new()
{
    public override Type Class => typeof(T);

    /// <summary>What a template of the kind sets on its tile beyond the model and shaker every tile has.</summary>
    public Action<T, TileKindParts>? SetUp { get; init; }

    public override HexTile AddTo(SceneObject root, Action<HexTile> setUpBase, TileKindParts parts) =>
        root.AddBehaviour<T>(t =>
        {
            setUpBase(t);
            SetUp?.Invoke(t, parts);
        });
}
