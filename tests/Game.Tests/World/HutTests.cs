using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.World;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Tests.Levels;

namespace ShoreHunt.Game.Tests.World;

/// <summary>
/// The huts on stilts as a player meets them on the real island: every hut's ladder leads onto its
/// porch, and from there the doorway lets the player walk in; the walls stop a walker elsewhere.
/// </summary>
public sealed class HutTests
{
    /// <summary>
    /// At the foot of each hut's ladder in turn the player holds forward towards the hut: up the
    /// rungs, off the top onto the porch (standing, unhurt), then on through the doorway into the
    /// room. Every hut stands on its own slope, so each ladder is climbed.
    /// </summary>
    [Fact]
    public void EveryHutIsClimbedOntoItsPorchAndWalkedInto()
    {
        var (f, _) = RealLevel.Play(2);
        using (f)
        {
            var bot = new LevelBot(f);
            var huts = f.Runtime.FindObjectsOfType<Ladder>().FindAll(l => l.Transform.Parent?.SceneObject.Name == "Hut");
            Assert.Equal(7, huts.Count);
            var fps = f.Runtime.FindWithTag("Player")!.GetComponent<FPSController>()!;
            var health = fps.GetComponent<HealthScript>()!;
            foreach (var ladder in huts)
            {
                var hut = ladder.Transform.Parent!;
                var floor = hut.Position.Y + IslandBuilder.HutFloorHeight;
                var name = $"hut at ({hut.Position.X:0}, {hut.Position.Z:0})";
                Stand(f, fps, ladder.Transform.Position - ladder.Transform.Forward * 1.4f);
                TurnTo(bot, hut.Position);
                var climbed = false;
                bot.ClimbUntil(hut.Position, () =>
                {
                    climbed |= fps.onLadder;
                    return climbed && !fps.onLadder && fps.grounded;
                }, 400, "climb onto the porch of the " + name);
                f.Frames(50);

                var feet = bot.Player.Position.Y - 1.05f;
                Assert.True(fps.grounded, name);
                Assert.False(fps.onLadder, name);
                Assert.InRange(feet, floor - 0.1f, floor + 0.1f);
                Assert.Equal(100f, health.hitPoints);
                var onPorch = Local(hut, bot.Player.Position);
                Assert.True(onPorch.Z > IslandBuilder.HutSize.Z * 0.5f && MathF.Abs(onPorch.X) < IslandBuilder.HutSize.X * 0.5f, $"{name}: on the porch at {onPorch}");

                bot.WalkTo(hut.Position, 0.4f, 300, "walk in through the doorway of the " + name, run: false);
                var inside = Local(hut, bot.Player.Position);
                Assert.InRange(bot.Player.Position.Y - 1.05f, floor - 0.1f, floor + 0.1f);
                Assert.True(MathF.Abs(inside.X) < 0.5f && MathF.Abs(inside.Z) < 0.5f, $"{name}: inside at {inside}");
                Assert.Equal(100f, health.hitPoints);
            }
        }
    }

    /// <summary>Walking at a hut's back wall from outside, on its floor's level, stops the player at the wall.</summary>
    [Fact]
    public void TheWallsStopAWalker()
    {
        var (f, _) = RealLevel.Play(2);
        using (f)
        {
            var bot = new LevelBot(f);
            var ladder = f.Runtime.FindObjectsOfType<Ladder>().Find(l => l.Transform.Parent?.SceneObject.Name == "Hut")!;
            var hut = ladder.Transform.Parent!;
            var fps = f.Runtime.FindWithTag("Player")!.GetComponent<FPSController>()!;
            // On the porch at its corner, walking at the front wall beside the doorway.
            var corner = hut.Position + Vector3.Transform(new Vector3(1.4f, IslandBuilder.HutFloorHeight, 2.6f), hut.Rotation);
            var target = hut.Position + Vector3.Transform(new Vector3(1.4f, 0, -3f), hut.Rotation);
            Stand(f, fps, corner);
            TurnTo(bot, target);
            for (var i = 0; i < 120; i++)
            {
                f.Input.SetKey(Engine.Input.KeyCode.W, bot.Face(new Vector3(target.X, bot.Eye.Y, target.Z), level: true, within: 20f));
                bot.Frame();
            }
            bot.Release();
            var at = Local(hut, bot.Player.Position);
            Assert.True(at.Z > IslandBuilder.HutSize.Z * 0.5f, $"stopped outside the front wall, at {at}");
        }
    }

