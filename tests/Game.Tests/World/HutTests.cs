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
