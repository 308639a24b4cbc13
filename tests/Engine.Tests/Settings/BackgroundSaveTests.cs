/*
 * Checks that saving settings on a worker costs the calling frame little and loses no change made
 * meanwhile. One test times FlushIfDirty with background saving off and then on; the other changes
 * keys while harness frames run. Both then open a second store on the same folder, so the final
 * values are read from the file.
 */
using System.Diagnostics;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Engine.Tests.Support;
using Xunit.Abstractions;

namespace ShoreHunt.Engine.Tests.Settings;

/// <summary>The end-of-frame save of the game: written on a worker from a copy, so no frame waits for the disk.</summary>
public sealed class BackgroundSaveTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A settings file of several megabytes (a player with years of keys, or a file grown by a fault):
    /// the frame that saves it pays for copying the keys, not for writing them.
    /// </summary>
    [Fact]
    public void A_save_of_a_large_file_costs_its_frame_a_few_milliseconds()
    {
        var store = SettingsStore.Open(folder.Path);
        var text = new string('x', 100);
        for (var i = 0; i < 50_000; i++)
        {
            store.SetString("Key" + i, text);
        }
        // Puts the 50,000 values of 100 characters on disk before any timing, so each round starts
        // with only Round changed.
        store.Flush();

        // Times FlushIfDirty alone. Round takes a new value each time (0 to 4, then 0 again), so
        // there is a change to save, and the Flush after the clock is read completes the write
        // before the next round.
        double FrameCost(bool inBackground, int round)
        {
            store.SavesInBackground = inBackground;
            store.SetInt("Round", round);
            var clock = Stopwatch.StartNew();
            store.FlushIfDirty();
            var spent = clock.Elapsed.TotalMilliseconds;
            store.Flush();
            return spent;
        }
        // The third of five sorted timings, so one or two rounds slowed by other load do not
        // decide the result.
        double Median(bool inBackground) => Enumerable.Range(0, 5).Select(r => FrameCost(inBackground, r)).Order().ElementAt(2);

        var onTheFrame = Median(false);
        var inTheBackground = Median(true);
        output.WriteLine($"{new FileInfo(store.FilePath!).Length / 1e6:F1} MB: a save costs its frame {onTheFrame:F1} ms written on it, {inTheBackground:F2} ms written on a worker");

        Assert.True(inTheBackground < 8, $"the frame paid {inTheBackground:F1} ms");
        Assert.True(inTheBackground < onTheFrame / 3, $"{inTheBackground:F1} ms in the background against {onTheFrame:F1} ms on the frame");
        Assert.Equal(4, SettingsStore.Open(folder.Path).GetInt("Round"));
    }

    [Fact]
    public void Changes_made_while_a_write_is_under_way_go_in_the_next_and_the_file_ends_with_the_last()
    {
        var store = SettingsStore.Open(folder.Path);
        store.SavesInBackground = true;
        // Makes the first write long enough that the later changes are likely to arrive while it
        // runs.
        for (var i = 0; i < 20_000; i++)
        {
            store.SetInt("Key" + i, i);
        }
        var h = new EngineHarness(store);
        store.SetInt("Coins", 1);
        h.Frames(1);
        store.SetInt("Coins", 2);
        h.Frames(1);
        store.SetInt("Coins", 3);
        store.DeleteKey("Key7");
        // Runs frames while it waits, since a change made during a write needs a later save to
        // carry it. The sleep gives the worker time, and the limit of 200 ends the wait if the
        // store never settles.
        for (var i = 0; i < 200 && (store.IsDirty || store.IsWriting); i++)
        {
            h.Frames(1);
            Thread.Sleep(5);
        }

        Assert.False(store.IsDirty || store.IsWriting, "every change was written within 200 frames");
        var again = SettingsStore.Open(folder.Path);
        Assert.Equal((3, false, 19_999), (again.GetInt("Coins"), again.HasKey("Key7"), again.GetInt("Key19999")));
        Assert.False(File.Exists(store.FilePath + ".tmp"), "the temporary copy was renamed into place");
    }
}
