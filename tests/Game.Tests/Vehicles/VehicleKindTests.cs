/*
 * Takes a level file with one vehicle through reading, building and writing. Level wraps the entry
 * under test in a minimal level; the first theory builds it and checks name, height and parts,
 * then that the written text is stable. The second expects reading itself to fail when the model
 * is not allowed.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Tests.Vehicles;

/// <summary>The "vehicle" kind: cars by model and the bike parked on their wheels, the boat afloat.</summary>
public sealed class VehicleKindTests
{
    /// <summary>
    /// The vehicle is the second object, which is why the tests use Objects[1] and expect errors at
    /// "objects[1].model". With $$ only double braces interpolate, so the single ones stay JSON.
    /// </summary>
    private static string Level(string vehicle) => $$"""
        {
          "index": 7, "name": "Test", "objective": "Test.", "spawn": [0, 1, 0], "tasks": 1, "reward": 10,
          "objects": [
            { "kind": "reachPoint", "position": [3, 0, 4] },
            {{vehicle}}
          ]
        }
        """;

    [Theory]
    [InlineData("""{ "kind": "vehicle", "variant": "car", "position": [6, 0, 8] }""", "Car_buggy", 0.51f)]
    [InlineData("""{ "kind": "vehicle", "variant": "car", "model": "buggy", "position": [6, 0, 8] }""", "Car_buggy", 0.51f)]
    [InlineData("""{ "kind": "vehicle", "variant": "car", "model": "truck", "position": [6, 0, 8], "rotation": [0, 90, 0] }""", "Car_truck", 0.66f)]
    [InlineData("""{ "kind": "vehicle", "variant": "bike", "position": [6, 0, 8] }""", "Motorbike", BikePrefab.RestHeight)]
    [InlineData("""{ "kind": "vehicle", "variant": "boat", "position": [6, 0, 8] }""", "Boat", BoatPrefab.FloatHeight)]
    public void EachVariantIsBuiltStandingOrFloatingWhereItIsPlacedAndTheFileWritesBackTheSame(string vehicle, string built, float height)
    {
        using var h = new GameHarness();
        var level = LevelFileReader.Read("level-07.json", Level(vehicle));
        // The ground function returns 0 everywhere, so the built object's Y is purely its own rest
        // or float height.
        var layout = LevelLayoutBuilder.Build(level, new SceneObject("Levels").Transform, (_, _) => 0f, null, null, announce: false);
        var text = LevelFileWriter.Write(level);

        var o = layout.Transform.Find(built);
        Assert.NotNull(o);
        if (o.SceneObject.GetComponent<CarController>() is { } car)
        {
            // An entry without a model must resolve to the buggy, as the first case expects
            // "Car_buggy".
            var model = VehicleKind.ModelOf(level.Objects[1]);
            Assert.Equal(built, "Car_" + model.Name);
            Assert.Equal(model.RestHeight, o.Position.Y, 3);
            Assert.Equal(4, car.wheels.Length);
        }
        Assert.Equal(height, o.Position.Y, 2);
        Assert.NotNull(o.SceneObject.GetComponentInChildren<VehicleScript>(includeInactive: true));
        // Compares written text with its own reread and rewritten form, not with the input, so the
        // input's spacing and left-out fields don't matter.
        Assert.Equal(text, LevelFileWriter.Write(LevelFileReader.Read("level-07.json", text)));
    }

    [Theory]
    [InlineData("""{ "kind": "vehicle", "variant": "car", "model": "tank", "position": [6, 0, 8] }""", "unknown car model \"tank\"")]
    [InlineData("""{ "kind": "vehicle", "variant": "bike", "model": "truck", "position": [6, 0, 8] }""", "only a car has a model")]
    public void AModelMustBeACarModelAndOnlyCarsHaveOne(string vehicle, string problem)
    {
        // The error comes from the reader, before anything is built, so this test needs no
        // harness.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read("level-07.json", Level(vehicle)));
        Assert.Equal("objects[1].model", e.Field);
        Assert.Contains(problem, e.Problem, StringComparison.Ordinal);
    }
}
