/*
 * Records physics events for tests to compare later. Each handler adds one line to the list given
 * by the caller, which several journals may share, so the order of lines is the order in which the
 * events arrived.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

/// <summary>Writes "Enter other" / "Stay other" / "Exit other" lines (and collisions) into a shared list, with the step number.</summary>
public sealed class EventJournal(List<(int Step, string What)> journal, Func<int> step) : Component,
    ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler, ICollisionEnterHandler, ICollisionExitHandler
{
    /// <summary>
    /// Keeps the received objects as well, because the lines hold only names and tests also check
    /// normals, contacts and speeds.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    public void OnTriggerEnter(Collider other) => journal.Add((step(), $"{SceneObject.Name}: Enter {other.SceneObject.Name}"));

    public void OnTriggerStay(Collider other) => journal.Add((step(), $"{SceneObject.Name}: Stay {other.SceneObject.Name}"));

    public void OnTriggerExit(Collider other) => journal.Add((step(), $"{SceneObject.Name}: Exit {other.SceneObject.Name}"));

    public void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        journal.Add((step(), $"{SceneObject.Name}: Hit {collision.SceneObject.Name}"));
    }

    /// <summary>
    /// An exit adds a line but nothing to Collisions, so that list counts enters alone.
    /// </summary>
    public void OnCollisionExit(Collision collision) => journal.Add((step(), $"{SceneObject.Name}: Left {collision.SceneObject.Name}"));
}
