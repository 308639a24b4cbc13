using System.Text;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The short list of controls on the pause dialog, written from the bindings in force each time the
/// dialog opens, so a key changed on the controls page shows here too.
/// </summary>
public sealed class ControlsList : Component
{
    /// <summary>The list's lines: what to do, and the actions (ids of <see cref="KeyBindings.Actions"/>) whose keys do it, joined by <c>Joiner</c>; no ids means <c>Fixed</c>.</summary>
    public static readonly (string Action, string[] Ids, string Joiner, string Fixed)[] Rows =
    [
        ("Move", ["MoveForward", "MoveLeft", "MoveBack", "MoveRight"], " ", ""),
        ("Look", [], "", "Mouse"),
        ("Run", ["Run"], "", ""),
        ("Jump", ["Jump"], "", ""),
        ("Crouch / Prone", ["Crouch", "Prone"], " / ", ""),
        ("Use", ["Use"], "", ""),
        ("Fire / Aim", ["Fire", "Aim"], " / ", ""),
        ("Reload", ["Reload"], "", ""),
        ("Fire mode", ["FireMode"], "", ""),
    ];

    /// <summary>The key column's texts, one per row of <see cref="Rows"/>.</summary>
    public Text[] keys = [];

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        for (var i = 0; i < keys.Length && i < Rows.Length; i++)
        {
            keys[i].Value = KeysOf(Input.Bindings, i);
        }
    }

    /// <summary>Row <paramref name="row"/>'s keys: each action's key (its alternate when it has no key).</summary>
    public static string KeysOf(KeyBindings bindings, int row)
    {
        var (_, ids, joiner, fixedText) = Rows[row];
        if (ids.Length == 0)
        {
            return fixedText;
        }
        var text = new StringBuilder();
        for (var i = 0; i < ids.Length; i++)
        {
            var action = KeyBindings.IndexOf(ids[i]);
            var key = bindings.Get(action, 0);
            if (key == KeyCode.None)
            {
                key = bindings.Get(action, 1);
            }
            if (i > 0)
            {
                text.Append(joiner);
            }
            text.Append(KeyBindings.KeyName(key));
        }
        return text.ToString();
    }
}
