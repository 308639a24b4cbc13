using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>Destroys its object <see cref="timeOut"/> seconds after it is created, optionally leaving its children in the world.</summary>
public sealed class TimedObjectDestructor : Component
{
    /// <summary>Seconds.</summary>
    public float timeOut = 1f;

    public bool detachChildren;

    protected override void Awake() => Invoke(nameof(DestroyNow), timeOut);

    public void DestroyNow()
    {
        if (detachChildren)
        {
            DetachChildrenAndDestroy.MoveChildrenTo(SceneObject, null);
        }
        Destroy(SceneObject);
    }
}
