using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The one persistent sound player: menu and gameplay music, the button click and the two level
/// jingles, each on its own source of this object. The first instance lives for the whole run; a
/// later one removes itself, so the music of the first plays on across scene changes.
/// </summary>
public sealed class SoundManager : Component
{
    public const string VolumeKey = "Vol";
    public const string SfxVolumeKey = "SFXVol";

    public AudioClip? mainMenuSound;
    public AudioClip? gamePlaySound;
    public AudioClip? buttonClick;
    public AudioClip? levelFailed;
    public AudioClip? levelComplete;

    /// <summary>The refusal of a tap on something shut (a locked level).</summary>
    public AudioClip? lockedTap;

    /// <summary>Plays the music, looping.</summary>
    public AudioSource? musicSource;

    /// <summary>Plays the click.</summary>
    public AudioSource? sfxSource;

    /// <summary>Plays the jingles.</summary>
    public AudioSource? levelFail_CompleteSource;

    /// <summary>The single instance; check it with <see cref="EngineObject.Live{T}"/>.</summary>
    public static SoundManager? _SoundManager;

    protected override void Awake()
    {
        if (Live(_SoundManager) is null)
        {
            _SoundManager = this;
        }
        else
        {
            Destroy(SceneObject);
        }
        SceneObject.DontDestroyOnLoad();
        Prepare(musicSource, loop: true);
        Prepare(sfxSource, loop: false);
        Prepare(levelFail_CompleteSource, loop: false);
    }

    public void playMainMenuSounds() => PlayOn(musicSource, mainMenuSound);

    /// <summary>Menu music at <paramref name="temp"/> (0..1) music volume.</summary>
    public void playMainMenuSounds(float temp)
    {
        playMainMenuSounds();
        SetVolume(musicSource, temp);
    }

    public void playGameplaySounds() => PlayOn(musicSource, gamePlaySound);

    /// <summary>Gameplay music at <paramref name="temp"/> (0..1) music volume.</summary>
    public void playGameplaySounds(float temp)
    {
        playGameplaySounds();
        SetVolume(musicSource, temp);
    }

    /// <summary>The click, from its start even when the last one is still sounding.</summary>
    public void playButtonClickSound() => PlayOn(sfxSource, buttonClick);

    /// <summary>The refusal, on the click's source: it replaces the click of the same tap.</summary>
    public void playLockedSound() => PlayOn(sfxSource, lockedTap);

    public void playLevelFailedSound() => PlayOn(levelFail_CompleteSource, levelFailed);

    public void playLevelCompleteSound() => PlayOn(levelFail_CompleteSource, levelComplete);

    /// <summary>Click volume from the stored "SFXVol" (absent: 1).</summary>
    public void sfxVolume() => SetVolume(sfxSource, Settings.GetFloat(SfxVolumeKey, 1f));

    /// <summary>Master volume from the stored "Vol" (absent: 1).</summary>
    public void changeVolume() => Runtime.Services.MasterVolume = Settings.GetFloat(VolumeKey, 1f);

    private static void Prepare(AudioSource? source, bool loop)
    {
        if (source is null)
        {
            return;
        }
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.Stop();
    }

    private static void PlayOn(AudioSource? source, AudioClip? clip)
    {
        if (source is null)
        {
            return;
        }
        // A new clip replaces the old one and starts from the top: a music change cuts at once.
        source.AudioClip = clip;
        source.Play();
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source is not null)
        {
            source.Volume = volume;
        }
    }

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_SoundManager, this))
        {
            _SoundManager = null;
        }
    }
}
