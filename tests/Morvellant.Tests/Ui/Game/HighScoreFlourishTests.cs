/*
 * Plays the main scene with a chosen stored best score and checks when the new-best flourish
 * appears and sounds. The best is written to the preferences before the scene loads, then the
 * score is raised in steps with a frame after each.
 */
using Morvellant.Engine.Core;
using Morvellant.Engine.Prefs;
using Morvellant.Game;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;
using Morvellant.Ui.Game;

namespace Morvellant.Tests.Ui.Game;

public class HighScoreFlourishTests
{
    [Theory]
    [InlineData(500, true)]
    [InlineData(0, false)] // a first game has no best to beat
    public void The_flourish_shows_and_sounds_once_as_the_score_passes_the_stored_best(int best, bool celebrated)
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt(GameSettings.HighScoreKey, best);
        var host = MainSceneFixture.Load(prefs: prefs);
        host.Step();
        var flourish = World.Objects.First(o => o.Alive && o.GetBehaviour<HighScoreFlourish>() is not null).GetBehaviour<HighScoreFlourish>()!;

        // Level 1 scores at face value; equalling the best is not beating it.
        PlayerScore.instance!.UpdateScore(best);
        host.Step();
        Assert.False(flourish.flourish!.Showing);

        PlayerScore.instance.UpdateScore(10);
        host.Step();
        Assert.Equal(celebrated, flourish.flourish.Showing);

        // The score is now far above the best, yet nothing may start again: the wait outlasts
        // show_sec by 60 frames, and the sound count covers the whole game.
        PlayerScore.instance.UpdateScore(1000);
        host.Step((int)(flourish.show_sec * 60f) + 60);
        Assert.False(flourish.flourish.Showing);
        Assert.Equal(celebrated ? 1 : 0, host.Audio.Played.Count(e => e.Clip == SoundNames.HighScore));
    }
}
