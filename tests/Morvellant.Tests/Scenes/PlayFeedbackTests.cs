/*
 * Plays one seeded game to its end and checks that chains, level end, danger and the final lane
 * were shown and heard. Popups, banner and warning come and go during play, so Seen samples them
 * through the callback of PlayToGameOver and keeps what it saw. The lane and the list of played
 * sounds are still there after the game and are read once at the end.
 */
using Morvellant.Engine.Core;
using Morvellant.Scenes;
using Morvellant.Tiles.Kinds;
using Morvellant.Ui.Game;
using Morvellant.View;

namespace Morvellant.Tests.Scenes;

/// <summary>A whole seeded game, watched frame by frame for what the feedback layer shows and plays.</summary>
public class PlayFeedbackTests
{
    [Fact]
    public void A_game_shows_its_chains_its_level_end_its_danger_and_the_lane_that_ended_it()
    {
        var host = MainSceneFixture.Load(seed: 11);
        var seen = new Seen();
        MainSceneFixture.PlayToGameOver(host, seen.Watch);
        // The game can end in a step after which PlayToGameOver leaves its loop without calling
        // Watch, so the last state is sampled by hand.
        host.Step(2);
        seen.Watch();

        Assert.True(MainSceneFixture.IsGameOver);

        // The chains broken on the way showed their points.
        Assert.NotEmpty(seen.PopupTexts);
        Assert.All(seen.PopupTexts, t => Assert.Matches(@"^\+\d+$", t));
        Assert.Equal("LEVEL 1 COMPLETE", seen.BannerTitle);
        Assert.True(seen.BannerBonus > 0, "the clearing scored no bonus");
        Assert.Equal("ON TO LEVEL 2", seen.BannerNext);
        Assert.True(seen.Danger, "no warning before the loss");

        var lane = UIManager.Instance!.SceneObject.FindChild("GameOverLane")!.GetBehaviour<GameOverLane>()!;
        Assert.True(lane.panel!.Showing);
        // With the lane on show, no image may still hold the path marker, and the last one must be
        // the centre.
        Assert.All(lane.nodeImages, image => Assert.NotEqual(Pictures.PathMarker, image.Picture));
        Assert.Equal(TileKinds.Centre.Picture, lane.nodeImages[^1].Picture);

        var played = host.Audio.Played.Select(e => e.Clip).ToList();
        Assert.Contains(SoundNames.Chain(1), played);
        Assert.Contains(SoundNames.LevelComplete, played);
        Assert.Contains(SoundNames.Danger, played);
        Assert.Contains(SoundNames.GameOver, played);
    }

    /// <summary>What showed at some frame of the game.</summary>
    private sealed class Seen
    {
        public HashSet<string> PopupTexts { get; } = [];
        public string? BannerTitle { get; private set; }
        public int BannerBonus { get; private set; }
        public string? BannerNext { get; private set; }
        public bool Danger { get; private set; }

        /// <summary>Notes what shows this frame.</summary>
        public void Watch()
        {
            // Without a popup layer there is nothing to note, so a null instance counts as an
            // empty list.
            foreach (var popup in ScorePopups.Instance?.popups ?? [])
            {
                if (popup.Showing)
                {
                    PopupTexts.Add(popup.pointsText!.Text);
                }
            }

            var banner = World.Objects.FirstOrDefault(o => o.Alive && o.GetBehaviour<LevelBanner>() is not null)?.GetBehaviour<LevelBanner>();
            if (banner?.banner?.Showing ?? false)
            {
                // The title is overwritten at each sighting, so the test sees the last banner
                // shown, while the bonus keeps its highest value.
                BannerTitle = banner.titleText!.Text;
                // The label is turned back into a number: "BONUS +1,250" becomes "1250" and parses
                // as 1250.
                var bonus = banner.bonusText!.Text.Replace("BONUS +", string.Empty, StringComparison.Ordinal).Replace(",", string.Empty, StringComparison.Ordinal);
                BannerBonus = Math.Max(BannerBonus, int.Parse(bonus, System.Globalization.CultureInfo.InvariantCulture));
                // A blank label leaves the earlier text in place, so a frame without a next level
                // does not wipe what was seen.
                if (banner.nextLevelText!.Text.Trim().Length > 0)
                {
                    BannerNext = banner.nextLevelText.Text;
                }
            }

            // Once true this stays true, so a warning that has passed by the end of the game still
            // counts.
            Danger |= DangerWarning.instance?.InDanger ?? false;
        }
    }
}
