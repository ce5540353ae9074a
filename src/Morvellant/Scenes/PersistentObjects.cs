using Morvellant.Audio;
using Morvellant.Engine.Audio;
using Morvellant.Engine.Core;
using Morvellant.Settings;

namespace Morvellant.Scenes;

/// <summary>
/// The settings and the sound owner, which live for the whole run. Every scene brings them along so
/// that whichever scene starts first has them; the copies a later scene brings destroy themselves.
/// </summary>
public static class PersistentObjects
{
    public const string AudioControllerTag = "AudioController";

    /// <summary>
    /// The development start mode, set once by the program from its environment
    /// (<see cref="GameSettings.DebugStartLevelVariable"/>); off unless it is set.
    /// </summary>
    public static (bool Enabled, int StartLevel) DebugStartMode { get; set; } = GameSettings.ReadDebugStartMode(null);

    public static void Build()
    {
        var (debug, debugLevel) = DebugStartMode;
        new SceneObject("GameSettings").AddBehaviour<GameSettings>(s =>
        {
            s.debugEnabled = debug;
            s.debugStartLevel = debugLevel;
        });

        var audio = new SceneObject("AudioController") { Tag = AudioControllerTag };
        audio.AddBehaviour<AudioController>(a =>
        {
            a.MusicClip = new AudioClip(SoundNames.Music);
            a.hexMove = new AudioClip(SoundNames.HexMove);
            a.hexPlace = new AudioClip(SoundNames.HexPlace);
            a.hexDestroy = new AudioClip(SoundNames.HexDestroy);
            a.gameStart = new AudioClip(SoundNames.GameStart);
            a.gameOver = new AudioClip(SoundNames.GameOver);
            a.uiClick = new AudioClip(SoundNames.UiClick);
            a.chainCues = [.. Enumerable.Range(1, SoundNames.ChainSteps).Select(step => new AudioClip(SoundNames.Chain(step)))];
            a.comboCue = new AudioClip(SoundNames.Combo);
            a.levelCompleteCue = new AudioClip(SoundNames.LevelComplete);
            a.highScoreCue = new AudioClip(SoundNames.HighScore);
            a.dangerCue = new AudioClip(SoundNames.Danger);
            a.mutedImage = Pictures.IconMuted;
            a.unMutedImage = Pictures.IconSound;
        });
    }
}
