using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Morvellant.View;

namespace Morvellant.Scenes;

/// <summary>
/// The tile templates, made from the list of kinds: a root carrying the kind's behaviour and a
/// model child carrying the picture and its shaker, as every tile expects.
/// </summary>
public static class TileTemplates
{
    // The goal glows slowly between gold and a warm white, so the eye finds it at once.
    private static readonly Colour[] CentreGlow = [Colour.FromBytes(255, 214, 110), Colour.FromBytes(255, 246, 222)];
    private const float CentreGlowSeconds = 1.6f;

    /// <summary>The templates of every kind (one per colour for the plain kind), set up with the given effects.</summary>
    public static IReadOnlyDictionary<TileKind, Template[]> OfEveryKind(int chainBreakLimit, Template touch, Template explosion, Template barrierBreak)
    {
        var templates = new Dictionary<TileKind, Template[]>();
        var parts = new TileKindParts
        {
            Touch = touch,
            Explosion = explosion,
            BarrierBreak = barrierBreak,
            LevelCompleteEffect = EffectTemplates.LevelComplete,
            Glow = Glow,
            TemplateOf = kind => templates[kind][0],
            ChainBreakLimit = chainBreakLimit,
        };
        foreach (var kind in TileKinds.All)
        {
            templates[kind] = Of(kind, parts);
        }

        return templates;
    }

    /// <summary>The kind's template, or one for each plain colour.</summary>
    public static Template[] Of(TileKind kind, TileKindParts parts)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return kind.ColourPictures is { } pictures
            ? [.. Enum.GetValues<HexTileColour>().Select(c => Of(kind, $"{kind.Name}-{c}", pictures(c), parts with { Colour = c }))]
            : [Of(kind, kind.Name, kind.Picture, parts)];
    }

    /// <summary>A tile template: the root, its model with picture and shaker, then the kind's behaviour.</summary>
    public static Template Tile(string name, string picture, Action<SceneObject, SceneObject, SpriteShaker> addKind) => new(name, root =>
    {
        var model = new SceneObject("model", root) { Visual = new Visual(picture, Colour.White, DrawOrder.Tile) };
        var shaker = model.AddBehaviour<SpriteShaker>(s => s.objectToShake = model);
        // Runs last, since the callbacks hand the finished model and shaker to the behaviours they
        // add.
        addKind(root, model, shaker);
    });

    private static Template Of(TileKind kind, string name, string picture, TileKindParts parts) =>
        Tile(name, picture, (root, model, shaker) => kind.AddTo(
            root,
            t =>
            {
                t.hexModel = model;
                t.shakerScript = shaker;
            },
            parts));

    private static void Glow(SceneObject model) =>
        model.AddBehaviour<ColourCycler>(c =>
        {
            c.hexRenderer = model.Visual;
            c.colorsToCycle = [.. CentreGlow];
            c.changeColourTime = CentreGlowSeconds;
        });
}
