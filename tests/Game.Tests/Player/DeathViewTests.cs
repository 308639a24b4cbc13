using System.Numerics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Tests.Levels;

namespace ShoreHunt.Game.Tests.Player;

/// <summary>After death the world stays in view: a camera falls from the player's eyes to where they fell.</summary>
public sealed class DeathViewTests
{
    private const float SeaLevel = -2f;

    [Theory]
    [InlineData(false)] // on the beach of the first level: the view lies on the sand
    [InlineData(true)]  // over the bay: it floats on the water, not on the sea bed metres below
    public void ADeadPlayerLeavesAFallenViewOfTheWorld(bool overTheSea)
    {
        var (f, c) = RealLevel.Play(0);
        using var _ = f;
        var player = c.player!;
        if (overTheSea)
        {
            var cc = player.GetComponent<CharacterController>()!;
            cc.Move(new Vector3(10f, 1f, -110f) - player.Transform.Position);
        }
        var eyes = player.GetComponent<HealthScript>()!.camShake!;
        var eyePosition = eyes.Position;
        var eyeForward = eyes.Forward;

        player.GetComponent<HealthScript>()!.ApplyDamage(1000f);
        f.Frames(1);

        Assert.True(player.IsDestroyed);
        var view = f.Runtime.FindObjectOfType<DeathCamera>();
        Assert.NotNull(view);
        var camera = view.GetComponent<Camera>();
        Assert.NotNull(camera);
        Assert.Same(camera, Camera.Main);
        Assert.True(Vector3.Distance(eyePosition, view.Transform.Position) < 0.3f, "the fall starts at the eyes");
        Assert.True(Vector3.Dot(eyeForward, view.Transform.Forward) > 0.95f, "looking where the eyes looked");

        f.Until(() => view.Resting, 120, "the view at rest");
        var rest = view.Transform.Position;
        Assert.True(rest.Y < eyePosition.Y - 0.5f, $"fell from {eyePosition.Y} to {rest.Y}");
        Assert.True(Physics.Raycast(rest, -Vector3.UnitY, out var ground, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        if (overTheSea)
        {
            Assert.InRange(rest.Y - SeaLevel, 0.1f, 0.6f);
            Assert.True(ground.Point.Y < SeaLevel - 1f, $"the sea bed at {ground.Point.Y}");
        }
        else
        {
            Assert.InRange(ground.Distance, 0.1f, 0.6f);
        }
        // Tipped onto its side: the view's up leans far from the world's.
        Assert.True(Vector3.Dot(view.Transform.Up, Vector3.UnitY) < 0.5f, $"up {view.Transform.Up}");
        f.Until(() => c.failedScreen!.ActiveSelf, 180, "failed dialog");
        Assert.Same(camera, Camera.Main);
    }
}
