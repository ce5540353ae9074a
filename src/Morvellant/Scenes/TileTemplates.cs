/*
 * Builds the scene templates for the tile kinds, each one a recipe run on a root object. The
 * public methods for the kinds all go through Tile, which hangs a model child on the root, gives
 * it a picture and a shaker, and then calls back to add the behaviour of that kind. Base fills in
 * the model and shaker that every kind shares, and Spin adds the two fields common to both
 * spinning kinds. Effects come in as ready templates from the caller, except for the centre tile,
 * which makes its own while it is being built.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Morvellant.View;

namespace Morvellant.Scenes;

/// <summary>
/// The tile templates: a root carrying the kind's behaviour and a model child carrying the picture
/// and its shaker, as every tile expects.
/// </summary>
public static class TileTemplates
{
    /// <summary>
    /// The template name and picture depend on the colour alone, so two templates that differ only
    /// in breakLimit carry the same name.
    /// </summary>
    public static Template Plain(HexTileColour colour, int breakLimit) =>
        Tile($"plain-{colour}", Pictures.Plain(colour), (root, model, shaker) =>
            root.AddBehaviour<HexTile_Plain>(t =>
            {
                Base(t, model, shaker);
                t.tileColour = colour;
                t.hexChainBreakLimit = breakLimit;
            }));

    // The goal glows slowly between gold and a warm white, so the eye finds it at once.
    private static readonly Colour[] CentreGlow = [Colour.FromBytes(255, 214, 110), Colour.FromBytes(255, 246, 222)];
    private const float CentreGlowSeconds = 1.6f;

    public static Template Center() =>
        Tile("centre", Pictures.Centre, (root, model, shaker) =>
        {
            model.AddBehaviour<ColourCycler>(c =>
            {
                // Tile sets the model's Visual before it calls back, so the cycler receives the
                // picture it is to tint.
                c.hexRenderer = model.Visual;
                // Spread into a new collection, so no cycler holds the shared static array.
                c.colorsToCycle = [.. CentreGlow];
                c.changeColourTime = CentreGlowSeconds;
            });
            // Made inside the callback because it needs this root; it must come before the
            // behaviour that stores it.
            var effect = EffectTemplates.LevelComplete(root);
            root.AddBehaviour<HexTile_Center>(t =>
            {
                Base(t, model, shaker);
                t.onTouchEffect = effect;
            });
        });

    public static Template Barrier(Template destroyEffect) =>
        Tile("barrier", Pictures.Barrier, (root, model, shaker) =>
            root.AddBehaviour<HexTile_Barrier>(t =>
            {
                Base(t, model, shaker);
                t.onDestroyEffect = destroyEffect;
                t.effectSpawnPoint = root;
            }));

    public static Template Dead() =>
        Tile("dead", Pictures.Dead, (root, model, shaker) => root.AddBehaviour<HexTile_Dead>(t => Base(t, model, shaker)));

    public static Template Bomb(Template explosion) =>
        Tile("bomb", Pictures.Bomb, (root, model, shaker) =>
            root.AddBehaviour<HexTile_Bomb>(t =>
            {
                Base(t, model, shaker);
                t.explosionEffect = explosion;
                t.effectSpawnPoint = root;
            }));

    public static Template Rainbow(Template touch) =>
        Tile("rainbow", Pictures.Rainbow, (root, model, shaker) =>
            root.AddBehaviour<HexTile_Rainbow>(t =>
            {
                Base(t, model, shaker);
                t.touchEffect = touch;
                t.effectSpawnPoint = root;
            }));

    /// <summary>A random tile; <paramref name="specialOptions"/> may hold null, an option that leaves it as it is.</summary>
    public static Template Random(Template touch, Template?[] specialOptions) =>
        Tile("random", Pictures.Random, (root, model, shaker) =>
            root.AddBehaviour<HexTile_Random>(t =>
            {
                Base(t, model, shaker);
                t.touchEffect = touch;
                t.effectSpawnPoint = root;
                t.nonPlainOptionsToSpawn = specialOptions;
                // The start index equals the number of special options, null entries included: two
                // templates and one null give 3, just past the last special index, 2. Changing the
                // array's length without this value would put the two out of step.
                t.plainHexIndexStart = specialOptions.Length;
            }));

    public static Template Shuffle(Template touch) =>
        Tile("shuffle", Pictures.Shuffle, (root, model, shaker) =>
            root.AddBehaviour<HexTile_Shuffle>(t =>
            {
                Base(t, model, shaker);
                t.touchEffect = touch;
                t.effectSpawnPoint = root;
            }));

    public static Template SpinClockwise(Template touch) =>
        Tile("spin-clockwise", Pictures.SpinClockwise, (root, model, shaker) =>
            root.AddBehaviour<HexTile_SpinClockwise>(t => Spin(t, model, shaker, touch, root)));

    public static Template SpinAntiClockwise(Template touch) =>
        Tile("spin-anticlockwise", Pictures.SpinAntiClockwise, (root, model, shaker) =>
            root.AddBehaviour<HexTile_SpinAntiClockwise>(t => Spin(t, model, shaker, touch, root)));

    /// <summary>A tile template: the root, its model with picture and shaker, then the kind's behaviour.</summary>
    public static Template Tile(string name, string picture, Action<SceneObject, SceneObject, SpriteShaker> addKind) => new(name, root =>
    {
        var model = new SceneObject("model", root) { Visual = new Visual(picture, Colour.White, DrawOrder.Tile) };
        var shaker = model.AddBehaviour<SpriteShaker>(s => s.objectToShake = model);
        // Runs last, since the callbacks hand the finished model and shaker to the behaviours they
        // add.
        addKind(root, model, shaker);
    });

    private static void Base(HexTile tile, SceneObject model, SpriteShaker shaker)
    {
        tile.hexModel = model;
        tile.shakerScript = shaker;
    }

    /// <summary>
    /// Takes the shared spin type, so both directions are wired alike and differ only in behaviour
    /// class, name and picture.
    /// </summary>
    private static void Spin(HexTile_Spin tile, SceneObject model, SpriteShaker shaker, Template touch, SceneObject root)
    {
        Base(tile, model, shaker);
        tile.touchEffect = touch;
        tile.effectSpawnPoint = root;
    }
}
