/*
 * Runs the score pop-ups in a headless main scene, from a single pop-up's text and motion up to
 * the points, sounds and combo call-out that broken tiles lead to. A test loads its own scene,
 * triggers a pop-up, steps the host so the frame is worked out, and then reads the text, place or
 * activity. Some tests wait for dropHexes_flag first, because they need a game in play. That flag
 * and HexTile.currentMultiplier are static, so a test that sets them changes what the game code
 * reads from then on.
 */
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;
using Morvellant.Tiles.Core;
using Morvellant.Tiles.Kinds;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Ui.Game;

public class ScorePopupTests
{
    [Theory]
    [InlineData(1, "", 56f)]
    [InlineData(2, "×2", 56f)]
    [InlineData(4, "×4", 76f)]
    public void The_multiplier_shows_from_the_second_pass_and_grows_with_it(int pass, string multiplier, float fontSize)
    {
        var host = MainSceneFixture.Load();
        var popup = ScorePopups.Instance!.popups[0];

        popup.Show(Vec3.Zero, 240, pass);
        host.Step();

        Assert.Equal("+240", popup.pointsText!.Text);
        Assert.Equal(multiplier, popup.multiplierText!.Text);
        Assert.Equal(fontSize, popup.multiplierText.FontSize);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pop_up_rises_and_fades_out_or_with_motion_reduced_only_fades(bool reduced)
    {
        var host = MainSceneFixture.Load();
        GameSettings.instance!.Set(OptionTable.ReduceMotion, OptionSetting.Of(reduced));
        var popup = ScorePopups.Instance!.popups[0];
        popup.Show(Vec3.Zero, 50, 1);
        host.Step();
        var start = popup.layout!.AnchoredPosition;

        // Nine tenths of the lifetime in frames of a sixtieth of a second: a lifetime of 1 s would
        // give 54.
        host.Step((int)(popup.lifetime_sec * 60f * 0.9f));
        var rose = popup.layout.AnchoredPosition.y - start.y;

        // In full motion the rise may be off by 0.15 of its whole height, so 75% to 105% of it
        // passes; with motion reduced it must stay at zero within 0.001.
        Assert.Equal(reduced ? 0f : popup.rise * 0.9f, rose, reduced ? 1e-3f : popup.rise * 0.15f);
        Assert.InRange(popup.pointsText!.Colour.a, 0.05f, 0.5f);
        host.Step(12);
        Assert.False(popup.Showing);
        Assert.False(popup.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, -1000f)]
    [InlineData(1000f, 0f)]
    [InlineData(-1000f, 1000f)]
    public void A_chain_broken_out_of_view_shows_its_pop_up_whole_at_the_edge_of_the_screen(float x, float y)
    {
        var host = MainSceneFixture.Load();
        host.SetScreenSize(720, 1280);
        var popup = ScorePopups.Instance!.popups[0];
        popup.Show(new Vec3(x, y, 0f), 40, 2);

        // Looks after 20, 40 and 60 frames, since a pop-up that starts inside the screen could
        // still rise out of it.
        for (var frame = 0; frame < 60; frame += 20)
        {
            host.Step(20);
            var rect = RectLayout.ScreenRectOf(popup.SceneObject);
            // The rectangle's own width comes off the limit, so its far edge is held inside the
            // screen too.
            Assert.InRange(rect.x, 0f, 720f - rect.width);
            Assert.InRange(rect.y, 0f, 1280f - rect.height);
        }
    }

    /// <summary>
    /// Passes 4 and 5 stand on either side of the combo threshold. A pass beyond
    /// SoundNames.ChainSteps is expected to repeat the last step's sound.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    public void Each_pass_of_a_cascade_sounds_higher_and_five_or_more_call_out_the_combo(int pass, bool combo)
    {
        var host = MainSceneFixture.Load();
        host.StepUntil(() => HexGenerator.dropHexes_flag, 3000);
        var generator = HexGenerator.instance!;
        var chain = Enumerable.Range(0, 4).Select(i => (HexTile_Plain)generator.InstantiateHex(generator.plainHex[0], new Vec3(i, 0f, 0f))!).ToList();
        host.Audio.Clear();

        // The tiles count passes from the multiplier, which the first pass already raises to 2.
        HexTile.currentMultiplier = pass + 1;
        ScorePopups.Instance!.ChainBroken([.. chain]);
        // Put back before any frame runs, so the pass must have been read inside ChainBroken. For
        // pass 5 the multiplier was 6 and the call-out still says ×5.
        HexTile.currentMultiplier = 1;
        host.Step(2);

        var played = host.Audio.Played.Select(e => e.Clip).ToList();
        Assert.Contains(SoundNames.Chain(Math.Min(pass, SoundNames.ChainSteps)), played);
        Assert.Equal(combo, played.Contains(SoundNames.Combo));
        Assert.Equal(combo, ScorePopups.Instance.comboCallout!.Showing);
        if (combo)
        {
            Assert.Equal($"COMBO ×{pass}!", ScorePopups.Instance.comboText!.Text);
        }
    }

    [Fact]
    public void Barriers_broken_in_one_frame_share_a_pop_up_with_the_points_they_scored()
    {
        var host = MainSceneFixture.Load();
        host.StepUntil(() => HexGenerator.dropHexes_flag, 3000);
        var barriers = HexTile.tileRegister.OfType<HexTile_Barrier>().Take(2).ToList();
        Assert.Equal(2, barriers.Count);
        var before = PlayerScore.instance!.CurrentScore;

        // No frame passes between the two breaks, which is what makes them share one pop-up.
        foreach (var barrier in barriers)
        {
            barrier.DestroyHexTile();
        }

        host.Step();

        var rose = PlayerScore.instance.CurrentScore - before;
        Assert.True(rose > 0, "breaking barriers scored nothing");
        var shown = ScorePopups.Instance!.popups.Where(p => p.Showing).ToList();
        var popup = Assert.Single(shown);
        // The text is held against the measured change in score, so it must be the sum of both
        // barriers whatever each is worth.
        Assert.Equal($"+{rose}", popup.pointsText!.Text);
    }

    [Fact]
    public void Tiles_cleared_at_a_level_end_leave_their_points_to_the_banner()
    {
        var host = MainSceneFixture.Load();
        host.StepUntil(() => HexGenerator.dropHexes_flag, 3000);
        // With tiles no longer dropping, points scored are expected to bring up no pop-up.
        HexGenerator.dropHexes_flag = false;

        ScorePopups.Instance!.TileScored(Vec3.Zero, 100);
        host.Step();

        Assert.DoesNotContain(ScorePopups.Instance.popups, p => p.Showing);
    }
}
