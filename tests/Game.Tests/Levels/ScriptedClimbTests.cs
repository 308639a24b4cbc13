using System.Numerics;
using ShoreHunt.Game.Content.World;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>
/// The window checks' hut climb (tests/Visual/hut-ladder.script and weapon-pickup.script share its
/// input), played here first in the host's frames: from level 2's spawn to the foot of the camp
/// hut's ladder, up it onto the porch, the rifle there taken with the use key, and in through the
/// doorway. With SHOREHUNT_HUNT_SCRIPTS set the input is written down as the scripts' body and the
/// frames they check as "hut-ladder.frames".
/// </summary>
public sealed class ScriptedClimbTests
{
    [Fact]
    public void TheHutLadderIsClimbedThroughTheInputOntoThePorchAndIntoTheHut()
    {
        var before = Content.GameOptions.Current;
        using var game = new TestRuntime(ScriptedHuntTests.Frame, onDisk: true);
        try
        {
            var (bot, _) = ScriptedHuntTests.Boot(game, 2);
            var rifle = game.Runtime.FindObjectsOfType<Game.Weapons.WeaponIndex>().Find(w => w.setWeapon == Game.Weapons.WeaponNames.IndexOf("rifle"))!.Transform.Position;
            var ladder = game.Runtime.FindObjectsOfType<Ladder>().FindAll(l => l.Transform.Parent?.SceneObject.Name == "Hut")
                .MinBy(l => Vector3.Distance(l.Transform.Position, rifle))!.Transform;
            var hut = ladder.Parent!;
            var floor = hut.Position.Y + IslandBuilder.HutFloorHeight;
            var fps = game.Runtime.FindWithTag("Player")!.GetComponent<FPSController>()!;
            var frames = new List<string>();
            float Feet() => bot.Player.Position.Y - 1.05f;
            void Hold(int n, string name, Vector3 look)
            {
                for (var i = 0; i < n; i++)
                {
                    bot.Face(look);
                    bot.Frame();
                    if (i == n / 2)
                    {
                        frames.Add($"{name} {game.FramesRun} {Feet():0.00}");
                    }
                }
                bot.Release();
            }

            bot.WalkTo(ladder.Position - ladder.Forward * 1.2f, 0.3f, 900, "walk to the foot of the hut's ladder", run: false);
            Hold(40, "foot", hut.Position + new Vector3(0, IslandBuilder.HutFloorHeight + 1.5f, 0));
            Assert.True(fps.grounded && !fps.onLadder);
            Assert.InRange(Feet(), ladder.Position.Y - 0.3f, ladder.Position.Y + 0.4f);

            var partWay = false;
            bot.ClimbUntil(hut.Position, () =>
            {
                if (!partWay && fps.onLadder && Feet() > ladder.Position.Y + 0.5f)
                {
                    partWay = true;
                    frames.Add($"climbing {game.FramesRun} {Feet():0.00}");
                }
                return fps.grounded && !fps.onLadder && Feet() > floor - 0.2f;
            }, 300, "climb onto the porch");
            // Down at the rifle lying by the doorway.
            Hold(60, "porch", rifle);
            Assert.True(fps.grounded && !fps.onLadder);
            Assert.InRange(Feet(), floor - 0.1f, floor + 0.1f);
            Assert.Equal("Hut", fps.hit.SceneObject.Name);
            var weapons = game.Runtime.FindObjectOfType<Game.Weapons.WeaponManager>()!;
            Assert.False(weapons.Current?.SceneObject.Name.Contains("rifle", StringComparison.OrdinalIgnoreCase) ?? false);

            // The rifle taken with the use key: the level's first task.
            bot.UseAt(rifle, () => weapons.Current?.SceneObject.Name.Contains("rifle", StringComparison.OrdinalIgnoreCase) == true, 300, "take the rifle");
            Hold(150, "taken", rifle);
            Assert.True(weapons.Current is { selected: true, IsDrawing: false }, "the rifle is drawn");

            bot.WalkTo(hut.Position, 0.4f, 300, "walk in through the doorway", run: false);
            // Back out through the doorway, over the porch to the camp.
            Hold(70, "inside", ladder.Position + new Vector3(0, 1f, 0) - ladder.Forward * 6f);
            Assert.InRange(Feet(), floor - 0.1f, floor + 0.1f);
            Assert.Equal(100f, fps.hs!.hitPoints);
            Assert.True(partWay);
            if (Environment.GetEnvironmentVariable("SHOREHUNT_HUNT_SCRIPTS") is { Length: > 0 } folder)
            {
                File.WriteAllLines(Path.Combine(folder, "hut-ladder.frames"), frames);
            }
            ScriptedHuntTests.WriteScript(game, bot, "hut-ladder");
        }
        finally
        {
            Content.GameOptions.Current = before;
        }
    }
}
