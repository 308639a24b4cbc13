using ShoreHunt.Engine.Settings;

namespace ShoreHunt.Engine.Input;

/// <summary>
/// The keys and mouse buttons behind every rebindable action, two slots each (a key and an
/// alternate). A key drives one action only: binding a key that another slot holds moves that
/// slot's old key over to it instead (a swap), and the caller is told so it can say what moved.
/// The bindings load from and save to the settings store as key names, so a stored file survives a
/// reordering of <see cref="KeyCode"/>.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Number of key slots per action: the key and its alternate.</summary>
    public const int Slots = 2;

    /// <summary>Prefix of the settings keys: "Key_Jump" holds the key, "Key_Jump_Alt" the alternate.</summary>
    public const string SettingsPrefix = "Key_";

    /// <summary>Every rebindable action of the input axes and buttons, in the controls page's order.</summary>
    public static readonly BindableAction[] Actions =
    [
        new("MoveForward", "Move forward", "Vertical", 1, KeyCode.W, KeyCode.UpArrow),
        new("MoveBack", "Move back", "Vertical", -1, KeyCode.S, KeyCode.DownArrow),
        new("MoveLeft", "Move left", "Horizontal", -1, KeyCode.A, KeyCode.LeftArrow),
        new("MoveRight", "Move right", "Horizontal", 1, KeyCode.D, KeyCode.RightArrow),
        new("Run", "Run", "Run", 0, KeyCode.LeftShift),
        new("Jump", "Jump", "Jump", 0, KeyCode.Space),
        new("Crouch", "Crouch", "Crouch", 0, KeyCode.C),
        new("Prone", "Prone", "Prone", 0, KeyCode.LeftControl),
        new("Fire", "Fire", "Fire", 0, KeyCode.Mouse0),
        new("Aim", "Aim", "Fire2", 0, KeyCode.Mouse1),
        new("Reload", "Reload", "Reload", 0, KeyCode.R),
        new("FireMode", "Fire mode", "switchFireMode", 0, KeyCode.B),
        new("Use", "Use", "Use", 0, KeyCode.E),
    ];

    private readonly KeyCode[] keys = new KeyCode[Actions.Length * Slots];

    public KeyBindings() => RestoreDefaults();

    /// <summary>Index of the action named <paramref name="id"/> in <see cref="Actions"/>, or -1.</summary>
    public static int IndexOf(string id)
    {
        for (var i = 0; i < Actions.Length; i++)
        {
            if (Actions[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Keys a player may put an action on. Escape is the way out of every dialog (and cancels a
    /// rebind), the function keys are the game's own switches, and the gamepad keeps its fixed layout.
    /// </summary>
    public static bool CanBind(KeyCode key) =>
        key is > KeyCode.None and < KeyCode.Count and not KeyCode.Escape
        and not (>= KeyCode.F1 and <= KeyCode.F12)
        and not (>= KeyCode.JoystickButton0 and <= KeyCode.JoystickButton9);

    /// <summary>The key in <paramref name="slot"/> (0 key, 1 alternate) of action <paramref name="action"/>.</summary>
    public KeyCode Get(int action, int slot) => keys[action * Slots + slot];

    /// <summary>
    /// Puts <paramref name="key"/> in the slot. When another slot held it, that slot takes the key this
    /// slot had (nothing, when it had none) and is returned; otherwise the result is null.
    /// </summary>
    public BindingClash? Bind(int action, int slot, KeyCode key)
    {
        if (!CanBind(key))
        {
            throw new ArgumentException($"{key} cannot be bound", nameof(key));
        }
        var here = action * Slots + slot;
        var previous = keys[here];
        if (previous == key)
        {
            return null;
        }
        BindingClash? clash = null;
        var other = Array.IndexOf(keys, key);
        if (other >= 0)
        {
            keys[other] = previous;
            clash = new BindingClash(key, other / Slots, other % Slots, previous);
        }
        keys[here] = key;
        return clash;
    }

    /// <summary>Empties a slot.</summary>
    public void Clear(int action, int slot) => keys[action * Slots + slot] = KeyCode.None;

    public void RestoreDefaults()
    {
        for (var i = 0; i < Actions.Length; i++)
        {
            keys[i * Slots] = Actions[i].Primary;
            keys[i * Slots + 1] = Actions[i].Alternate;
        }
    }

    /// <summary>True when every slot holds its default key.</summary>
    public bool AreDefaults
    {
        get
        {
            for (var i = 0; i < Actions.Length; i++)
            {
                if (keys[i * Slots] != Actions[i].Primary || keys[i * Slots + 1] != Actions[i].Alternate)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>
    /// Reads the stored bindings; a slot with no stored key, or with a name that is no bindable key,
    /// keeps its default. A stored file that binds one key twice keeps the first and empties the rest.
    /// </summary>
    public void Load(SettingsStore settings)
    {
        RestoreDefaults();
        for (var i = 0; i < keys.Length; i++)
        {
            var stored = settings.GetString(SettingsKey(i / Slots, i % Slots), "");
            if (stored.Length == 0)
            {
                continue;
            }
            // Names only: a number or a key that is no longer bindable leaves the default in place.
            if (Enum.TryParse<KeyCode>(stored, out var key) && key.ToString() == stored && (key == KeyCode.None || CanBind(key)))
            {
                keys[i] = key;
            }
        }
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] != KeyCode.None && Array.IndexOf(keys, keys[i]) != i)
            {
                keys[i] = KeyCode.None;
            }
        }
    }

    /// <summary>Writes every slot (an empty one as "None"), so a later change of the defaults cannot rebind a player's keys.</summary>
    public void Save(SettingsStore settings)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            settings.SetString(SettingsKey(i / Slots, i % Slots), keys[i].ToString());
        }
    }

    /// <summary>Binds the named buttons and key axes of <paramref name="input"/> to these keys.</summary>
    public void ApplyTo(InputLayer input)
    {
        for (var i = 0; i < Actions.Length; i++)
        {
            var a = Actions[i];
            if (!a.IsAxis)
            {
                input.BindButton(a.Input, Keys(i));
            }
            else if (a.Direction > 0)
            {
                var negative = NegativeOf(a.Input);
                input.BindAxis(a.Input, Get(negative, 0), Get(i, 0), Get(negative, 1), Get(i, 1));
            }
        }
    }

    /// <summary>The settings key of one slot.</summary>
    public static string SettingsKey(int action, int slot) => SettingsPrefix + Actions[action].Id + (slot == 0 ? "" : "_Alt");

    /// <summary>A key's name as the player reads it ("Left Shift", "Right mouse", "7"); an empty slot is "—".</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.None => "\u2014",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.Return => "Enter",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.Mouse0 => "Left mouse",
        KeyCode.Mouse1 => "Right mouse",
        KeyCode.Mouse2 => "Middle mouse",
        _ => key.ToString(),
    };

    private KeyCode[] Keys(int action)
    {
        var first = Get(action, 0);
        var second = Get(action, 1);
        return (first, second) switch
        {
            (KeyCode.None, KeyCode.None) => [],
            (_, KeyCode.None) => [first],
            (KeyCode.None, _) => [second],
            _ => [first, second],
        };
    }

    private static int NegativeOf(string axis)
    {
        for (var i = 0; i < Actions.Length; i++)
        {
            if (Actions[i].Input == axis && Actions[i].Direction < 0)
            {
                return i;
            }
        }
        throw new InvalidOperationException($"axis {axis} has no negative action");
    }
}
