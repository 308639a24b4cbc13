/*
 * Checks the settings store's round trip through its JSON file, how it treats unreadable files and
 * refused values, and how the data folder is chosen. Most tests write through one store, by Flush
 * or by running a harness frame, then open a second on the same folder, so that the values come
 * from disk and not from the first store's memory. Tests that need a damaged or foreign file put
 * it in place before Open, which does the reading and the moving aside.
 */
using System.Text;
using System.Text.Json;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    /// <summary>
    /// Built from the store's own file name, so a file planted here is the one Open reads; the .tmp
    /// and .bad names are this path with a suffix.
    /// </summary>
    private string SettingsPath => folder.File(SettingsStore.FileName);

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("flush")]
    [InlineData("frame")]
    public void Values_saved_by_one_store_are_read_by_the_next(string how)
    {
        var first = SettingsStore.Open(folder.Path);
        first.SetInt("SelectedLevel", 7);
        // 0.1 has no exact binary form, so equality after reopening shows that the number's text
        // in the file keeps the float's full precision.
        first.SetFloat("Sensitivity", 0.1f);
        // The ö needs the right encoding and the quotes need escaping in JSON, so a slip in either
        // would change the text.
        first.SetString("Name", "Höhle \"7\"");
        if (how == "flush")
        {
            first.Flush();
        }
        else
        {
            new EngineHarness(first).Frames(1); // the end of a frame saves what changed in it
        }
        Assert.False(first.IsDirty);

        var second = SettingsStore.Open(folder.Path);

        Assert.Equal(7, second.GetInt("SelectedLevel"));
        Assert.Equal(0.1f, second.GetFloat("Sensitivity"));
        Assert.Equal("Höhle \"7\"", second.GetString("Name"));
        Assert.False(second.HasKey("Missing"));
    }

    /// <summary>
    /// Files that fail as a whole, not in one value. The list is valid JSON, but its top level is
    /// no object that could hold the sections, so nothing can be kept from it.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28] },
        { "empty file", [] },
        { "top level is a list", "[1, 2, 3]"u8.ToArray() },
        { "a UTF-16 mark in front of garbage", [0xFF, 0xFE, 0x00, 0x13, 0x37] },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_file_that_cannot_be_read_is_moved_aside_and_the_store_starts_from_defaults(string what, byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);
        // Must start before Open, which is where the line is logged.
        using var log = new LogCapture();

        var store = SettingsStore.Open(folder.Path);

        Assert.False(store.HasKey("Coins"), what);
        Assert.Equal(-1, store.GetInt("Coins", -1));
        // The file is moved, not copied, and Open writes no new one: the path stays empty until
        // the next save.
        Assert.False(File.Exists(SettingsPath));
        Assert.Equal(content, File.ReadAllBytes(SettingsPath + ".bad")); // kept as it was, for a look later
        var line = Assert.Single(log.Lines);
        Assert.Contains(SettingsStore.FileName, line);
        Assert.Contains(".bad", line);
        Assert.Contains("defaults", line);

        // The store goes on working and writes a good file.
        store.SetInt("Coins", 3);
        store.Flush();
        Assert.Equal(3, SettingsStore.Open(folder.Path).GetInt("Coins"));
    }

    [Fact]
    public void A_file_written_by_an_editor_with_a_byte_order_mark_still_loads()
    {
        File.WriteAllText(SettingsPath, "{\"ints\": {\"Coins\": 12}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = SettingsStore.Open(folder.Path);

        Assert.Equal(12, store.GetInt("Coins"));
        // No .bad copy means the file was taken as good, with the mark skipped and not treated as
        // damage.
        Assert.False(File.Exists(SettingsPath + ".bad"));
    }

    /// <summary>
    /// Nothing is converted between types: an int 5 read as a float gives the caller's -1, not 5.
    /// The key still exists, so HasKey stays true.
    /// </summary>
    [Theory]
    [InlineData("int", "float")]
    [InlineData("int", "string")]
    [InlineData("float", "int")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void Reading_a_key_as_another_type_gives_the_absent_value(string stored, string read)
    {
        var store = SettingsStore.Open(folder.Path);
        switch (stored)
        {
            case "int": store.SetInt("Key", 5); break;
            case "float": store.SetFloat("Key", 5f); break;
            default: store.SetString("Key", "5"); break;
        }
        store.Flush();
        var reopened = SettingsStore.Open(folder.Path);

        // Checks the store in memory and the reopened one alike, since a value's type must survive
        // the file: a float 5 must not come back as an int.
        foreach (var s in new[] { store, reopened })
        {
            switch (read)
            {
                case "int": Assert.Equal(-1, s.GetInt("Key", -1)); break;
                case "float": Assert.Equal(-1f, s.GetFloat("Key", -1f)); break;
                default: Assert.Equal("absent", s.GetString("Key", "absent")); break;
            }
            Assert.True(s.HasKey("Key"));
        }
    }

    [Fact]
    public void Setting_a_key_as_another_type_replaces_it()
    {
        var store = SettingsStore.Open(folder.Path);
        store.SetString("Key", "text");
        // A key has one type at a time, so this must drop the text as well as add the number; the
        // reopened store would otherwise still find the text.
        store.SetInt("Key", 4);
        store.Flush();

        var reopened = SettingsStore.Open(folder.Path);
        Assert.Equal(4, reopened.GetInt("Key"));
        Assert.Equal("absent", reopened.GetString("Key", "absent"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_a_save_leaves_no_temporary_file()
    {
        var store = SettingsStore.Open(folder.Path);
        store.SetInt("Coins", 10);
        store.Flush();
        // Written after a good save, so a whole settings file and a cut-off temporary one stand
        // side by side; Open must read only the first.
        File.WriteAllText(SettingsPath + ".tmp", "{\"ints\": {\"Coi"); // a save that died half way

        var reopened = SettingsStore.Open(folder.Path);
        Assert.Equal(10, reopened.GetInt("Coins"));

        reopened.SetInt("Coins", 11);
        reopened.Flush();
        // The save has to get past the stale temporary file and leave none behind.
        Assert.False(File.Exists(SettingsPath + ".tmp"));
        Assert.False(File.Exists(SettingsPath + ".bad"));
        // Parsed by the JSON library and not by the store, which puts up with some broken files:
        // Parse throws on a cut-off document or on anything left after its end.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(SettingsPath)); // one complete document
        Assert.Equal(11, doc.RootElement.GetProperty("ints").GetProperty("Coins").GetInt32());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_a_file_cannot_hold_is_refused_at_once_and_saving_goes_on(float value)
    {
        var store = SettingsStore.Open(folder.Path);
        store.SetInt("Coins", 1);
        store.Flush();
        var h = new EngineHarness(store);

        // JSON has no number for NaN or infinity, so SetFloat throws before it stores the value.
        // Were it kept, the next save would fail and take the change to Coins with it.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("Volume", value));
        store.SetInt("Coins", 2);
        h.Frames(1); // the end-of-frame save must not fail

        var reopened = SettingsStore.Open(folder.Path);
        Assert.Equal(2, reopened.GetInt("Coins"));
        Assert.False(reopened.HasKey("Volume"));
    }

    [Fact]
    public void The_data_folder_comes_from_the_argument_then_the_environment_then_the_user_folder()
    {
        // Environment variables belong to the whole process, so both are remembered here and put
        // back in the finally block, even when an assertion fails.
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        var savedConfig = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            var fromEnv = folder.File("env");
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, fromEnv);
            // The variable is set as well, so this shows that the argument wins.
            Assert.Equal(folder.File("arg"), DataFolder.Resolve(folder.File("arg")));
            Assert.Equal(fromEnv, DataFolder.Resolve(null));
            // A blank argument counts as none given, while a relative one, as below, is made
            // absolute from the current directory.
            Assert.Equal(fromEnv, DataFolder.Resolve("  "));
            Assert.Equal(Path.GetFullPath("relative-dir"), DataFolder.Resolve("relative-dir"));

            if (OperatingSystem.IsLinux())
            {
                // Neither given: the user's application-data folder, which Linux takes from XDG_CONFIG_HOME.
                Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
                Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", folder.File("config"));
                Assert.Equal(Path.Combine(folder.File("config"), "ShoreHunt"), DataFolder.Resolve(null));
            }
        }
        finally
        {
            // If the variable was unset before, the saved value is null, and setting null removes
            // it again.
            Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved);
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", savedConfig);
        }
    }
}
