using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.Scenes;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Tests.Levels;
using ShoreHunt.Game.World;

namespace ShoreHunt.Game.Tests.Player;

/// <summary>Off the edge of the sea bed there is no ground: the world's floor puts the player back on land.</summary>
public sealed class WorldFloorTests : IDisposable
{
    private readonly TestRuntime game = new(onDisk: true);
    private readonly GameOptions before = GameOptions.Current;

    public WorldFloorTests()
    {
        GameSounds.Install(game.Runtime);
        game.Runtime.Scenes.Register(1, "MainMenu", _ => new SceneObject("Menu"));
        game.Runtime.Scenes.Register(3, "Gameplay", GameplaySceneBuilder.Build);
        GameOptions.Current = new GameOptions { ContentDirectory = LevelFolders.Content };
        game.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, 0);
        game.Runtime.Scenes.LoadScene(3);
        var gsh = GameplayScript_Handler.gsh!;
        game.Until(() => gsh.objDialoug!.ActiveSelf, 600, "objective dialog");
        gsh.OkayObjectiveBtn();
    }

    /// <summary>Far out past the edge, swimming at the surface just past the end of the sea bed, or fallen under the floor inside.</summary>
    [Theory]
    [InlineData(false, 600f, 5f, -400f)] // it stood on the dock's beach first: back there
    [InlineData(true, 600f, 5f, -400f)] // it never stood anywhere: back at the spawn
    [InlineData(false, 0f, -2.3f, -283f)]
    [InlineData(false, 0f, -80f, -100f)]
    public void APlayerWhoLeavesTheWorldIsPutBackOnLandUnhurt(bool fromTheStart, float x, float y, float z)
    {
        var gsh = GameplayScript_Handler.gsh!;
        var player = gsh.player!;
        var floor = player.GetComponent<WorldFloor>()!;
        var health = player.GetComponent<HealthScript>()!;
        var island = game.Runtime.FindObjectOfType<IslandTerrain>()!;
        if (!fromTheStart)
        {
            game.Until(() => player.GetComponent<FPSController>()!.grounded, 200, "standing on the ground");
            game.Frames(5);
        }
        var stood = player.Transform.Position;
        var hitPoints = health.hitPoints;

        // Out past the end of the sea bed, where nothing is underneath.
        player.Transform.Position = new Vector3(x, y, z);
        var frames = game.Until(() => floor.returns > 0, 1500, "put back on land");
        // At once, not after a fall down to the floor.
        Assert.InRange(frames, 0, 2);

        var p = player.Transform.Position;
        Assert.Equal(1, floor.returns);
        Assert.True(island.IsLand(p.X, p.Z), $"put back at {p}, not on land");
        var expected = fromTheStart ? gsh.currentLevelModel!.playerPosition!.Position : stood;
        Assert.InRange(Vector3.Distance(new Vector3(p.X, 0, p.Z), new Vector3(expected.X, 0, expected.Z)), 0f, 1f);
        game.Seconds(3);
        Assert.Equal(hitPoints, health.hitPoints);
        Assert.Equal(1, floor.returns);
        Assert.InRange(player.Transform.Position.Y, p.Y - 3f, p.Y + 1f);
    }

    public void Dispose()
    {
        GameOptions.Current = before;
        game.Dispose();
    }
}