    /// <summary>
    /// Shots at a hut, in the hut's own frame (+z is the porch side, the floor 2.2 m up), cast as the
    /// guns cast them: where each first stops. The doorway lets a shot into the room, to the back
    /// wall's inner face; the walls beside it, the stilts and the roof stop one outside.
    /// </summary>
    [Theory]
    [InlineData("back wall", 0f, 1.3f, -8f, 0f, 0f, 1f, -1.8f)]
    [InlineData("through the doorway", 0f, 1f, 8f, 0f, 0f, -1f, -1.68f)]
    [InlineData("front wall beside the doorway", 1.3f, 1f, 8f, 0f, 0f, -1f, 1.8f)]
    [InlineData("side wall", -8f, 1.3f, 0f, 1f, 0f, 0f, -2.1f)]
    [InlineData("stilt", 1.95f, -1.2f, -8f, 0f, 0f, 1f, -2.53f)]
    public void ShotsStopWhereTheHutIs(string what, float x, float y, float z, float dx, float dy, float dz, float stopsAt)
    {
        var (f, _) = RealLevel.Play(2);
        using (f)
        {
            var hut = f.Runtime.FindObjectsOfType<Ladder>().Find(l => l.Transform.Parent?.SceneObject.Name == "Hut")!.Transform.Parent!;
            var floor = new Vector3(0, IslandBuilder.HutFloorHeight, 0);
            var origin = hut.Position + Vector3.Transform(new Vector3(x, y, z) + floor, hut.Rotation);
            var direction = Vector3.Transform(new Vector3(dx, dy, dz), hut.Rotation);
            Assert.True(f.Runtime.GetSystem<Engine.Physics.PhysicsWorld>().Raycast(origin, direction, out var hit, 20f, Game.Weapons.WeaponLayers.Bullets,
                Engine.Physics.QueryTriggerInteraction.Ignore), what);
            Assert.Equal("Hut", hit.Collider.SceneObject.Name);
            var local = Local(hut, hit.Point);
            Assert.Equal(stopsAt, dx != 0 ? local.X : local.Z, 1);
        }
    }

    /// <summary>A shot dropped on the roof stops on the thatch, over the room's ceiling.</summary>
    [Fact]
    public void TheRoofStopsAShotFromAbove()
    {
        var (f, _) = RealLevel.Play(2);
        using (f)
        {
            var hut = f.Runtime.FindObjectsOfType<Ladder>().Find(l => l.Transform.Parent?.SceneObject.Name == "Hut")!.Transform.Parent!;
            Assert.True(f.Runtime.GetSystem<Engine.Physics.PhysicsWorld>().Raycast(hut.Position + new Vector3(0, 20f, 0), -Vector3.UnitY, out var hit, 30f,
                Game.Weapons.WeaponLayers.Bullets, Engine.Physics.QueryTriggerInteraction.Ignore));
            Assert.Equal("Hut", hit.Collider.SceneObject.Name);
            Assert.InRange(hit.Point.Y - hut.Position.Y, IslandBuilder.HutFloorHeight + IslandBuilder.HutSize.Y + 0.5f, IslandBuilder.HutFloorHeight + IslandBuilder.HutSize.Y * 1.8f);
        }
    }

    private static void TurnTo(LevelBot bot, Vector3 point)
    {
        for (var i = 0; i < 90 && !bot.Face(new Vector3(point.X, bot.Eye.Y, point.Z), level: true); i++)
        {
            bot.Frame();
        }
        bot.Release();
    }

    private static Vector3 Local(Transform hut, Vector3 world) =>
        Vector3.Transform(world - hut.Position, Quaternion.Inverse(hut.Rotation));

    /// <summary>Puts the player standing at <paramref name="feet"/>, as the debug keys' stops do.</summary>
    private static void Stand(Menus.MenuFixture f, FPSController fps, Vector3 feet)
    {
        var t = fps.Transform;
        t.Position = feet + new Vector3(0, 1.05f, 0);
        fps.highestPoint = t.Position.Y;
        fps.moveDirection = Vector3.Zero;
        f.Frames(20);
    }
}
