using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// What a placed object of a level file is: its name in the file, the settings it takes, how they are
/// checked and how it builds into the layout. Each kind lives with the subsystem that owns it, as one
/// sealed class with a static instance, and <see cref="LevelObjectKinds.All"/> lists them; the loader
/// and the layout builder never name a kind.
/// </summary>
/// <remarks>
/// The settings several kinds share ("next", "radius", "size", "variant", "task", "hitPoints",
/// "path") are read and range-checked by the loader into <see cref="LevelObjectData"/> for every kind
/// that lists them in <see cref="Fields"/>; a kind adds its own checks and its own settings in
/// <see cref="Read"/>.
/// </remarks>
public abstract class LevelObjectKind
{
    /// <param name="name">The kind's name in a level file, camelCase ("reachPoint").</param>
    /// <param name="fields">The settings the kind takes besides kind, position, rotation and active.</param>
    /// <param name="variants">The variants the kind comes in; none means it has no "variant".</param>
    protected LevelObjectKind(string name, string[] fields, string[]? variants = null)
    {
        Name = name;
        Fields = fields;
        Variants = variants ?? [];
    }

    /// <summary>The kind's name in a level file, camelCase ("reachPoint").</summary>
    public string Name { get; }

    /// <summary>The settings the kind takes besides kind, position, rotation and active, in the order messages list them.</summary>
    public IReadOnlyList<string> Fields { get; }

    /// <summary>The variants the kind comes in ("shark", "rifle"); when there are any, "variant" is required and must be one of them.</summary>
    public IReadOnlyList<string> Variants { get; }

    /// <summary>Whether the object belongs to the level's own environment, which comes on with the layout.</summary>
    public virtual bool InEnvironment => false;

    /// <summary>Whether a task list may name an object of this kind as one of its tasks.</summary>
    public virtual bool Listable => false;

    /// <summary>
    /// Whether <paramref name="data"/>, once done (reached, opened, rescued, shot down, taken), finishes
    /// one of the level's tasks and reveals its <c>next</c>: the loader counts these to refuse a level
    /// that asks for more tasks than it can give.
    /// </summary>
    public virtual bool FinishesTask(LevelObjectData data) => false;

    /// <summary>Whether the player can make this object show its <c>next</c>: finishing its task does, and a gate's first opening does.</summary>
    public virtual bool RevealsNext(LevelObjectData data) => FinishesTask(data);

    /// <summary>
    /// Checks and reads what is the kind's own once the shared settings are in <paramref name="data"/>:
    /// settings the kind cannot do without, and settings only it has (into <see cref="LevelObjectData.Settings"/>).
    /// </summary>
    public virtual LevelObjectData Read(LevelFields fields, LevelObjectData data) => data;

    /// <summary>Reads what refers to other objects by kind (a task list's tasks), once every object of the level is read.</summary>
    public virtual LevelObjectData ReadReferences(LevelFields fields, LevelObjectData data, IReadOnlyList<LevelObjectData> objects) => data;

    /// <summary>Makes the object under <see cref="LevelObjectPlacement.Parent"/>, active; the layout builder hides it afterwards if it starts hidden.</summary>
    public abstract SceneObject Build(LevelObjectPlacement placement);

    /// <summary>Connects <paramref name="built"/> to the objects it refers to, once every object of the level is built.</summary>
    /// <param name="objects">Every built object of the level, by its index in the file.</param>
    public virtual void Wire(LevelObjectData data, SceneObject built, IReadOnlyList<SceneObject> objects)
    {
    }

    public override string ToString() => Name;
}
