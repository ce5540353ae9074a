using Morvellant.Engine.Audio;
using Morvellant.Engine.Core;
using Morvellant.Engine.Math;
using Morvellant.Engine.Ui;
using Morvellant.Game;
using Morvellant.Settings;
using Morvellant.Ui.Game;

namespace Morvellant.Audio;

/// <summary>
/// The game's one sound owner: the mixer levels, the music, tile sounds queued and played once per
/// frame (never the same clip twice in a frame), interface clicks and the mute state.
/// </summary>
public sealed class AudioController : Behaviour
{
    public const float MUTE = -80.0f;
    public const float musicVolumeMaxSetting = 0.0f;
    public const float musicVolumeMinSetting = -40.0f;
    public const float sfxVolumeMaxSetting = 0.0f;
    public const float sfxVolumeMinSetting = -20.0f;
    public const string MasterParameter = "masterVolume";
    public const string MusicParameter = "musicVolume";
    public const string SfxParameter = "sfxVolume";

    /// <summary>The master level with sound on.</summary>
    public const float SoundOnMasterVolume = -10.0f;

    private const float unMuteMasterVolume = SoundOnMasterVolume;
    private const float muteMasterVolume = -80.0f;

    public static AudioController? instance;

    public string mutedImage = "icon-muted";
    public string unMutedImage = "icon-sound";
    public float masterVolume;
    /// <summary>
    /// Tells UnMute whether to resume or begin: it stays false when the game starts muted, because
    /// Play has not been called yet.
    /// </summary>
    public bool musicStarted;
    /// <summary>
    /// Handed to the music source in Awake, so a clip set later does not reach it.
    /// </summary>
    public AudioClip? MusicClip { get; set; }
    public AudioClip? hexMove;
    public AudioClip? hexPlace;
    public AudioClip? hexDestroy;
    public AudioClip? gameStart;
    public AudioClip? gameOver;
    public AudioClip? uiClick;

    /// <summary>The chain cue, one clip per pass of a cascade, each pitched higher than the one before.</summary>
    public AudioClip[] chainCues = [];
    public AudioClip? comboCue;
    public AudioClip? levelCompleteCue;
    public AudioClip? highScoreCue;
    public AudioClip? dangerCue;

    /// <summary>How far to the sides the board's sounds are spread: most of the way, never hard to one ear.</summary>
    public const float StereoSpread = 0.75f;

    private readonly Queue<AudioClip> sfxClipsToPlay = new();

    // Where the queued clips were asked for from, summed, so that a clip asked for by tiles all
    // over the board sounds from their middle; a clip asked for without a place sounds centred.
    private readonly Dictionary<AudioClip, (Vec3 Sum, int Count)> queuedFrom = [];

    public AudioMixer audioMixer => World.Audio.Mixer;
    public AudioSource? musicSource { get; private set; }
    public AudioSource? sfxSource { get; private set; }
    public AudioSource? uiSoundSource { get; private set; }

    /// <summary>
    /// Reads true until Start has run, since masterVolume is still 0 and not -10.
    /// </summary>
    public bool IsMuted() => masterVolume != unMuteMasterVolume;

    public void Mute(UiImage? imageToSwitch)
    {
        SetMasterVolume(muteMasterVolume);
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.Muted = true;
        }

        if (musicSource is not null)
        {
            musicSource.Mute = true;
            // Music that has never played has nothing to pause, and the flag stays false so that
            // UnMute will call Play.
            if (musicStarted)
            {
                musicSource.Pause();
            }
        }

