/*
 * Checks skid marks, car sounds and the character's car skin, either on a lone component fed by
 * hand or on a whole car driven by keys through CarFixture. AddSkidMark returns the index of the
 * section it added, and passing that index back continues the strip, while -1 starts a new one.
 * The mesh and the sound are read only after frames have run, since they are brought up to date
 * there. The truck's paint materials outlive a single test, so the skin test puts them back.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Menus;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class SkidmarkSoundTests
{
    private static Skidmarks123 Layer(TestRuntime game)
    {
        var skids = new SceneObject(game.Runtime, "Skids").AddComponent<Skidmarks123>();
        game.Frames(1);
        return skids;
    }

    /// <summary>
    /// The stored alpha is the capped intensity scaled to a byte: 0.5 × 255 = 127.5, expected as
    /// 128, and 3 counts as 1 and gives 255. The negative case returns -1 and stops before the
    /// mesh, so its alpha goes unchecked.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0, 128)]
    [InlineData(3f, 0, 255)] // above 1 is stored as 1
    [InlineData(-0.01f, -1, 0)] // negative: nothing added
    public void IntensityIsCappedAndANegativeOneAddsNothing(float intensity, int expectedIndex, int alpha)
    {
        using var game = new TestRuntime();
        var skids = Layer(game);
        var index = skids.AddSkidMark(Vector3.Zero, Vector3.UnitY, intensity, -1);
        Assert.Equal(expectedIndex, index);
        Assert.Equal(index == -1 ? 0 : 1, skids.numMarks);
        if (index >= 0)
        {
            // A section on its own draws no quad; this second one, linked by the first one's
            // index, puts colours in the mesh to read.
            skids.AddSkidMark(new Vector3(0, 0, 1), Vector3.UnitY, intensity, index);
            game.Frames(1);
            Assert.Equal(alpha, skids.Mesh!.Colors[0].A);
        }
    }

    [Fact]
    public void AStripStartsWithAQuadOfNoLengthAndTheRingOverwritesItsOldest()
    {
        using var game = new TestRuntime();
        var skids = Layer(game);
        var last = -1;
        for (var i = 0; i < 10; i++)
        {
            last = skids.AddSkidMark(new Vector3(0, 0, i), Vector3.UnitY, 1f, last);
        }
        game.Frames(1);
        // Ten sections give nine quads, because the first has no predecessor to join.
        Assert.Equal(9, skids.QuadCount);
        var v = skids.Mesh!.Positions;
        // The first quad joins the strip's first two sections, which share their edge points (the second's).
        Assert.Equal(v[0], v[2]);
        Assert.Equal(new Vector3(-0.1375f, 0.02f, 1f), v[0]);
        Assert.Equal(new Vector3(0.1375f, 0.02f, 1f), v[3]);
        // Each quad takes four vertices, so v[6] is the third vertex of the second quad, at the
        // section laid at z = 2.
        Assert.Equal(new Vector3(-0.1375f, 0.02f, 2f), v[6]);

        for (var i = 10; i < 1030; i++)
        {
            last = skids.AddSkidMark(new Vector3(0, 0, i), Vector3.UnitY, 1f, last);
        }
        game.Frames(1);
        // Of the 1024 sections kept (6 to 1029), those whose predecessor is past the oldest kept one draw.
        Assert.Equal(1030, skids.numMarks);
        // The oldest kept section is 6, so 6 has lost its predecessor and 7's is the oldest
        // itself; sections 8 to 1029 draw, which is 1022. numMarks goes on counting past the
        // ring's size, and the vertex count stays at four for each slot however many quads draw.
        Assert.Equal(1022, skids.QuadCount);
        Assert.Equal(1024, skids.skidmarks.Length);
        Assert.Equal(4 * 1024, skids.Mesh.VertexCount);
    }

    [Fact]
    public void WheelsLayMarksOnlyWhileTheySlideAndAStopEndsTheStrip()
    {
        using var f = new CarFixture(CarModel.Buggy);
        f.Settle();
        f.SpeedUpTo(40f);
        f.Hold(KeyCode.W, false);
        // Counted after the run-up, so marks laid while pulling away do not matter.
        var before = f.Skids.numMarks;
        f.Seconds(1f);
        Assert.Equal(before, f.Skids.numMarks); // rolling straight: no marks
        // -1 is the index that starts a new strip, so the next slide is not joined to an earlier
        // one.
        Assert.All(f.Wheels, w => Assert.Equal(-1, w.lastSkid));
        f.Hold(KeyCode.Space);
        f.Hold(KeyCode.A);
        f.Seconds(1.5f);
        Assert.True(f.Skids.numMarks > before + 20, "the handbrake slide lays marks");
        Assert.True(f.Skids.QuadCount > 10);
    }

    [Fact]
    public void EnginePitchFollowsTheRevsAndIsSilentWithNobodyIn()
    {
        using var f = new CarFixture(CarModel.Buggy, sounds: true);
        var sound = f.Parts.Sound;
        Assert.NotNull(sound.engineSource!.AudioClip);
        f.Settle();
        f.Hold(KeyCode.W);
        var lastRpm = 0f;
        var rose = 0;
        for (var k = 0; k < 30; k++)
        {
            f.Frames(10);
            // Pitch runs from 0.5 at no revs to 1.8 at maxRPM, and volume from 0.4 with the
            // throttle closed to 1 with it fully open.
            var rpm = f.Drivetrain.rpm;
            // Within one fixed step's change of revs: the sound reads them in the frame, after the step.
            Assert.Equal(1.3f * rpm / f.Drivetrain.maxRPM + 0.5f, sound.engineSource.Pitch, 0.03f);
            Assert.Equal(0.6f * f.Drivetrain.throttle + 0.4f, sound.engineSource.Volume, 0.02f);
            rose += rpm > lastRpm ? 1 : 0;
            lastRpm = rpm;
        }
        // Revs drop at a change up, so only more than half of the 30 samples have to rise.
        Assert.True(rose > 15, "the revs and the pitch climb through the gears");
        // Gear 2 is the first forward gear, so anything above it means at least one change up.
        Assert.True(f.Drivetrain.gear > 2, "it changed up");
        f.Car.Status(false);
        f.Frames(2);
        // With nobody in, both go to zero rather than to the 0.5 and 0.4 the formulas give at
        // rest.
        Assert.Equal(0f, sound.engineSource.Pitch);
        Assert.Equal(0f, sound.engineSource.Volume);
    }

    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(5f, 0.5f)]
    [InlineData(9f, 1f)]
    public void SquealFollowsTheSlide(float slip, float volume) => Assert.Equal(volume, SoundController.SquealVolume(slip), 4);

    [Fact]
    public void DriftingWithMarksAndSoundAllocatesNothingPerFrame()
    {
        using var f = new CarFixture(CarModel.Buggy, sounds: true);
        f.Settle();
        // A first slide to warm up every path, then a second one measured while it lays marks.
        for (var run = 0; run < 2; run++)
        {
            // Lets go of the steering and handbrake held since the first slide, so the car can
            // pick up speed again.
            f.ReleaseKeys();
            f.SpeedUpTo(50f);
            f.Hold(KeyCode.W, false);
            f.Hold(KeyCode.A);
            f.Hold(KeyCode.Space);
            f.Frames(run == 0 ? 120 : 35); // the handbrake takes hold over a second
        }
        var marks = f.Skids.numMarks;
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(50);
        // The difference is taken before the asserts, whose message string allocates and would
        // otherwise be counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(f.Skids.numMarks > marks + 10, $"still laying marks ({f.Skids.numMarks - marks})");
        Assert.Equal(0.0, bytes / 50.0);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)] // no skin set: the cars keep theirs
    public void TheChosenCharacterDressesTheCars(int character, bool changed)
    {
        using var f = new CarFixture(CarModel.Truck, driven: false);
        var paint = CarPrefab.MaterialsOf(CarModel.Truck);
        var before = paint[0].Texture;
        // The choice is stored before the skin component is added and the frame runs, as it is in
        // that frame that the paint is expected to change.
        f.Runtime.Settings.SetInt(RCCCarChange.SelectedPlayerKey, character);
        var skin = f.Parts.Root.AddComponent<PackCustomization>();
        skin.customCar = f.Parts.Skin.customCar;
        f.Frames(1);
        Assert.Equal(changed, !Equals(before, paint[0].Texture));
        if (changed)
        {
            Assert.Equal(skin.customCar[2].texts[0], paint[0].Texture);
            Assert.Equal(skin.customCar[2].texts[1], paint[1].Texture);
            Assert.Equal(skin.customCar[2].texts[1], paint[2].Texture);
            paint[0].Texture = before; // shared with every other test's truck
            paint[1].Texture = paint[2].Texture = null;
        }
    }
}
