using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// A kind whose subsystem has not built it yet: it reads and checks its settings like any other, and
/// stands in the layout as a marker post in its colour (with posts along its path, if it has one), so
/// a level that places it still plays. The subsystem's later work replaces <see cref="Build"/>.
/// </summary>
public abstract class MarkerKind(string name, string[] fields, Rgba color, string[]? variants = null)
    : LevelObjectKind(name, fields, variants)
{
    /// <summary>The marker's colour, one per kind so that markers can be told apart in the world.</summary>
    public Rgba Color { get; } = color;

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var data = placement.Data;
        placement.NotBuilt(data.Variant is { } v ? $"{Name} ({v})" : Name);
        var marker = LevelParts.Marker(placement.Parent, this, Color, placement.Position, placement.Rotation);
        foreach (var p in data.Path)
        {
            LevelParts.PathPost(marker.Transform, Color, placement.OnSurface(p));
        }
        return marker;
    }
}
