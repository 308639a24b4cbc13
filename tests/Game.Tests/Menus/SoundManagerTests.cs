/*
 * Checks the game's sound in two ways: through the live SoundManager in loaded menu scenes, and
 * directly on the samples of the clips in GameSounds. The live tests load a scene, call the
 * manager or press a button, run frames where playback has to advance, then read the sources and
 * the master volume. The master volume belongs to the runtime's services and outlasts a scene
 * load, so the order of loads and presses matters.
 */
using ShoreHunt.Engine.Audio;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Menus;

public sealed class SoundManagerTests
{
    [Fact]
    public void SoundOffMutesTheLevelTooAndANewMenuVisitStartsTheToggleOnWithTheVolumeStillOff()
    {
        using var f = new MenuFixture(realGameplay: true);
        f.Load(MenuScenes.MainMenu);
        // The same source is kept across the loads below, so the later checks also show that one
        // source changes clip between menu and level.
        var music = f.Sound.musicSource!;
        Assert.Equal(GameSounds.MenuMusic, music.AudioClip!.Name);
        Assert.Equal(1f, music.Volume);

        f.Press("SoundButton");
        Assert.Equal(0f, f.Runtime.Services.MasterVolume);

        f.Settings.SetInt(LevelSelection.SelectedLevelKey, 0);
        f.Load(MenuScenes.Gameplay);
        Assert.Equal(GameSounds.GameplayMusic, music.AudioClip!.Name);
        // The source keeps its own volume of 0.65 and goes on playing; the silence comes from the
        // master volume of 0, which brings the gain to 0.
        Assert.Equal(0.65f, music.Volume);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, f.Gain(music));

        f.Load(MenuScenes.MainMenu);
        // The toggle starts on again although the master volume is still 0. The first press
        // therefore only turns the toggle off and leaves 0, and it takes the second to bring the
        // volume back to 1.
        Assert.True(f.Get<MainMenu_Manager>().soundState);
        Assert.Equal(0f, f.Runtime.Services.MasterVolume);
        f.Press("SoundButton");
        Assert.Equal(0f, f.Runtime.Services.MasterVolume);
        f.Press("SoundButton");
        Assert.Equal(1f, f.Runtime.Services.MasterVolume);
        Assert.Equal(GameSounds.MenuMusic, music.AudioClip!.Name);
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheMusicPlaysOn()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.MainMenu);
        var first = f.Sound;
        // Lets the music get some way in, so that a restart would show as a smaller Time at the
        // end.
        f.Frames(30);
        var before = first.musicSource!.Time;

        // The duplicate is made while the first manager lives; the load and two frames give it
        // time to go. The static reference must still point at the first.
        var second = SoundManagerPrefab.Create(f.Runtime);
        f.Load(MenuScenes.LevelSelection);
        f.Frames(2);
        Assert.Same(first, SoundManager._SoundManager);
        Assert.True(second.IsDestroyed);
        Assert.True(first.musicSource.IsPlaying);
        Assert.True(first.musicSource.Time > before, "the music must not start over");
    }

    [Fact]
    public void ASecondClickRestartsTheClick()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.MainMenu);
        var click = f.Sound.sfxSource!;
        f.Sound.playButtonClickSound();
        f.Frames(2);
        // Proves the click has moved on. No frame runs between the second call and the check for
        // 0, so the call itself must rewind the source.
        Assert.True(click.Time > 0f);
        f.Sound.playButtonClickSound();
        Assert.Equal(0f, click.Time);
        Assert.True(click.IsPlaying);
    }

    [Theory]
    [InlineData("playLevelCompleteSound", GameSounds.LevelCompleteJingle)]
    [InlineData("playLevelFailedSound", GameSounds.LevelFailedJingle)]
    public void JinglesPlayOnceOnTheirOwnSource(string operation, string clip)
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.MainMenu);
        // Called by name so that one test body serves both jingles.
        Engine.Core.Messages.Call(f.Sound, operation, null);
        var jingle = f.Sound.levelFail_CompleteSource!;
        Assert.Equal(clip, jingle.AudioClip!.Name);
        Assert.True(jingle.IsPlaying);
        Assert.True(f.Sound.musicSource!.IsPlaying, "a jingle plays over the music, not instead of it");
        // Turns the clip's seconds into frames at 60 a second; the five extra cover the truncated
        // fraction. A clip of 2.5 s gives 150 + 5 = 155 frames.
        f.Frames((int)(jingle.AudioClip.Length * 60) + 5);
        Assert.False(jingle.IsPlaying);
    }

    [Fact]
    public void TheStoredVolumesApplyWhenAsked()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.MainMenu);
        // Away from 1 first, so reading the absent keys has to put 1 back.
        f.Runtime.Services.MasterVolume = 0.3f;
        f.Sound.sfxSource!.Volume = 0.3f;
        f.Sound.changeVolume();
        f.Sound.sfxVolume();
        Assert.Equal(1f, f.Runtime.Services.MasterVolume);
        Assert.Equal(1f, f.Sound.sfxSource!.Volume);
        // Two different values, so mixing up the two keys would fail.
        f.Settings.SetFloat(SoundManager.VolumeKey, 0.4f);
        f.Settings.SetFloat(SoundManager.SfxVolumeKey, 0.25f);
        f.Sound.changeVolume();
        f.Sound.sfxVolume();
        Assert.Equal(0.4f, f.Runtime.Services.MasterVolume);
        Assert.Equal(0.25f, f.Sound.sfxSource.Volume);
    }

    [Theory]
    [InlineData(GameSounds.MenuMusic)]
    [InlineData(GameSounds.GameplayMusic)]
    public void TheMusicLoopsWithoutAJumpAtTheSeam(string name)
    {
        var clip = GameSounds.Clips.Single(c => c.Name == name);
        var s = clip.Samples;
        var steps = new float[s.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = MathF.Abs(s[i + 1] - s[i]);
        }
        // Sorted, the array gives a percentile by index: with 10000 steps, index 9990 leaves only
        // nine larger ones.
        Array.Sort(steps);
        var seam = MathF.Abs(s[0] - s[^1]);
        // The step from the last sample to the first must look like any step inside the tune.
        Assert.True(seam <= steps[(int)(steps.Length * 0.999)], $"seam step {seam}, 99.9th percentile {steps[(int)(steps.Length * 0.999)]}");
        Assert.InRange(clip.Length, 12f, 30f);
    }

    [Theory]
    [InlineData(GameSounds.LevelCompleteJingle)]
    [InlineData(GameSounds.LevelFailedJingle)]
    public void JinglesEndInSilence(string name)
    {
        var s = GameSounds.Clips.Single(c => c.Name == name).Samples;
        // A last sample away from zero would be heard as a click when playback stops, so the end
        // is held ten times closer to zero than the start.
        Assert.True(MathF.Abs(s[^1]) < 1e-3f);
        Assert.True(MathF.Abs(s[0]) < 1e-2f);
    }

    [Fact]
    public void TheManagersSourcesArePreparedLoopingOnlyTheMusic()
    {
        using var f = new MenuFixture();
        // The splash scene is used because the manager exists there but nothing is playing yet.
        f.Load(MenuScenes.Splash);
        AudioSource[] sources = [f.Sound.musicSource!, f.Sound.sfxSource!, f.Sound.levelFail_CompleteSource!];
        Assert.Equal([true, false, false], sources.Select(x => x.Loop));
        Assert.All(sources, x => Assert.False(x.PlayOnAwake));
        Assert.All(sources, x => Assert.False(x.IsPlaying));
    }
}
