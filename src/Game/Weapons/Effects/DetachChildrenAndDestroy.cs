using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>
/// A wrapper that falls away when it starts: its children move up to its parent (or become
/// top-level objects) and it is destroyed. Debris is built under one object so it spawns as one,
/// then each piece lives on its own.
/// </summary>
public sealed class DetachChildrenAndDestroy : Component
{
    protected override void Start()
    {
        MoveChildrenTo(SceneObject, Transform.Parent);
        Destroy(SceneObject);
    }

    /// <summary>Moves every child of <paramref name="owner"/> under <paramref name="newParent"/>, keeping where each is in the world.</summary>
    internal static void MoveChildrenTo(SceneObject owner, Transform? newParent)
    {
        // Collected first: re-parenting changes the list being walked.
        var count = owner.Transform.ChildCount;
        var children = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            children[i] = owner.Transform.GetChild(i);
        }
        foreach (var child in children)
        {
            child.SetParent(newParent);
        }
    }
}
