using System.Text.Json;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// Settings only one kind has, read by that kind's <see cref="LevelObjectKind.Read"/>. A record, so two
/// objects with equal settings compare equal, and it writes itself back in the file's form.
/// </summary>
public abstract record LevelObjectSettings
{
    /// <summary>Writes the settings as fields of the object being written.</summary>
    public abstract void Write(Utf8JsonWriter writer);
}
