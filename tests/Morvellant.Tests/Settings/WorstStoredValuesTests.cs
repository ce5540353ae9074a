/*
 * Runs the real game scene on a store filled with extreme numbers: NaN, infinities, zero, a
 * negative, a tiny and a huge value. The test drives the game by pointer and key, then checks that
 * it kept running and that the mixer levels stayed in range.
 */
using Morvellant.Audio;
using Morvellant.Engine.Hosting;
using Morvellant.Engine.Input;
using Morvellant.Engine.Math;
using Morvellant.Engine.Prefs;
using Morvellant.Scenes;
using Morvellant.Settings;
using Morvellant.Tests.Scenes;
using Morvellant.Tiles.Core;

namespace Morvellant.Tests.Settings;

public class WorstStoredValuesTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(1e-30f)]
    [InlineData(3.4e38f)]
    public void A_game_runs_on_whatever_the_store_holds(float worst)
    {
        var prefs = new InMemoryPreferences();
        foreach (var key in new[] { GameSettings.MusicVolumeKey, GameSettings.SfxVolumeKey, GameSettings.XSensitivityKey, GameSettings.YSensitivityKey, GameSettings.MutedKey, GameSettings.UseSwipeControlsKey })
        {
            prefs.SetFloat(key, worst);
        }

        // An undefined difficulty is kept as it was read, and the game must still run with it.
        prefs.SetInt(GameSettings.DifficultyKey, 7);
        var host = HeadlessHost.Start(prefs: prefs);
        GameScenes.RegisterGameOnly();
        host.LoadScene(MainScene.Name);
        var tile = MainSceneFixture.WaitForFallingTile(host);
        Assert.NotNull(tile);

        // Swipes and keys: every command loop must end and the frame return.
        host.PressPointer(new Vec2(500f, 900f));
        host.Step();
        // Drags from (500, 900) to (1660, 175) over 30 frames, so the sensitivities are used on
        // long moves both across and down the coordinates.
        for (var i = 0; i < 30; i++)
        {
            host.MovePointer(new Vec2(500f + (i * 40f), 900f - (i * 25f)));
            host.Step();
        }

        host.ReleasePointer();
        host.HoldKey(Key.Down);
        host.Step(120);
        host.ReleaseKey(Key.Down);

        Assert.Equal((GameDifficulty)7, GameSettings.instance!.Difficulty);
        var mixer = AudioController.instance!.audioMixer;
        // InRange also rejects NaN, which compares as lower than any minimum.
        Assert.InRange(mixer.GetFloat(AudioController.MusicParameter), -80f, 0f);
        Assert.InRange(mixer.GetFloat(AudioController.SfxParameter), -80f, 0f);
        Assert.True(HexTile.tileRegister.Count > 18);
    }
}
