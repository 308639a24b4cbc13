using System.Numerics;

namespace ShoreHunt.Engine.Core;

/// <summary>
/// A named pattern for a scene object tree. Components hold templates, never live copies, and
/// <c>Spawn</c> makes a fresh copy whose components wake up only once it is fully built.
/// </summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var runtime = Runtime.Current;
        runtime.BeginBuild();
        SceneObject root;
        try
        {
            root = build();
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }
            root.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            runtime.EndBuild();
        }
        return root;
    }

    public SceneObject Spawn() => Spawn(Vector3.Zero, Quaternion.Identity);

    public override string ToString() => Name;
}
