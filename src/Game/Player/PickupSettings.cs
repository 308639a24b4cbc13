using System.Text.Json;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Player;

/// <summary>
/// What a pickup the player takes with the pick-up key holds: <c>amount</c> (magazines, launcher
/// rounds or health points by variant) and <c>hint</c>, the pickup's own line under the note. Null
/// leaves the variant's default.
/// </summary>
public sealed record PickupSettings(int? Amount, string? Hint) : LevelObjectSettings
{
    public override void Write(Utf8JsonWriter writer)
    {
        if (Amount is { } amount)
        {
            writer.WriteNumber("amount", amount);
        }
        if (Hint is { } hint)
        {
            writer.WriteString("hint", hint);
        }
    }
}
