/*
 * Runs the builder of the actual gameplay scene against level files on disk, once with the shipped
 * content and once with a copy in which one file is broken. Start points the game options at a
 * content folder, stores the level, loads the scene and steps frames until the objective dialog is
 * up. The options are static and outlive a test, so Dispose puts the earlier ones back.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>The real gameplay scene, island and all, built from level files.</summary>
public sealed class GameplaySceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own settings
    /// folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "shorehunt-scene-" + Guid.NewGuid().ToString("N"));
    private readonly Runtime runtime;
    /// <summary>
    /// Taken before any test code can replace the options.
    /// </summary>
    private readonly GameOptions before = GameOptions.Current;

    public GameplaySceneTests()
    {
        runtime = new Runtime(SettingsStore.Open(folder));
        GameSounds.Install(runtime);
        runtime.Scenes.Register(1, "MainMenu", _ => new SceneObject("Menu"));
        runtime.Scenes.Register(3, "Gameplay", GameplaySceneBuilder.Build);
    }

    private GameplayScript_Handler Start(int level, string content)
    {
        // Has to be set before the load, because the level files are read from this folder while
        // the scene is built.
        GameOptions.Current = new GameOptions { ContentDirectory = content };
        runtime.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        runtime.Scenes.LoadScene(3);
        var gsh = GameplayScript_Handler.gsh!;
        // At most 8 seconds of game time; the loop ends early once the dialog shows.
        for (var i = 0; i < 400 && !gsh.objDialoug!.ActiveSelf; i++)
        {
            runtime.Frame(0.02f);
        }
        Assert.True(gsh.objDialoug!.ActiveSelf, "objective dialog within 400 frames");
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
        // Move takes an offset and not a target, hence the subtraction. It puts the player 1.5
        // units beside the swimmer.
        cc.Move(person.Transform.Position + new Vector3(1.5f, 0.5f, 0) - gsh.player.Transform.Position);
        // Up to 4 seconds for the rescue, which lowers the open tasks from 2 to 1.
        for (var i = 0; i < 200 && gsh.requiredtasks == 2; i++)
        {
            runtime.Frame(0.02f);
        }
        Assert.Equal(1, gsh.requiredtasks);
        Assert.True(person.safeBallon!.ActiveSelf);
    }

    [Fact]
    public void ABadLevelFileShowsTheLevelAsUnavailableAndItsButtonLeadsHome()
    {
        var content = LevelFolders.Scratch();
        var levels = Directory.CreateDirectory(Path.Combine(content, "levels")).FullName;
        // Works on a copy, so the shipped level files stay as they are.
        foreach (var file in Directory.GetFiles(Path.Combine(LevelFolders.Content, "levels"), "*.json"))
        {
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        }
        var bad = Path.Combine(levels, "level-03.json");
        // Turns a known kind into an unknown one; the JSON stays well formed, so only the check of
        // kinds can object.
        File.WriteAllText(bad, File.ReadAllText(bad).Replace("\"prey\"", "\"dragon\"", StringComparison.Ordinal));

        var gsh = Start(3, content);

        // The message names the file, the path within it and the bad value, and it takes the place
        // of the objective text.
        Assert.Contains("level-03.json: objects[0].kind: unknown kind \"dragon\"", gsh.objText!.Value, StringComparison.Ordinal);
        var ok = gsh.objDialoug!.GetComponentsInChildren<Engine.UI.Button>().Single(b => b.SceneObject.Name == "OkButton");
        ok.OnClick.Invoke();
        // Leaves the load up to 20 frames and stops as soon as the menu is active.
        for (var i = 0; i < 20 && runtime.Scenes.ActiveScene.BuildIndex != 1; i++)
        {
            runtime.Frame(0.02f);
        }
        Assert.Equal(1, runtime.Scenes.ActiveScene.BuildIndex);
        Directory.Delete(content, true);
    }

    public void Dispose()
    {
        GameOptions.Current = before;
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
        }
    }
}
