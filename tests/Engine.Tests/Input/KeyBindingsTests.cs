/*
 * Checks the table that ties keys to the game's actions, each with a key slot and an alternate.
 * Bind puts a key in a slot and, when another slot holds it, swaps the two and reports the clash;
 * Save and Load carry the table through a SettingsStore. A changed table is handed to the
 * InputLayer with ApplyBindings before buttons and axes are read. The rule behind many of these
 * tests is that a key sits in at most one slot, while empty slots may repeat.
 */
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Engine.Tests.Input;

public sealed class KeyBindingsTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    /// <summary>
    /// xUnit creates the class anew for each test, so bindings start from their defaults and no
    /// test sees another's changes.
    /// </summary>
    private readonly InputLayer input = new();

    public void Dispose() => folder.Dispose();

    private static int Action(string id) => KeyBindings.IndexOf(id);

    /// <summary>
    /// Releases the key again before returning, so checks in a row cannot affect each other. It
    /// reads the held state, which needs no EndFrame.
    /// </summary>
    private bool HeldWith(KeyCode key, string button)
    {
        input.SetKey(key, true);
        var held = input.GetButton(button);
        input.SetKey(key, false);
        return held;
    }

    [Fact]
    public void A_rebound_key_drives_the_action_and_the_old_key_no_longer_does()
    {
        // Null means that no other slot held J, so nothing was swapped.
        Assert.Null(input.Bindings.Bind(Action("Jump"), 0, KeyCode.J));
        input.ApplyBindings();

        Assert.True(HeldWith(KeyCode.J, "Jump"));
        Assert.False(HeldWith(KeyCode.Space, "Jump"));
    }

    [Theory]
    // Jump onto Crouch's key: Crouch takes Space, the key Jump had.
    [InlineData("Jump", 0, KeyCode.C, "Crouch", 0, KeyCode.Space)]
    // An empty alternate onto a taken key: the slot it came from is left empty, and says so.
    [InlineData("Jump", 1, KeyCode.C, "Crouch", 0, KeyCode.None)]
    // Within one action: the key moves to the alternate and the alternate's old key to the key slot.
    [InlineData("MoveForward", 1, KeyCode.W, "MoveForward", 0, KeyCode.UpArrow)]
    // An axis direction onto a button's key.
    [InlineData("MoveForward", 0, KeyCode.E, "Use", 0, KeyCode.W)]
    public void A_key_another_slot_holds_moves_over_and_that_slot_takes_the_old_key(
        string action, int slot, KeyCode key, string other, int otherSlot, KeyCode otherGets)
    {
        var b = input.Bindings;

        var clash = b.Bind(Action(action), slot, key);

        // The clash names the key, the slot that lost it and what that slot got instead. In the
        // first case Jump takes C from Crouch and Crouch gets Space, so the result is C, Crouch,
        // slot 0, Space.
        Assert.Equal(new BindingClash(key, Action(other), otherSlot, otherGets), clash);
        Assert.Equal(key, b.Get(Action(action), slot));
        Assert.Equal(otherGets, b.Get(Action(other), otherSlot));
        AssertEveryKeyOnce(b);
    }

    [Fact]
    public void The_axes_follow_their_bindings_and_an_alternate_moves_even_with_the_key_slot_empty()
    {
        var b = input.Bindings;
        b.Bind(Action("MoveForward"), 0, KeyCode.I);
        b.Clear(Action("MoveBack"), 0); // only the alternate (Down) is left on Move back
        input.ApplyBindings();

        input.SetKey(KeyCode.I, true);
        Assert.Equal(1f, input.GetAxis("Vertical"));
        // Each key is released before the next is pressed, so the axis value comes from one key
        // alone.
        input.SetKey(KeyCode.I, false);
        input.SetKey(KeyCode.W, true);
        Assert.Equal(0f, input.GetAxis("Vertical"));
        input.SetKey(KeyCode.W, false);
        input.SetKey(KeyCode.DownArrow, true);
        Assert.Equal(-1f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void Restoring_the_defaults_puts_every_slot_back()
    {
        var b = input.Bindings;
        // This also moves Space to Crouch, so restoring has to undo the swapped slot as well as
        // the two that were set.
        b.Bind(Action("Jump"), 0, KeyCode.C);
        b.Bind(Action("Fire"), 1, KeyCode.F);
        Assert.False(b.AreDefaults);

        b.RestoreDefaults();
        input.ApplyBindings();

        Assert.True(b.AreDefaults);
        Assert.True(HeldWith(KeyCode.Space, "Jump"));
        Assert.True(HeldWith(KeyCode.C, "Crouch"));
        Assert.False(HeldWith(KeyCode.F, "Fire"));
    }

    [Fact]
    public void Bindings_saved_through_the_store_come_back_in_a_new_store()
    {
        var first = SettingsStore.Open(folder.Path);
        var b = new KeyBindings();
        b.Bind(Action("Jump"), 0, KeyCode.C);
        b.Bind(Action("Aim"), 1, KeyCode.Mouse2);
        b.Save(first);
        // Flush puts the values in the folder, and the second store opened there must read them
        // back, since the two share no object.
        first.Flush();

        var loaded = new KeyBindings();
        loaded.Load(SettingsStore.Open(folder.Path));

        Assert.Equal(KeyCode.C, loaded.Get(Action("Jump"), 0));
        // Jump and Crouch now hold each other's default key. Loading must not take that for a
        // double binding and drop one.
        Assert.Equal(KeyCode.Space, loaded.Get(Action("Crouch"), 0));
        Assert.Equal(KeyCode.Mouse2, loaded.Get(Action("Aim"), 1));
        Assert.Equal(KeyCode.W, loaded.Get(Action("MoveForward"), 0));
    }

    [Theory]
    [InlineData("Key_Jump", "7", KeyCode.Space)] // a number is no key name
    [InlineData("Key_Jump", "Escape", KeyCode.Space)] // the way out of every dialog is never an action
    [InlineData("Key_Jump", "F5", KeyCode.Space)]
    [InlineData("Key_Jump", "Banana", KeyCode.Space)]
    [InlineData("Key_Jump", "None", KeyCode.None)] // an empty slot stays empty
    [InlineData("Key_Jump_Alt", "J", KeyCode.J)]
    public void A_stored_slot_that_is_no_bindable_key_keeps_its_default(string key, string stored, KeyCode expected)
    {
        var store = SettingsStore.InMemory();
        store.SetString(key, stored);
        var b = new KeyBindings();

        b.Load(store);

        // The "_Alt" ending stands for slot 1; a key without it is slot 0.
        Assert.Equal(expected, b.Get(Action("Jump"), key.EndsWith("_Alt", StringComparison.Ordinal) ? 1 : 0));
    }

    [Fact]
    public void A_stored_file_that_binds_one_key_twice_keeps_the_first()
    {
        var store = SettingsStore.InMemory();
        store.SetString("Key_Crouch", "Space"); // and Jump keeps its default Space

        var b = new KeyBindings();
        b.Load(store);

        Assert.Equal(KeyCode.Space, b.Get(Action("Jump"), 0));
        // The slot that loses the key is left empty and does not fall back to its default C.
        Assert.Equal(KeyCode.None, b.Get(Action("Crouch"), 0));
        AssertEveryKeyOnce(b);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.F2)]
    [InlineData(KeyCode.JoystickButton0)]
    [InlineData(KeyCode.None)]
    public void The_game_s_own_keys_cannot_be_bound(KeyCode key)
    {
        Assert.False(KeyBindings.CanBind(key));
        // Bind refuses the same keys that CanBind rejects. None is among them, so a slot is
        // emptied with Clear and not by binding None.
        Assert.Throws<ArgumentException>(() => input.Bindings.Bind(0, 0, key));
    }

    private static void AssertEveryKeyOnce(KeyBindings b)
    {
        var seen = new HashSet<KeyCode>();
        for (var a = 0; a < KeyBindings.Actions.Length; a++)
        {
            for (var s = 0; s < KeyBindings.Slots; s++)
            {
                var k = b.Get(a, s);
                // None is let through first because several slots may be empty. HashSet.Add
                // returns false for a key already seen, which fails the check.
                Assert.True(k == KeyCode.None || seen.Add(k), $"{k} is bound twice");
            }
        }
    }
}
