using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>The scene event of an end dialog: its jingle plays each time the dialog shows.</summary>
public sealed class JingleOnShow : Component
{
    /// <summary>True for the level-complete jingle, false for the level-failed one.</summary>
    public bool complete;

    protected override void OnEnable()
    {
        var sound = Live(SoundManager._SoundManager);
        if (complete)
        {
            sound?.playLevelCompleteSound();
        }
        else
        {
            sound?.playLevelFailedSound();
        }
    }
}
