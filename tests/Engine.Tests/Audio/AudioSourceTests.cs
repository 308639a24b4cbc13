/*
 * Exercises AudioSource and AudioSystem against a recording device that keeps the voices it was
 * given, so a test can compare what the source reports with what the device received. AudioFixture
 * supplies the runtime, a listener at the origin and a 0.4 s clip; the default frame is 0.02 s, so
 * the clip lasts 20 frames at pitch 1. Most tests start a source, step frames and check both
 * sides. Others call the attenuation formula, run without a device, or measure allocations.
 */
using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Tests.Audio;

[Collection(AudioCollection.Name)]
public class AudioSourceTests
{
    /// <summary>
    /// The duration is the clip length divided by the pitch: 0.4 s at pitch 2 lasts 0.2 s, or 10
    /// frames, and at pitch 0.5 it lasts 0.8 s, or 40.
    /// </summary>
    [Theory]
    [InlineData(1f, 20)]
    [InlineData(2f, 10)]
    [InlineData(0.5f, 40)]
    public void A_clip_stops_playing_after_its_length_at_the_pitch(float pitch, int frames)
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Pitch = pitch;
        s.Play();

        // 0.4 s of clip at 0.02 s a frame: playing until frame n-1, ended at frame n.
        f.Frames(frames - 1);
        Assert.True(s.IsPlaying);
        f.Frames(1);
        Assert.False(s.IsPlaying);
        Assert.Equal(pitch, f.Device.Last.Pitch);
    }

    [Fact]
    public void Sound_plays_in_real_time_whatever_the_time_scale()
    {
        var f = new AudioFixture();
        var s = f.Source();
        // At scale zero the scaled clock stands still, so a source timed by it would never end;
        // the clip must still finish after 20 frames.
        f.Runtime.Clock.TimeScale = 0f;
        s.Play();

        f.Frames(19);
        Assert.True(s.IsPlaying);
        f.Frames(1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_pitch_change_mid_play_changes_the_rest_of_the_clip_and_reaches_the_device()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Play();
        f.Frames(10); // 0.2 s played, 0.2 s left
        s.Pitch = 2f; // the rest now takes 0.1 s

        // The remaining 0.1 s is 5 frames: still playing after 4, over on the fifth.
        f.Frames(4);
        Assert.True(s.IsPlaying);
        Assert.Equal(2f, f.Device.Last.Pitch);
        f.Frames(1);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void A_looped_clip_never_ends_and_play_starts_it_over()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Loop = true;
        s.Play();
        // 500 frames are 10 s, exactly 25 rounds of the clip, so the 5 frames that follow leave
        // the time at 0.1 s.
        f.Frames(500);
        Assert.True(s.IsPlaying);
        Assert.True(f.Device.Last.Loop);

        f.Frames(5);
        Assert.Equal(0.1f, s.Time, 3);
        s.Play();
        Assert.Equal(0f, s.Time);
        // Play on a sounding source replaces its voice; a second one left running would show up
        // here.
        Assert.Single(f.Device.Playing);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Empty(f.Device.Playing);
    }

    [Fact]
    public void One_shots_overlap_on_their_own_voices_and_outlive_stop()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Volume = 0.8f;
        s.PlayOneShot(f.Shot, 0.5f);
        f.Frames(5);
        s.PlayOneShot("shot");

        Assert.Equal(2, f.Device.Playing.Count());
        Assert.Equal(2, s.PlayingOneShots);
        // IsPlaying speaks for the source's main clip only; one-shots are counted separately.
        Assert.False(s.IsPlaying);
        // The scale given to a one-shot multiplies the source volume: 0.8 × 0.5 = 0.4. Without
        // one, the second voice gets the full 0.8.
        Assert.Equal(0.4f, f.Device.Voices[0].Volume, 4);
        Assert.Equal(0.8f, f.Device.Voices[1].Volume, 4);

        s.Stop();
        Assert.Equal(2, s.PlayingOneShots);
        // The first ends 0.4 s after it started, the second 0.1 s later.
        f.Frames(15);
        Assert.Equal(1, s.PlayingOneShots);
        f.Frames(5);
        Assert.Equal(0, s.PlayingOneShots);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void Volume_is_clamped_to_0_1(float set, float expected)
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Volume = set;
        s.Play();
        // The property itself reads back clamped, so source and device agree on the value.
        Assert.Equal(expected, s.Volume);
        Assert.Equal(expected, f.Device.Last.Volume, 5);
    }

    [Fact]
    public void Disabling_the_source_or_its_object_stops_everything_it_plays()
    {
        var f = new AudioFixture();
        var s = f.Source();
        s.Loop = true;
        s.Play();
        s.PlayOneShot(f.Shot);
        // Unlike Stop, disabling also ends the one-shots.
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        Assert.Equal(0, s.PlayingOneShots);
        Assert.Empty(f.Device.Playing);

        s.Enabled = true;
        s.Play();
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Empty(f.Device.Playing);

        s.Play(); // ignored while inactive
        Assert.False(s.IsPlaying);
        // Voices keeps ended voices as well: the loop, the one-shot and the second Play make
        // three, so the ignored call created none.
        Assert.Equal(3, f.Device.Voices.Count);
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_is_enabled()
    {
        var f = new AudioFixture();
        var o = new SceneObject(f.Runtime, "Radio");
        // The object is inactive while the source is added, so PlayOnAwake has to wait for the
        // activation below.
        o.SetActive(false);
        var s = o.AddComponent(new AudioSource { Clip = "shot", PlayOnAwake = true });
        Assert.False(s.IsPlaying);
        o.SetActive(true);
        Assert.True(s.IsPlaying);
        // 30 frames are 0.6 s, longer than the clip, so the sound heard after reactivation must
        // come from a new start.
        f.Frames(30);
        o.SetActive(false);
        o.SetActive(true);
        Assert.True(s.IsPlaying);
        Assert.Equal(2, f.Device.Voices.Count);
    }

    /// <summary>
    /// The range is 1 to 21 m. Logarithmic gives the minimum divided by the distance, 1/4 at 4 m,
    /// and full volume inside the minimum. Linear falls evenly over the 20 m between: at 11 m, (21
    /// - 11) / 20 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRolloff.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloff.Logarithmic, 40f, 1f / 21f)] // held at the maximum distance
    [InlineData(AudioRolloff.Linear, 11f, 0.5f)]
    [InlineData(AudioRolloff.Linear, 30f, 0f)]
    public void Attenuation_follows_the_rolloff_between_min_and_max_distance(AudioRolloff rolloff, float distance, float expected) =>
        Assert.Equal(expected, AudioSystem.Attenuation(rolloff, distance, 1f, 21f), 4);

    [Fact]
    public void A_3D_source_gets_quieter_as_it_moves_away_and_is_panned_to_its_side()
    {
        var f = new AudioFixture();
        var s = f.Source(position: new Vector3(0, 0, 1));
        s.SpatialBlend = 1f;
        s.Loop = true;
        s.Play();
        var voice = f.Device.Last;

        // Starts above the highest possible volume, so the first comparison passes at full volume.
        var last = 2f;
        foreach (var z in new[] { 1f, 2f, 4f, 8f, 16f })
        {
            s.Transform.Position = new Vector3(0, 0, z);
            f.Frames(1);
            Assert.True(voice.Volume < last, $"volume at {z} m: {voice.Volume}, nearer: {last}");
            last = voice.Volume;
        }
        // The source's default rolloff therefore gives 1/16 at 16 m, and a source straight ahead
        // has no pan.
        Assert.Equal(1f / 16f, voice.Volume, 4);
        Assert.Equal(0f, voice.Pan, 4);

        s.Transform.Position = new Vector3(3, 0, 0); // on the listener's right
        f.Frames(1);
        Assert.Equal(AudioSystem.PanWidth, voice.Pan, 4);

        s.SpatialBlend = 0f; // 2D: distance and side no longer matter
        f.Frames(1);
        Assert.Equal(1f, voice.Volume, 4);
        Assert.Equal(0f, voice.Pan, 4);
    }

    [Fact]
    public void Master_volume_scales_every_voice_and_a_change_reaches_playing_ones()
    {
        var f = new AudioFixture();
        f.Runtime.Services.MasterVolume = 0.5f;
        var s = f.Source();
        s.Volume = 0.6f;
        s.Loop = true;
        s.Play();
        Assert.Equal(0.3f, f.Device.Last.Volume, 4);

        f.Runtime.Services.MasterVolume = 0.25f;
        // A playing voice picks up the new master volume when the next frame runs: 0.6 × 0.25 =
        // 0.15.
        f.Frames(1);
        Assert.Equal(0.15f, f.Device.Last.Volume, 4);
        var changes = f.Device.Last.Changes;
        f.Frames(10);
        Assert.Equal(changes, f.Device.Last.Changes); // nothing changed, nothing sent
    }

    [Fact]
    public void Without_a_device_everything_runs_silently_and_keeps_time()
    {
        using var log = new LogCapture();
        // A plain TestRuntime is used because no device is to be attached; the null device stands
        // in.
        var f = new TestRuntime();
        var o = new SceneObject(f.Runtime, "Speaker");
        var s = o.AddComponent<AudioSource>();
        o.AddComponent<AudioListener>();
        f.Audio.Bank.Add(AudioClip.Silence("shot", 0.4f));
        s.Clip = "shot";
        s.SpatialBlend = 1f;
        s.Play();
        s.PlayOneShot("shot");
        s.PlayOneShot("no such clip");
        f.Frames(10);
        Assert.True(s.IsPlaying);
        Assert.Same(NullAudioDevice.Instance, f.Audio.Device);
        // 20 frames in all cover the 0.4 s clip, so its end comes from the engine's own timing and
        // not from a device.
        f.Frames(10);
        Assert.False(s.IsPlaying);
        s.Clip = "no such clip";
        s.Play();
        Assert.False(s.IsPlaying);
        // Destroying the object takes source and listener away together, and the next frame must
        // cope with having neither.
        EngineObject.DestroyImmediate(o);
        f.Frames(1);

        // The missing name is reported once, however often it is asked for.
        Assert.Single(log.Lines, l => l.Contains("no such clip", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void A_device_handed_over_mid_play_gets_every_clip_and_the_loops_that_play()
    {
        var f = new AudioFixture(withDevice: false);
        var loop = f.Source("Engine");
        loop.Loop = true;
        loop.Play();
        f.Source("Gun").Play();
        // 0.04 s in, the Gun clip still has 0.36 s to run, yet only the loop gets a voice on the
        // new device; a clip that plays once is not resumed partway.
        f.Frames(2);

        f.Audio.Device = f.Device;
        Assert.Contains(f.Shot, f.Device.Prepared);
        var voice = Assert.Single(f.Device.Voices);
        Assert.True(voice.Loop);

        var late = AudioClip.Silence("late", 0.1f);
        f.Audio.Bank.Add(late);
        // Clips added to the bank later are prepared on the current device straight away.
        Assert.Contains(late, f.Device.Prepared);
    }

    [Fact]
    public void Steady_frames_of_sounding_sources_allocate_nothing()
    {
        var f = new AudioFixture();
        var sources = new List<AudioSource>();
        for (var i = 0; i < 6; i++)
        {
            var s = f.Source($"Source {i}", new Vector3(i, 0, 3));
            // The blend runs from 0 to 1 in steps of 0.2 and every second source loops, so 2D,
            // mixed and 3D voices are all covered.
            s.SpatialBlend = i / 5f;
            s.Loop = i % 2 == 0;
            s.Play();
            s.PlayOneShot(f.Shot);
            sources.Add(s);
        }
        IEngineSystem system = f.Audio;
        // One update before the measurement keeps first-use allocations out of it.
        system.AfterLateUpdate();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
        {
            foreach (var s in sources)
            {
                s.Transform.Position += new Vector3(0, 0, 0.05f);
            }
            // Movement and a falling master volume change the mix on each frame, so the measured
            // path includes recomputing volumes and not only the case where nothing changed.
            f.Runtime.Services.MasterVolume = 1f - frame / 400f;
            system.AfterLateUpdate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
