namespace ShoreHunt.Game.Content.Ui;

/// <summary>What a button is for, which decides its colours.</summary>
public enum ButtonStyle
{
    /// <summary>The one thing a dialog expects you to do next: sand, dark label.</summary>
    Primary,

    /// <summary>Every other choice: teal, white label.</summary>
    Secondary,

    /// <summary>Choices that throw something away or leave the game: red, white label.</summary>
    Danger,
}
