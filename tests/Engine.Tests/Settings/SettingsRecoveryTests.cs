using System.Text;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Settings;

/// <summary>One bad value costs its own key and nothing else; a save that fails loses nothing.</summary>
public sealed class SettingsRecoveryTests : IDisposable
{
    /// <summary>A player's file with one key ("Bad") in <c>{0}</c>'s place; every other key must survive whatever stands there.</summary>
    private const string Template = """
        {
          "version": 1,
          "ints": { "TotalCoinsEarned": 1200, "TotalLevelsUnlocked": 4, @ints "PrivacyPolicy": 1 },
          "floats": { "Vol": 0.5, @floats "SFXVol": 0.25 },
          "strings": { "Name": "Ann", @strings "Last": "z" }
        }
        """;

    private readonly TempDataFolder folder = new();

    private string SettingsPath => folder.File(SettingsStore.FileName);

    public void Dispose() => folder.Dispose();

    private static byte[] Deep(int depth) => Encoding.UTF8.GetBytes(new string('[', depth) + "1" + new string(']', depth));

    /// <summary>Section, then the bad value's bytes exactly as they stand in the file.</summary>
    public static TheoryData<string, string, byte[]> BadValues => new()
    {
        { "fraction for a whole number", "ints", "1.5"u8.ToArray() },
        { "exponent for a whole number", "ints", "5e2"u8.ToArray() },
        { "too large for a whole number", "ints", "3000000000"u8.ToArray() },
        { "too small for a whole number", "ints", "-3000000000"u8.ToArray() },
        { "NaN for a whole number", "ints", "NaN"u8.ToArray() },
        { "text for a whole number", "ints", "\"many\""u8.ToArray() },
        { "true for a whole number", "ints", "true"u8.ToArray() },
        { "null for a whole number", "ints", "null"u8.ToArray() },
        { "object for a whole number", "ints", "{\"a\": 1}"u8.ToArray() },
        { "nesting past the reader's depth", "ints", Deep(200) },
        { "a number with garbage after it", "ints", "12x"u8.ToArray() },
        { "NaN for a number", "floats", "NaN"u8.ToArray() },
        { "Infinity for a number", "floats", "-Infinity"u8.ToArray() },
        { "1e39, infinite as a float", "floats", "1e39"u8.ToArray() },
        { "-1e39, infinite as a float", "floats", "-1e39"u8.ToArray() },
        { "1e400, infinite as any number", "floats", "1e400"u8.ToArray() },
        { "text for a number", "floats", "\"fast\""u8.ToArray() },
        { "nesting in a number", "floats", Deep(70) },
        { "a number for a text", "strings", "5"u8.ToArray() },
        { "a list for a text", "strings", "[\"a\", \"b\"]"u8.ToArray() },
        { "a UTF-16 byte-order mark inside a text", "strings", [(byte)'"', 0xFF, 0xFE, (byte)'A', 0, (byte)'"'] },
        { "a raw line break inside a text", "strings", "\"two\nlines\""u8.ToArray() },
        { "a bad escape inside a text", "strings", "\"\\q\""u8.ToArray() },
    };

    private byte[] FileWith(string section, byte[] bad)
    {
        var text = Template;
        foreach (var s in new[] { "ints", "floats", "strings" })
        {
            text = text.Replace("@" + s + " ", s == section ? "\"Bad\": \u0001, " : "", StringComparison.Ordinal);
        }
        var at = text.IndexOf('\u0001', StringComparison.Ordinal);
        return [.. Encoding.UTF8.GetBytes(text[..at]), .. bad, .. Encoding.UTF8.GetBytes(text[(at + 1)..])];
    }

