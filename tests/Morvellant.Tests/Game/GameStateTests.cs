/*
 * Guards against state leaking from one game into the next through static fields. One test finds
 * the game's static fields by reflection, changes them and expects a new world to restore them;
 * another checks what GameState.ResetForNewGame keeps. The theory plays a seeded opening, abandons
 * a second game in a chosen state, and expects the opening to repeat exactly. Opening and Snapshot
 * turn the state into text, so a failed comparison shows which part differs.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Morvellant.Engine.Core;
using Morvellant.Engine.Hosting;
using Morvellant.Game;
using Morvellant.Tests.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;

namespace Morvellant.Tests.Game;

public class GameStateTests
{
    private const ulong Seed = 5;

    /// <summary>
    /// Every class-level field of the game, set to something else, is back to its fresh value once a
    /// new world starts: a static added without joining the reset fails here by name.
    /// </summary>
    [Fact]
    public void A_fresh_world_puts_back_every_class_level_field_of_the_game()
    {
        HeadlessHost.Start();
        var fields = ClassLevelFields();
        // These two known fields prove that the filter still finds the game's state; if it matched
        // nothing, the checks below would pass without testing anything.
        Assert.Contains(fields, f => f.Name == nameof(DifficultyController.currentLevel));
        Assert.Contains(fields, f => f.Name == nameof(HexTile.tileRegister));
        // Taken as text before anything is changed, because the fields themselves are about to be
        // overwritten.
        var fresh = fields.ToDictionary(f => f, Describe);

        foreach (var field in fields)
        {
            Dirty(field);
            // Without this check, a field that Dirty failed to alter would look correctly reset at
            // the end.
            Assert.True(Describe(field) != fresh[field], $"{field.DeclaringType!.Name}.{field.Name} could not be changed by the test");
        }

        HeadlessHost.Start();

        Assert.All(fields, f => Assert.True(Describe(f) == fresh[f], $"{f.DeclaringType!.Name}.{f.Name} is not reset by a fresh world"));
    }

    [Fact]
    public void A_new_game_keeps_only_the_dead_tiles_of_a_game_left_unfinished()
    {
        HeadlessHost.Start();
        (PlayerAchievements.hexesDestroyed, PlayerAchievements.hexesDestroyedWithBomb, PlayerAchievements.sadTilesRemoved) = (3, 2, 1);
        (DifficultyController.currentLevel, HexTile.currentMultiplier, HexGenerator.dropHexes_flag) = (7, 4, true);

        GameState.ResetForNewGame();

        // The dead tile count keeps its 1 while the other two counters drop to 0. The multiplier
        // goes back to 1, not 0.
        Assert.Equal((0, 0, 1), (PlayerAchievements.hexesDestroyed, PlayerAchievements.hexesDestroyedWithBomb, PlayerAchievements.sadTilesRemoved));
        Assert.Equal((0, 1, false), (DifficultyController.currentLevel, HexTile.currentMultiplier, HexGenerator.dropHexes_flag));
    }

    public static TheoryData<string> UnfinishedGames => ["resolution", "level end", "game over"];

    /// <summary>A world started after a game left half-way through anything opens exactly as the first one.</summary>
    [Theory]
    [MemberData(nameof(UnfinishedGames))]
    public void A_world_started_after_an_unfinished_game_opens_as_a_first_one(string leftIn)
    {
        // The baseline has to be recorded before the unfinished game is played, and with the same
        // seed, or there is nothing comparable to hold the last opening against.
        var first = Opening();

        var host = MainSceneFixture.Load(Seed);
        switch (leftIn)
        {
            case "resolution":
                // Stops while the action coroutine is still running with more than three tiles
                // registered, so the new world has to cope with work in progress.
                host.StepUntil(() => HexTile.actionCoroutineRunning && HexTile.tileRegister.Count > 3, 3000);
                break;
            case "level end":
                LeaveInLevelEnd(host);
                break;
            default:
                DropWhereTheyEnter(host);
                break;
        }

        Assert.NotEqual(first, Snapshot());
        Assert.Equal(first, Opening());
    }

    /// <summary>The board, the first three tiles and the state of play from the same seed.</summary>
    private static List<string> Opening()
    {
        var host = MainSceneFixture.Load(Seed);
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var tile = MainSceneFixture.WaitForFallingTile(host);
            seen.Add($"frame {World.Clock.FrameCount}: falling {Describe(tile)}, next {Describe(HexGenerator.instance!.nextHex)}");
            seen.AddRange(Snapshot());
            tile.CommandHexDown();
            // Waits until this tile has been destroyed or is no longer the active one, so the next
            // pass cannot record the same tile twice.
            host.StepUntil(() => !HexTile.activeHex.IsAlive() || HexTile.activeHex != tile, 600);
        }

        return seen;
    }

    /// <summary>
    /// Tiles are listed in register order, so the same tiles registered in a different order count
    /// as a difference. A missing score object or node prints as blank instead of throwing.
    /// </summary>
    private static List<string> Snapshot() =>
    [
        .. HexTile.tileRegister.Select(t => $"{Describe(t)} at {t.CurrNode?.Ring}:{t.CurrNode?.Index}"),
        $"level {DifficultyController.currentLevel}, rows {DifficultyController.currNumRows}, colours {DifficultyController.currColours}, delay {DifficultyController.currHexDropDelay_sec}",
        $"multiplier {HexTile.currentMultiplier}, queues {HexTile.hexTilesToBeChecked.Count}/{HexTile.hexTilesToBeActioned.Count}/{HexTile.hexTilesToBeRemoved.Count}",
        $"counters {PlayerAchievements.hexesDestroyed}/{PlayerAchievements.hexesDestroyedWithBomb}/{PlayerAchievements.sadTilesRemoved}, score {PlayerScore.instance?.CurrentScore}",
    ];

    /// <summary>
    /// The plain arm must precede the general one, otherwise the colour would be lost and two
    /// different plain tiles would read alike.
    /// </summary>
    private static string Describe(HexTile? tile) => tile switch
    {
        null => "none",
        HexTile_Plain plain => $"plain {plain.TileColour}",
        _ => tile.HexType.ToString(),
    };

    /// <summary>No barrier rows, so the first tile pushed in reaches the centre; left while the board is cleared.</summary>
    private static void LeaveInLevelEnd(HeadlessHost host)
    {
        // The rows are set when the difficulty loads, so zeroing them any earlier would be
        // overwritten.
        host.StepUntil(() => DifficultyController.difficultyLoaded, 600);
        DifficultyController.currNumRows = 0;
        var tile = MainSceneFixture.WaitForFallingTile(host);
        while (tile.hexIsControllable)
        {
            tile.CommandHexDown();
        }

        // Dropping has stopped but tiles are still active, which is the middle of the level
        // change; the level still being 0 confirms that it has not finished.
        host.StepUntil(() => !HexGenerator.dropHexes_flag && HexTile.hexesAreActive, 600);
        Assert.Equal(0, DifficultyController.currentLevel);
    }

    /// <summary>Every tile pushed straight in where it enters, until the entry is blocked.</summary>
    private static void DropWhereTheyEnter(HeadlessHost host)
    {
        // The inner loop pushes one tile until it stops being controllable or is destroyed. The
        // step after it lets the game move on to the next tile or to game over, which ends the
        // outer loop.
        while (!MainSceneFixture.IsGameOver)
        {
            var tile = MainSceneFixture.WaitForFallingTile(host);
            while (tile.IsAlive() && tile.hexIsControllable)
            {
                tile.CommandHexDown();
            }

            host.Step();
        }
    }

    /// <summary>
    /// Leaves out constants, compiler-generated types and read-only fields, which cannot be
    /// reassigned. Read-only collections stay in, since their contents can still change. The test
    /// applies to the declaring type alone, so the backing field of a static auto-property is
    /// included.
    /// </summary>
    private static List<FieldInfo> ClassLevelFields() =>
    [
        .. typeof(GameState).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !IsSingleInstanceSlot(f) && (!f.IsInitOnly || IsCollection(f.FieldType)))
            .Where(f => !f.FieldType.IsArray), // arrays here are fixed tables
    ];

    // A single-instance slot reads as none once its object is gone, which a fresh world sees to.
    private static bool IsSingleInstanceSlot(FieldInfo field) =>
        field.Name is "instance" or "_instance" && field.FieldType == field.DeclaringType;

    /// <summary>
    /// Describe needs the Count of this interface, which List, Queue and Dictionary provide. Arrays
    /// implement it too, but their length is fixed, so nothing could be added to them.
    /// </summary>
    private static bool IsCollection(Type type) => typeof(ICollection).IsAssignableFrom(type) && !type.IsArray;

    private static void Dirty(FieldInfo field)
    {
        var type = field.FieldType;
        var value = field.GetValue(null);
        // A read-only field keeps its object, so the collection is changed from inside by adding
        // one element through Add, or Enqueue for a queue.
        if (field.IsInitOnly)
        {
            var add = type.GetMethod("Add") ?? type.GetMethod("Enqueue")!;
            add.Invoke(value, [.. add.GetParameters().Select(p => AnyInstanceOf(p.ParameterType))]);
            return;
        }

        // Numbers are shifted and text is extended, so they differ from any ordinary fresh value.
        // Other value types receive their zero value: an enum, long or double that already starts
        // at zero would not change and would fail the test's "could not be changed" check, so such
        // a field needs an arm of its own.
        object dirty = type == typeof(bool) ? !(bool)value!
            : type == typeof(int) ? (int)value! + 7
            : type == typeof(float) ? (float)value! + 7f
            : type == typeof(string) ? (string)value! + "changed"
            : AnyInstanceOf(Nullable.GetUnderlyingType(type) ?? type);
        field.SetValue(null, dirty);
    }

    /// <summary>An object of the type, or of a concrete kind of it; nothing of it runs.</summary>
    private static object AnyInstanceOf(Type type)
    {
        // Compiles a callback with an empty body and matching parameters. The body returns
        // nothing, so this suits delegates that return void, such as Action<T>; one with a result
        // would make Expression.Lambda throw.
        if (type.IsAssignableTo(typeof(Delegate)))
        {
            var parameters = type.GetMethod("Invoke")!.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Empty(), parameters).Compile();
        }

        // Interfaces count as abstract as well, so they also take the first concrete type from
        // their own assembly. No constructor runs, which avoids registering the object anywhere.
        var concrete = type.IsAbstract ? type.Assembly.GetTypes().First(t => !t.IsAbstract && t.IsAssignableTo(type)) : type;
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }

    /// <summary>
    /// Collections are compared by count, so a reset may either clear the old one or create
    /// another. Other objects are told apart by identity: a new object with equal contents still
    /// counts as a change.
    /// </summary>
    private static string Describe(FieldInfo field) => field.GetValue(null) switch
    {
        null => "null",
        string text => $"'{text}'",
        ICollection c => $"{c.Count} entries",
        ValueType value => value.ToString()!,
        var other => $"an object {RuntimeHelpers.GetHashCode(other)}",
    };
}
