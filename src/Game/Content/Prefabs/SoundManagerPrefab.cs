using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>The sound manager as a scene lays it out: three plain 2D sources and its synthesised clips.</summary>
public static class SoundManagerPrefab
{
    /// <summary>Makes the object as one build, so the manager wakes with its sources and clips already wired.</summary>
    public static SoundManager Create(Runtime runtime)
    {
        var bank = runtime.GetSystem<AudioSystem>().Bank;
        runtime.BeginBuild();
        try
        {
            var o = new SceneObject("SoundManager");
            var manager = o.AddComponent<SoundManager>();
            manager.musicSource = o.AddComponent<AudioSource>();
            manager.musicSource.Group = AudioGroup.Music;
            manager.sfxSource = o.AddComponent<AudioSource>();
            // The jingles are short pieces of music: the music volume sets them, not the effects one.
            manager.levelFail_CompleteSource = o.AddComponent<AudioSource>();
            manager.levelFail_CompleteSource.Group = AudioGroup.Music;
            manager.mainMenuSound = bank.Get(GameSounds.MenuMusic);
            manager.gamePlaySound = bank.Get(GameSounds.GameplayMusic);
            manager.buttonClick = bank.Get(GameSounds.ButtonClick);
            manager.levelFailed = bank.Get(GameSounds.LevelFailedJingle);
            manager.levelComplete = bank.Get(GameSounds.LevelCompleteJingle);
            manager.lockedTap = bank.Get(GameSounds.LockedTap);
            return manager;
        }
        finally
        {
            runtime.EndBuild();
        }
    }
}
