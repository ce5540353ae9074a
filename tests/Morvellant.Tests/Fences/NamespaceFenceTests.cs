using Morvellant.Game;

namespace Morvellant.Tests.Fences;

/// <summary>
/// The rules (the board, the tiles and the game's flow) know nothing of how a game looks, sounds
/// or is laid out: they announce what happens, and the view, the sound and the interface listen.
/// Read from the compiled game, so a reference of any form fails: a field, a call, a lambda.
/// </summary>
public class NamespaceFenceTests
{
    private static readonly string[] Rules = ["Morvellant.Board", "Morvellant.Tiles", "Morvellant.Game"];
    private static readonly string[] Presentation = ["Morvellant.Ui", "Morvellant.View", "Morvellant.Scenes", "Morvellant.Audio"];

    [Fact]
    public void The_rules_refer_to_no_interface_view_scene_or_sound()
    {
        var references = TypeReferences.Between(typeof(HexGenerator).Assembly, InAny(Rules), InAny(Presentation));

        Assert.True(references.Count == 0, "the rules refer upward:\n" + string.Join('\n', references));
    }

    /// <summary>
    /// The fence turned round finds the references the interface and the sound do make to the
    /// rules, in each form: a parameter, a call, a field, and a lambda's class with a span's type argument.
    /// </summary>
    [Theory]
    [InlineData("Morvellant.Ui.Game.UIManager.Listen -> ", "Morvellant.Game.GameSession")]
    [InlineData("Morvellant.Ui.Game.UIManager.OpenGameOverPanel -> ", "Morvellant.Game.GameResult")]
    [InlineData("Morvellant.Audio.AudioController.Listen -> ", "Morvellant.Game.GameEvents")]
    [InlineData("Morvellant.Ui.Game.ScorePopups+<>c.", "Morvellant.Tiles.Kinds.HexTile_Plain")]
    [InlineData("Morvellant.View.DangerWarning.freeNodes -> ", "Morvellant.Board.HexNode")]
    public void Turned_round_the_fence_finds_what_the_interface_refers_to_in_the_rules(string referrer, string referred)
    {
        var references = TypeReferences.Between(typeof(HexGenerator).Assembly, InAny(Presentation), InAny(Rules));

        Assert.Contains(references, r => r.StartsWith(referrer, StringComparison.Ordinal) && r.EndsWith(" -> " + referred, StringComparison.Ordinal));
    }

    private static Func<string, bool> InAny(string[] roots) => ns => roots.Any(root => TypeReferences.IsIn(ns, root));
}
