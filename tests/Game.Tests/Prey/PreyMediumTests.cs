/*
 * Plays the levels that contain prey for ten simulated minutes and checks the animals after each
 * frame. HuntingLevels reads the level library and supplies a level index with its expected animal
 * count; the test then loads the gameplay scene, dismisses the objective dialog and steps the
 * game. Active animals are compared with the terrain under them and with the animals before them
 * in the list, and their path lengths are added up for a final check that they moved.
 * GameOptions.Current is static, so it is saved at construction and put back in Dispose.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Scenes;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Tests.Levels;
using ShoreHunt.Game.World;

namespace ShoreHunt.Game.Tests.Prey;

/// <summary>The hunting levels of the game, played headless for ten minutes with nobody shooting: the animals roam and never leave their medium.</summary>
public sealed class PreyMediumTests : IDisposable
{
    /// <summary>Seconds of play each level gets.</summary>
    private const float PlaySeconds = 600f;

    /// <summary>Seconds of a frame: the display's 60 Hz would take long to run; a fixed step a frame keeps physics as in play.</summary>
    private const float Frame = 0.02f;

    private readonly TestRuntime game = new(onDisk: true);
    /// <summary>
    /// Captured while the test object is being constructed, before the test method replaces the
    /// static options.
    /// </summary>
    private readonly GameOptions before = GameOptions.Current;

    public PreyMediumTests()
    {
        GameSounds.Install(game.Runtime);
        game.Runtime.Scenes.Register(1, "MainMenu", _ => new SceneObject("Menu"));
        game.Runtime.Scenes.Register(3, "Gameplay", GameplaySceneBuilder.Build);
    }

    /// <summary>Every level file that places prey, with how many animals its layout has.</summary>
    public static TheoryData<int, int> HuntingLevels
    {
        get
        {
            var data = new TheoryData<int, int>();
            var library = LevelLibrary.LoadContent(LevelFolders.Content, LevelCatalog.Count);
            foreach (var entry in library.Entries)
            {
                var animals = 0;
                foreach (var o in entry.Level!.Objects)
                {
                    if (o.Kind == PreyKind.Instance)
                    {
                        // A herd object counts as its Herd number, and one whose settings are not
                        // PreySettings counts as a single animal: a herd of 3 plus one such object
                        // gives 4.
                        animals += (o.Settings as PreySettings)?.Herd ?? 1;
                    }
                }
                if (animals > 0)
                {
                    data.Add(entry.Index, animals);
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(HuntingLevels))]
    public void InTenMinutesOfPlayNoAnimalLeavesItsMediumOrWalksIntoAnother(int level, int animals)
    {
        // The content folder and the selected level are set before the scene is loaded, because
        // building the scene is what brings the level in.
        GameOptions.Current = new GameOptions { ContentDirectory = LevelFolders.Content };
        game.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        game.Runtime.Scenes.LoadScene(3);
        var gsh = GameplayScript_Handler.gsh!;
        game.Until(() => gsh.objDialoug!.ActiveSelf, 1000, "objective dialog");
        gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        var island = game.Runtime.FindObjectOfType<IslandTerrain>()!;
        var prey = gsh.currentLevelModel!.SceneObject.GetComponentsInChildren<AnimalLocomotion>(true);
        // Without this check an animal that failed to spawn would go unnoticed, as the loop below
        // looks only at those it was given.
        Assert.Equal(animals, prey.Count);

        var start = prey.Select(p => p.Transform.Position).ToArray();
        var travelled = new float[prey.Count];
        var last = (Vector3[])start.Clone();
        // 600 / 0.02 gives 30,000 frames.
        var frames = (int)(PlaySeconds / Frame);
        for (var f = 0; f < frames; f++)
        {
            game.Frames(1, Frame);
            for (var i = 0; i < prey.Count; i++)
            {
                var a = prey[i];
                if (!a.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }
                var p = a.Transform.Position;
                // Adds up horizontal steps, so an animal circling back to its start still gets
                // credit for the whole path.
                travelled[i] += Vector2.Distance(new(p.X, p.Z), new(last[i].X, last[i].Z));
                last[i] = p;
                var ground = island.TerrainHeight(p.X, p.Z);
                if (a.medium == AnimalMedium.Water)
                {
                    // With the sea at 0 and a minDepth of 2, the ground must lie at -2 or lower.
                    Assert.True(ground <= island.SeaLevel - a.minDepth, $"level {level}: {a.SceneObject.Name} {i} in {island.SeaLevel - ground:0.00} m of water at {p} (second {f * Frame:0.0})");
                    Assert.Equal(island.SeaLevel, p.Y, 2);
                }
                else
                {
                    Assert.True(ground >= island.SeaLevel + a.minLandHeight, $"level {level}: {a.SceneObject.Name} {i} in the sea at {p} (second {f * Frame:0.0})");
                    // The Y part of a unit normal is the cosine of the slope, so flatter ground
                    // gives a larger value. A limit of 30 degrees requires at least 0.866.
                    Assert.True(island.Field.Normal(p.X, p.Z).Y >= MathF.Cos(a.slopeLimit * MathF.PI / 180f), $"level {level}: {a.SceneObject.Name} {i} on a cliff at {p}");
                    Assert.Equal(ground, p.Y, 2);
                }
                // Stopping at i compares a pair once: animal 2 is checked against 0 and 1. The
                // whole frame has already run, so both positions belong to the same moment.
                for (var j = 0; j < i; j++)
                {
                    var q = prey[j].Transform.Position;
                    var gap = Vector2.Distance(new(p.X, p.Z), new(q.X, q.Z));
                    // The bodies may overlap by 5 cm: radii of 1 and 1.5 m need a gap of at least
                    // 2.45 m.
                    Assert.True(gap >= a.bodyRadius + prey[j].bodyRadius - 0.05f, $"level {level}: animals {j} and {i} {gap:0.00} m apart at second {f * Frame:0.0}");
                }
            }
        }
        // They roamed: an animal stuck against the shore from the first frame would keep its medium for nothing.
        for (var i = 0; i < prey.Count; i++)
        {
            // Averages out at a third of a metre per second, low enough to allow for long pauses.
            Assert.True(travelled[i] > 200f, $"level {level}: animal {i} went only {travelled[i]:0} m in ten minutes");
        }
    }

    public void Dispose()
    {
        GameOptions.Current = before;
        game.Dispose();
    }
}
