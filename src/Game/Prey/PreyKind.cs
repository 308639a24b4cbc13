using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// "prey": an animal that walks or swims its <c>path</c> of way points; shooting it down finishes a
/// task. A red marker with a post at each way point until prey are built.
/// </summary>
public sealed class PreyKind : MarkerKind
{
    public static readonly PreyKind Instance = new();

    private PreyKind() : base("prey", ["variant", "path"], new Rgba(230, 60, 60), ["shark", "elephant", "deer", "boar"])
    {
    }

    public override bool FinishesTask(LevelObjectData data) => true;

    public override LevelObjectData Read(LevelFields fields, LevelObjectData data) =>
        data.Path.Count == 0 ? throw fields.Fail("path", "missing") : data;
}