        ShowPicture(imageToSwitch, mutedImage);
    }

    public void UnMute(UiImage? imageToSwitch)
    {
        SetMasterVolume(unMuteMasterVolume);
        if (GameSettings.instance.IsAlive())
        {
            GameSettings.instance.Muted = false;
        }

        if (musicSource is not null)
        {
            musicSource.Mute = false;
            if (musicStarted)
            {
                musicSource.UnPause();
            }
            else
            {
                musicStarted = true;
                musicSource.Play();
            }
        }

        ShowPicture(imageToSwitch, unMutedImage);
    }

    /// <summary>What a mute button does, on the menu and in the game: mutes, or turns the sound back on with a click.</summary>
    public void ToggleMute(UiImage? imageToSwitch)
    {
        if (!IsMuted())
        {
            Mute(imageToSwitch);
        }
        else
        {
            UnMute(imageToSwitch);
            PlayClickUI();
        }
    }

    public void RefreshMuteButton(UiImage? imageToSwitch) =>
        ShowPicture(imageToSwitch, masterVolume == unMuteMasterVolume ? unMutedImage : mutedImage);

    public void PlayHexMove() => Queue(hexMove);

    public void PlayHexPlace() => Queue(hexPlace);

    public void PlayHexDestroy() => Queue(hexDestroy);

    /// <summary>As <see cref="PlayHexMove()"/>, heard from where on the board it happened.</summary>
    public void PlayHexMove(Vec3 at) => Queue(hexMove, at);

    /// <summary>As <see cref="PlayHexPlace()"/>, heard from where on the board it happened.</summary>
    public void PlayHexPlace(Vec3 at) => Queue(hexPlace, at);

    /// <summary>As <see cref="PlayHexDestroy()"/>, heard from where on the board it happened.</summary>
    public void PlayHexDestroy(Vec3 at) => Queue(hexDestroy, at);

    /// <summary>The board's sounds follow what the rules of a game announce, on whichever controller is kept.</summary>
    public static void Listen(GameEvents events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.TileMoved += static at => instance?.PlayHexMove(at);
        events.TilePlaced += static at => instance?.PlayHexPlace(at);
        events.TileDestroyed += static at => instance?.PlayHexDestroy(at);
    }

    /// <summary>
    /// A chain broke at <paramref name="at"/> in pass <paramref name="pass"/> of the turn's cascade
    /// (1 for the first); later passes sound higher.
    /// </summary>
    public void PlayChain(int pass, Vec3 at)
    {
        if (chainCues.Length > 0)
        {
            Queue(chainCues[System.Math.Clamp(pass - 1, 0, chainCues.Length - 1)], at);
        }
    }

    public void PlayCombo() => Queue(comboCue);

    public void PlayLevelComplete() => Queue(levelCompleteCue);

    public void PlayHighScore() => Queue(highScoreCue);

    public void PlayDanger() => Queue(dangerCue);

    public void PlayGameStart() => PlayOnce(sfxSource, gameStart);

    public void PlayGameOver() => PlayOnce(sfxSource, gameOver);

    public void PlayClickUI() => PlayOnce(uiSoundSource, uiClick);

    /// <summary>
    /// Pauses the sfx source only; interface clicks have their own source and are not held back.
    /// </summary>
    public void PauseSfx() => sfxSource?.Pause();

    public void UnPauseSfx() => sfxSource?.UnPause();

    public void SetMusicVolume(float value) =>
        audioMixer.SetFloat(MusicParameter, Limit(value, musicVolumeMinSetting, musicVolumeMaxSetting));

    public void SetSfxVolume(float value) =>
        audioMixer.SetFloat(SfxParameter, Limit(value, sfxVolumeMinSetting, sfxVolumeMaxSetting));

    protected override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this))
        {
            return;
        }

        World.KeepAlive(SceneObject);
        musicSource = World.Audio.CreateSource("music", MusicParameter);
        musicSource.Clip = MusicClip;
        musicSource.Loop = true;
        sfxSource = World.Audio.CreateSource("sfx", SfxParameter);
        // Shares the sfx parameter, so the sfx volume governs clicks too.
        uiSoundSource = World.Audio.CreateSource("ui", SfxParameter);
    }

    protected override void Start()
    {
        var settings = GameSettings.instance;
        // Without a settings object both channels start at their minimum, -40 and -20, which is
        // quiet but not silent.
        SetMusicVolume(settings?.MusicVolume ?? musicVolumeMinSetting);
        SetSfxVolume(settings?.SfxVolume ?? sfxVolumeMinSetting);
        // A missing settings object also matches here, so the game then starts unmuted.
        if (settings is not { Muted: true })
        {
            SetMasterVolume(unMuteMasterVolume);
            musicSource!.Mute = false;
            musicStarted = true;
            musicSource.Play();
        }
        else
        {
            SetMasterVolume(muteMasterVolume);
            musicSource!.Mute = true;
            musicStarted = false;
        }
    }

    protected override void Update()
    {
        while (sfxClipsToPlay.Count > 0)
        {
            var clip = sfxClipsToPlay.Dequeue();
            var pan = queuedFrom.Remove(clip, out var from) && from.Count > 0 ? PanOf(from.Sum / from.Count) : 0f;
            sfxSource?.PlayOneShot(clip, pan);
        }
    }

    /// <summary>Only exactly −80 silences a channel; anything else is held inside the channel's range.</summary>
    internal static float Limit(float value, float min, float max) =>
        value == MUTE ? MUTE : float.IsNaN(value) ? min : System.Math.Clamp(value, min, max);

    private static void PlayOnce(AudioSource? source, AudioClip? clip)
    {
        if (source is not null && clip is not null)
        {
            source.PlayOneShot(clip);
        }
    }

    private static void ShowPicture(UiImage? image, string picture)
    {
        if (image.IsAlive())
        {
            image.Picture = picture;
        }
    }

    private void SetMasterVolume(float value)
    {
        // The field mirrors the mixer's level because IsMuted and RefreshMuteButton read it, so
        // both must change together.
        masterVolume = value;
        audioMixer.SetFloat(MasterParameter, value);
    }

    private void Queue(AudioClip? clip, Vec3? at = null)
    {
        if (clip is null)
        {
            return;
        }

        if (!sfxClipsToPlay.Contains(clip))
        {
            sfxClipsToPlay.Enqueue(clip);
        }

        if (at is { } place)
        {
            var from = queuedFrom.GetValueOrDefault(clip);
            queuedFrom[clip] = (from.Sum + place, from.Count + 1);
        }
    }

    /// <summary>Left to right across the screen, as the view shows the board now.</summary>
    private static float PanOf(Vec3 world)
    {
        var width = World.Input.ScreenWidth;
        return width <= 0 ? 0f : System.Math.Clamp(((WorldToCanvas.ScreenPoint(world).x / width * 2f) - 1f) * StereoSpread, -1f, 1f);
    }
}
