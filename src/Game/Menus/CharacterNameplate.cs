using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Prefabs;

namespace ShoreHunt.Game.Menus;

/// <summary>Names the hunter on show in the showroom, and marks its dot in the row under the name.</summary>
public sealed class CharacterNameplate : Component
{
    public Text? nameText;
    public Text? blurbText;

    /// <summary>One dot per character, made by the icon row.</summary>
    public SceneObject? dots;

    private int shown = -1;

    protected override void Update()
    {
        var room = Live(RCCCarChange.instence);
        if (room is null || room.activeObjectIdx == shown)
        {
            return;
        }
        shown = room.activeObjectIdx;
        if (shown < CharacterCatalog.Count)
        {
            nameText!.Value = CharacterCatalog.Names[shown];
            blurbText!.Value = CharacterCatalog.Blurbs[shown];
        }
        if (dots is not null)
        {
            for (var i = 0; i < dots.Transform.ChildCount; i++)
            {
                var rect = dots.Transform.GetChild(i).SceneObject.GetComponent<RectTransform>();
                if (rect is not null)
                {
                    rect.Scale = i == shown ? 1.35f : 0.8f;
                }
            }
        }
    }
}
