using System.Text.Json;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Prey;

/// <summary>A prey's own setting: "herd", how many elephants walk together behind the one that follows the path.</summary>
public sealed record PreySettings(int Herd) : LevelObjectSettings
{
    public override void Write(Utf8JsonWriter writer) => writer.WriteNumber("herd", Herd);
}