    private static void AssertEveryGoodKey(SettingsStore store)
    {
        Assert.Equal(1200, store.GetInt("TotalCoinsEarned"));
        Assert.Equal(4, store.GetInt("TotalLevelsUnlocked"));
        Assert.Equal(1, store.GetInt("PrivacyPolicy"));
        Assert.Equal(0.5f, store.GetFloat("Vol"));
        Assert.Equal(0.25f, store.GetFloat("SFXVol"));
        Assert.Equal("Ann", store.GetString("Name"));
        Assert.Equal("z", store.GetString("Last"));
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_that_cannot_be_read_costs_its_own_key_and_nothing_else(string what, string section, byte[] bad)
    {
        var original = FileWith(section, bad);
        File.WriteAllBytes(SettingsPath, original);
        using var log = new LogCapture();

        var store = SettingsStore.Open(folder.Path);

        AssertEveryGoodKey(store);
        Assert.False(store.HasKey("Bad"), what);
        Assert.Equal(-7, store.GetInt("Bad", -7));
        // One line names the key, one says where the file went; the file as it was is kept for a look later.
        Assert.Single(log.Lines, l => l.Contains("\"Bad\"", StringComparison.Ordinal));
        Assert.Single(log.Lines, l => l.Contains(".bad", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllBytes(SettingsPath + ".bad"));

        // The file was rewritten without the bad key: the next start reads it cleanly and keeps everything.
        log.Lines.Clear();
        var next = SettingsStore.Open(folder.Path);
        AssertEveryGoodKey(next);
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(SettingsPath + ".bad.2"));
    }

    /// <summary>
    /// Short runs of random JSON-ish bytes where one value stands (seeded, so the same every run): a
    /// file no editor would leave, which may break the structure itself. The store must still open,
    /// keep every key before the break, and write a file the next start reads to the same keys.
    /// </summary>
    [Theory]
    [InlineData("ints")]
    [InlineData("floats")]
    [InlineData("strings")]
    public void RandomBytesForAValueNeverThrowAndKeepTheKeysBeforeThem(string section)
    {
        var random = new Random(20270102);
        var alphabet = "0123456789.eE-+\"[]{}:,Nantrufl\\ \t\n\u00ff"u8.ToArray();
        using var log = new LogCapture();
        for (var run = 0; run < 150; run++)
        {
            var bad = new byte[random.Next(1, 12)];
            for (var i = 0; i < bad.Length; i++)
            {
                bad[i] = alphabet[random.Next(alphabet.Length)];
            }
            foreach (var f in Directory.GetFiles(folder.Path))
            {
                File.Delete(f);
            }
            File.WriteAllBytes(SettingsPath, FileWith(section, bad));

            var store = SettingsStore.Open(folder.Path);
            var next = SettingsStore.Open(folder.Path);

            var what = System.Text.Encoding.UTF8.GetString(bad);
            Assert.True(store.GetInt("TotalCoinsEarned") == 1200 && store.GetInt("TotalLevelsUnlocked") == 4, what);
            if (section != "ints")
            {
                Assert.True(store.GetInt("PrivacyPolicy") == 1 && store.GetFloat("Vol") == 0.5f, what);
            }
            foreach (var key in new[] { "TotalCoinsEarned", "TotalLevelsUnlocked", "PrivacyPolicy", "Vol", "SFXVol", "Name", "Last" })
            {
                Assert.True(store.HasKey(key) == next.HasKey(key), $"{what}: {key} read differently after the rewrite");
            }
        }
    }

    public static TheoryData<string, byte[], string[]> BrokenFiles => new()
    {
        // Cut where a value stood: that value may be a part of one, so it goes, and the keys before it stay.
        { "cut short after a value", "{\"ints\": {\"Coins\": 5, \"Gems\": 12"u8.ToArray(), ["Coins"] },
        { "a section that is not an object", "{\"ints\": 5, \"floats\": {\"Vol\": 0.5}}"u8.ToArray(), ["Vol"] },
        { "a key with no value in each section", "{\"ints\": {\"Coins\": 5, \"Gems\": null}, \"floats\": {\"Vol\": true}, \"strings\": {\"Name\": null, \"N\": \"a\"}}"u8.ToArray(), ["Coins", "N"] },
        { "a top-level value that breaks the reader", "{\"version\": NaN, \"ints\": {\"Coins\": 5}}"u8.ToArray(), ["Coins"] },
        // Broken between keys: the reading goes on from the next key, so a slip costs nothing after it.
        { "a stray character after a value", "{\"ints\": {\"Coins\": 5 x, \"Gems\": 12}, \"floats\": {\"Vol\": 0.5}}"u8.ToArray(), ["Coins", "Gems", "Vol"] },
        { "a lost comma", "{\"ints\": {\"Coins\": 5 \"Gems\": 12}, \"floats\": {\"Vol\": 0.5}, \"strings\": {\"N\": \"a\"}}"u8.ToArray(), ["Coins", "Gems", "Vol", "N"] },
        { "a doubled comma", "{\"ints\": {\"Coins\": 5,, \"Gems\": 12}}"u8.ToArray(), ["Coins", "Gems"] },
        // As the game writes the file, one key a line: a text or a bracket left open costs its own line.
        { "a text left open", "{\n \"ints\": {\n  \"Coins\": 5,\n  \"Gems\": \"twelve,\n  \"Other\": 1\n },\n \"floats\": {\n  \"Vol\": 0.5\n }\n}"u8.ToArray(), ["Coins", "Vol"] },
        { "a bracket left open", "{\n \"ints\": {\n  \"Coins\": 5,\n  \"Gems\": [12,\n  \"Other\": 1\n },\n \"strings\": {\n  \"Name\": \"Ann\"\n }\n}"u8.ToArray(), ["Coins", "Name"] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_broken_in_part_keeps_every_key_it_could_read(string what, byte[] content, string[] kept)
    {
        File.WriteAllBytes(SettingsPath, content);
        using var log = new LogCapture();

        var store = SettingsStore.Open(folder.Path);

        foreach (var key in new[] { "Coins", "Gems", "Vol", "Name", "N" })
        {
            Assert.True(store.HasKey(key) == kept.Contains(key), $"{what}: {key}");
        }
        Assert.Equal(content, File.ReadAllBytes(SettingsPath + ".bad"));
    }

    [Fact]
    public void A_file_saved_as_UTF16_by_an_editor_keeps_every_key()
    {
        var text = Encoding.UTF8.GetString(FileWith("ints", "7"u8.ToArray()));
        File.WriteAllText(SettingsPath, text, new UnicodeEncoding(bigEndian: false, byteOrderMark: true));
        using var log = new LogCapture();

        var store = SettingsStore.Open(folder.Path);

        AssertEveryGoodKey(store);
        Assert.Equal(7, store.GetInt("Bad"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_kept_copy_is_never_overwritten_by_a_later_one()
    {
        var first = FileWith("ints", "1.5"u8.ToArray());
        var second = FileWith("floats", "1e39"u8.ToArray());
        File.WriteAllBytes(SettingsPath + ".bad", "an older copy"u8.ToArray());
        File.WriteAllBytes(SettingsPath, first);
        SettingsStore.Open(folder.Path);
        File.WriteAllBytes(SettingsPath, second);
        SettingsStore.Open(folder.Path);
        File.WriteAllBytes(SettingsPath, [0x00, 0x01]);
        SettingsStore.Open(folder.Path);

        Assert.Equal("an older copy"u8.ToArray(), File.ReadAllBytes(SettingsPath + ".bad"));
        Assert.Equal(first, File.ReadAllBytes(SettingsPath + ".bad.2"));
        Assert.Equal(second, File.ReadAllBytes(SettingsPath + ".bad.3"));
        Assert.Equal([0x00, 0x01], File.ReadAllBytes(SettingsPath + ".bad.4"));
    }

    [Fact]
    public void An_infinite_float_in_the_file_never_reaches_the_writer()
    {
        // 1e39 read as a float is infinity; written back it would make every later save throw.
        File.WriteAllBytes(SettingsPath, "{\"floats\": {\"MouseSensitivity\": 1e39, \"Vol\": 0.5}}"u8.ToArray());
        using var log = new LogCapture();
        var store = SettingsStore.Open(folder.Path);
        Assert.Equal(2f, store.GetFloat("MouseSensitivity", 2f));

        store.SetInt("Coins", 3);
        new EngineHarness(store).Frames(1);

        var next = SettingsStore.Open(folder.Path);
        Assert.Equal(3, next.GetInt("Coins"));
        Assert.Equal(0.5f, next.GetFloat("Vol"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("could not save", StringComparison.Ordinal));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("MouseSensitivity", float.PositiveInfinity));
    }

    [Fact]
    public void The_data_folder_deleted_while_the_game_runs_is_made_again_on_the_next_save()
    {
        var data = folder.File("data");
        var store = SettingsStore.Open(data);
        var h = new EngineHarness(store);
        store.SetInt("Coins", 5);
        h.Frames(1);

        Directory.Delete(data, recursive: true);
        store.SetInt("Coins", 6);
        h.Frames(1);

        Assert.Null(store.SaveProblem);
        Assert.Equal(6, SettingsStore.Open(data).GetInt("Coins"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // written on a worker: the same notice, once, and nothing lost
    public void A_save_that_keeps_failing_tells_the_player_once_and_keeps_the_changes_for_the_next_try(bool inBackground)
    {
        var data = folder.File("data");
        var store = SettingsStore.Open(data);
        store.SavesInBackground = inBackground;
        var notices = new List<string>();
        store.SaveFailed += notices.Add;
        var h = new EngineHarness(store);
        using var log = new LogCapture();

        // A file where the folder should be: no save can make the folder again.
        Directory.Delete(data, recursive: true);
        File.WriteAllText(data, "in the way");
        store.SetInt("Coins", 40);
        h.Frames(1);
        store.SetInt("Coins", 41);
        h.Frames(3);
        store.Flush();

        var notice = Assert.Single(notices);
        Assert.StartsWith("Progress could not be saved: ", notice, StringComparison.Ordinal);
        Assert.True(notice.Length > SettingsStore.SaveFailedNotice.Length, "the notice says why");
        Assert.Single(log.Lines, l => l.Contains("could not save", StringComparison.Ordinal));
        Assert.True(store.IsDirty);
        Assert.Equal(41, store.GetInt("Coins"));

        // The way clears: the next try saves everything, and a later failure is told again.
        File.Delete(data);
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.Equal(41, SettingsStore.Open(data).GetInt("Coins"));

        Directory.Delete(data, recursive: true);
        File.WriteAllText(data, "in the way again");
        store.SetInt("Coins", 42);
        store.Flush();
        Assert.Equal(2, notices.Count);
    }

    [Fact]
    public void A_read_only_file_stays_read_only_after_a_save()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Windows refuses to replace it, and the store says why (the reason names the file as read-only).
        }
        var store = SettingsStore.Open(folder.Path);
        store.SetInt("Coins", 1);
        store.Flush();
        const UnixFileMode readOnly = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        File.SetUnixFileMode(SettingsPath, readOnly);

        store.SetInt("Coins", 2);
        store.Flush();

        Assert.Equal(readOnly, File.GetUnixFileMode(SettingsPath));
        Assert.Equal(2, SettingsStore.Open(folder.Path).GetInt("Coins"));
    }
}
