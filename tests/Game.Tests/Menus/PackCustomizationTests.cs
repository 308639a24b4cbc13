/*
 * Checks how PackCustomization puts the chosen hunter's textures on the bike, car and boat
 * materials. The tests store the hunter's index, build skin sets whose materials start without a
 * texture, hand them to the component and run one frame for it to act.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Menus;

public sealed class PackCustomizationTests
{
    /// <summary>
    /// The seed differs for each set and position, for example 31 for set 3, texture 1.
    /// </summary>
    private static ProceduralTexture Texture(int set, int n) => new(TextureKind.Checker, Rgba.White, Rgba.Black, Seed: set * 10 + n);

    private static custom Entry(int set, int materials, int textures) => new()
    {
        name = "set" + set,
        mats = [.. Enumerable.Range(0, materials).Select(m => new Material("m" + m))],
        texts = [.. Enumerable.Range(0, textures).Select(t => Texture(set, t))],
    };

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheChosenHuntersSkinSetDressesBikeCarAndBoat(int chosen)
    {
        using var game = new TestRuntime();
        game.Settings.SetInt(RCCCarChange.SelectedPlayerKey, chosen);
        custom[] bike = [.. Enumerable.Range(0, 4).Select(i => Entry(i, 3, 1))];
        custom[] car = [.. Enumerable.Range(0, 4).Select(i => Entry(i, 3, 2))];
        custom[] boat = [.. Enumerable.Range(0, 4).Select(i => Entry(i, 1, 1))];
        var pack = new SceneObject("Pack").AddComponent<PackCustomization>();
        pack.customBike = bike;
        pack.customCar = car;
        pack.customBoat = boat;
        game.Frames(1);

        // The bike's single texture goes on all its materials. The car's first texture goes on
        // material 0 and its second on both others.
        Assert.All(bike[chosen].mats, m => Assert.Same(bike[chosen].texts[0], m.Texture));
        Assert.Same(car[chosen].texts[0], car[chosen].mats[0].Texture);
        Assert.Same(car[chosen].texts[1], car[chosen].mats[1].Texture);
        Assert.Same(car[chosen].texts[1], car[chosen].mats[2].Texture);
        Assert.Same(boat[chosen].texts[0], boat[chosen].mats[0].Texture);
        Assert.All(bike.Where((_, i) => i != chosen).SelectMany(e => e.mats), m => Assert.Null(m.Texture));
    }

    /// <summary>
    /// Ten sets are supplied, so 4 and 9 are valid array indexes and still must change nothing: the
    /// limit is the four hunters, not the array length.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    [InlineData(-1)]
    public void AHunterBeyondTheSkinSetsLeavesTheVehiclesAlone(int chosen)
    {
        using var game = new TestRuntime();
        game.Settings.SetInt(RCCCarChange.SelectedPlayerKey, chosen);
        custom[] sets = [.. Enumerable.Range(0, 10).Select(i => Entry(i, 3, 2))];
        var pack = new SceneObject("Pack").AddComponent<PackCustomization>();
        pack.customBike = sets;
        pack.customCar = sets;
        pack.customBoat = sets;
        game.Frames(1);
        Assert.All(sets.SelectMany(e => e.mats), m => Assert.Null(m.Texture));
    }
}
