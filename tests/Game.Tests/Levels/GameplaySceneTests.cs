using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.Scenes;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>The real gameplay scene, island and all, built from level files.</summary>
public sealed class GameplaySceneTests : IDisposable
{
    private readonly TestRuntime game = new(onDisk: true);
    private readonly GameOptions before = GameOptions.Current;

    public GameplaySceneTests()
    {
        GameSounds.Install(game.Runtime);
        game.Runtime.Scenes.Register(1, "MainMenu", _ => new SceneObject("Menu"));
        game.Runtime.Scenes.Register(3, "Gameplay", GameplaySceneBuilder.Build);
    }

    private GameplayScript_Handler Start(int level, string content)
    {
        GameOptions.Current = new GameOptions { ContentDirectory = content };
        game.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        game.Runtime.Scenes.LoadScene(3);
        var gsh = GameplayScript_Handler.gsh!;
        game.Until(() => gsh.objDialoug!.ActiveSelf, 400, "objective dialog");
        return gsh;
    }

    [Fact]
    public void StandingByASwimmerInTheRealSceneSavesThem()
    {
        var gsh = Start(1, LevelFolders.Content);
        gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        Assert.False(gsh.b);
        var person = gsh.currentLevelModel!.SceneObject.GetComponentInChildren<Skarn_Person>()!;
        var cc = gsh.player!.GetComponent<CharacterController>()!;
        cc.Move(person.Transform.Position + new Vector3(1.5f, 0.5f, 0) - gsh.player.Transform.Position);
        game.Until(() => gsh.requiredtasks != 2, 200, "the swimmer saved");
        Assert.Equal(1, gsh.requiredtasks);
        Assert.True(person.safeBallon!.ActiveSelf);
    }

    [Fact]
    public void ABadLevelFileShowsTheLevelAsUnavailableAndItsButtonLeadsHome()
    {
        using var content = new TempDataFolder();
        foreach (var file in Directory.GetFiles(Path.Combine(LevelFolders.Content, "levels"), "*.json"))
        {
            var text = File.ReadAllText(file);
            var name = Path.GetFileName(file);
            content.Write("levels/" + name, name == "level-03.json" ? text.Replace("\"prey\"", "\"dragon\"", StringComparison.Ordinal) : text);
        }

        var gsh = Start(3, content.Path);

        Assert.Contains("level-03.json: objects[0].kind: unknown kind \"dragon\"", gsh.objText!.Value, StringComparison.Ordinal);
        var ok = gsh.objDialoug!.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "OkButton");
        ok.OnClick.Invoke();
        game.Until(() => game.Runtime.Scenes.ActiveScene.BuildIndex == 1, 20, "the main menu");
    }

    public void Dispose()
    {
        GameOptions.Current = before;
        game.Dispose();
    }
}
