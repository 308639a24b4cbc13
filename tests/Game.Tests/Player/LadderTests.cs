using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Tests.Player;

public sealed class LadderTests
{
    /// <summary>The rungs stand 0.9 m ahead of a player at the origin facing +Z, so the player starts inside the climbing volume.</summary>
    private const float LadderZ = 0.9f;

    private static SceneObject Ladder(PlayerFixture f, float height) =>
        LadderKind.Create(new SceneObject(f.Runtime, "Layout").Transform, new Vector3(0, 0, LadderZ), Quaternion.Identity, new Vector3(0.8f, height, 0.6f));

    private static void Pitch(PlayerFixture f, float degrees) =>
        f.PlayerObject.Transform.Find("CameraPivot")!.SceneObject.GetComponent<MouseLook>()!.rotationY = degrees;

    private static Vector3 ViewForward(PlayerFixture f) => f.PlayerObject.GetComponent<UseLadder>()!.mainCamera!.Transform.Forward;

    /// <summary>Pushing forward climbs up unless the view looks down past the threshold (forward's y at or below -0.4), and then it climbs down.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(30f, true)]
    [InlineData(-23f, true)] // forward y -0.391: still above the threshold
    [InlineData(-24f, false)] // -0.407: at or below it
    [InlineData(-60f, false)]
    public void ForwardClimbsUpOrDownByWhereTheViewLooks(float pitch, bool up)
    {
        using var f = new PlayerFixture(withPlayer: false);
        Ladder(f, 8f);
        f.SpawnPlayer(new Vector3(0, 4f, 0));
        Pitch(f, pitch);
        f.Frames(3);
        Assert.True(f.Controller.onLadder);
        Assert.Equal(up, ViewForward(f).Y > -0.4f);
        var start = f.Position;

        f.Input.SetAxis("Vertical", 1f);
        f.Seconds(0.25f);

        Assert.True(f.Controller.onLadder);
        var climbed = f.Position.Y - start.Y;
        // 6 m/s for a quarter second: the whole climb, with no gravity taking a share.
        Assert.InRange(MathF.Abs(climbed), 1.4f, 1.6f);
        Assert.Equal(up, climbed > 0);
        // The same push presses the player against the rungs, never through them.
        Assert.InRange(f.Position.Z, start.Z - 0.01f, LadderZ - 0.05f - f.Capsule.Radius + 0.02f);
    }

    /// <summary>
    /// Off the top with forward held the player gets the push and lands on the ledge behind the
    /// ladder; a player who lets go of the keys at the top stays on the ladder, holding on.
    /// </summary>
    [Fact]
    public void ClimbingOffTheTopPushesThePlayerOntoTheLedge()
    {
        using var f = new PlayerFixture(withPlayer: false);
        Ladder(f, 3f);
        f.Slab("Ledge", new Vector3(0, 3f, 4f), new Vector3(4f, 3f, 6f));
        f.SpawnPlayer(new Vector3(0, 1.05f, 0));
        f.Frames(3);
        Assert.True(f.Controller.onLadder);

        f.Input.SetAxis("Vertical", 1f);
        f.Until(() => !f.Controller.onLadder, 240, "off the top of the ladder");
        // The push: 5 m/s along the view, on the frame the ladder lets go.
        var push = f.Controller.moveDirection;
        Assert.Equal(5f, new Vector2(push.X, push.Z).Length(), 3);
        f.Input.SetAxis("Vertical", 0f);
        f.Seconds(1f);

        Assert.False(f.Controller.onLadder);
        Assert.True(f.Controller.grounded);
        Assert.Equal(3f, f.Feet, 1);
        Assert.True(f.Position.Z > 1f, $"stands on the ledge, at z {f.Position.Z}");
        // Climbing is never falling: stepping off at the top hurts nobody.
        Assert.Equal(100f, f.Health.hitPoints);
    }

    [Fact]
    public void ALadderOfNoHeightOnlyMovesSidewaysAndForwards()
    {
        using var f = new PlayerFixture();
        f.Settle();
        var o = new SceneObject(f.Runtime, "FlatLadder") { Tag = LadderKind.LadderTag };
        o.Transform.Position = new Vector3(0, 0, 5f);
        var ladder = o.AddComponent<Ladder>();
        ladder.col = new BoxCollider { Size = new Vector3(1f, 0f, 1f) };
        f.Frames(1);
        Assert.Equal(Vector3.Zero, ladder.ClimbDirection());
        var use = f.PlayerObject.GetComponent<UseLadder>()!;
        use.LatchLadder(o);
        var start = f.Position;

        f.Input.SetAxis("Vertical", 1f);
        f.Input.SetAxis("Horizontal", 0.5f);
        f.Seconds(0.5f);

        Assert.True(f.Controller.onLadder);
        Assert.Equal(start.Y, f.Position.Y, 2);
        Assert.Equal(3f, f.Position.Z - start.Z, 1);
        Assert.Equal(1.5f, f.Position.X - start.X, 1);
    }

    [Fact]
    public void ClimbingKnocksOnTheRungs()
    {
        using var f = new PlayerFixture(withPlayer: false);
        Ladder(f, 8f);
        f.SpawnPlayer(new Vector3(0, 3f, 0));
        f.Frames(3);
        f.Device.Voices.Clear();

        f.Input.SetAxis("Vertical", 1f);
        f.Seconds(0.5f);
        var climbed = 3f; // 6 m/s for half a second
        var knocks = f.Device.Of("ladder_rung").Count;
        Assert.InRange(knocks, (int)(climbed / UseLadder.RungSpacing) - 1, (int)(climbed / UseLadder.RungSpacing) + 1);

        f.Input.SetAxis("Vertical", 0f);
        f.Device.Voices.Clear();
        f.Seconds(0.5f);
        Assert.Empty(f.Device.Of("ladder_rung"));
    }
}
