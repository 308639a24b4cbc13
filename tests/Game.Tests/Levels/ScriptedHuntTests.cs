using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Prey;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>
/// The hunts of the window checks, played here first in the host's own frames (1/60 s, booted as
/// <c>--level N --no-adverts</c> boots): the player aims and shoots through the input until the
/// level is complete. With SHOREHUNT_HUNT_SCRIPTS set to a folder, the input of each frame is written
/// there as a window-check script body, which is how tests/Visual's hunt scripts were made.
/// </summary>
public sealed class ScriptedHuntTests
{
    internal const float Frame = 0.0166667f;

    /// <summary>
    /// Boots <paramref name="level"/> as <c>--level N --no-adverts</c> boots it and plays up to the
    /// player landing (Return skips the cut scene and acknowledges the objective, as a player presses
    /// it), with a bot that writes its input down.
    /// </summary>
    internal static (LevelBot Bot, GameplayScript_Handler C) Boot(TestRuntime game, int level)
    {
        game.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, level);
        game.Settings.SetInt(Engine.Services.Ads.LocalAdService.OffKey, 1);
        // As the executable starts with a level chosen: the loading scene, the level built behind it.
        var first = GameBootstrap.ThroughLoadingScreen(GameBootstrap.Install(game.Runtime, new GameOptions { ContentDirectory = LevelFolders.Content, Level = level, NoAdverts = true }));
        game.Runtime.Scenes.LoadScene(first);
        var bot = new LevelBot(game) { Record = [] };
        // Return skips the cut scene and acknowledges the objective, as a player presses it.
        for (var i = 0; i < 2000 && Engine.Core.EngineObject.Live(Engine.Core.EngineObject.Live(GameplayScript_Handler.gsh)?.playerClone) is null; i++)
        {
            game.Input.SetKey(KeyCode.Return, i % 30 == 0);
            bot.Frame();
        }
        var c = GameplayScript_Handler.gsh!;
        bot.Release();
        for (var i = 0; i < 30; i++)
        {
            bot.Frame();
        }
        return (bot, c);
    }

    /// <summary>Writes the bot's input and the frame to end on into SHOREHUNT_HUNT_SCRIPTS, when it is set.</summary>
    internal static void WriteScript(TestRuntime game, LevelBot bot, string name)
    {
        if (Environment.GetEnvironmentVariable("SHOREHUNT_HUNT_SCRIPTS") is { Length: > 0 } folder)
        {
            File.WriteAllLines(Path.Combine(folder, name + ".input"), bot.Record!);
            File.WriteAllText(Path.Combine(folder, name + ".frame"), game.FramesRun.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    [Theory]
    [InlineData(3, true, "hunt-shark")]
    [InlineData(5, true, "hunt-herd")]
    public void TheHuntIsPlayedThroughTheInputToTheLevelsEnd(int level, bool aim, string name)
    {
        var before = GameOptions.Current;
        using var game = new TestRuntime(Frame, onDisk: true);
        try
        {
            var (bot, c) = Boot(game, level);
            if (level == 3)
            {
                // The rifle lying on the dock, for the shark beyond the shotgun's reach: taken with E in place of the shotgun.
                var rifle = game.Runtime.FindObjectsOfType<Game.Weapons.WeaponIndex>().Find(w => w.setWeapon == Game.Weapons.WeaponNames.IndexOf("rifle"))!;
                bot.WalkTo(rifle.Transform.Position, 1.2f, 300, "step up to the rifle", run: false);
                bot.UseAt(rifle.Transform.Position, () => game.Runtime.FindObjectOfType<Game.Weapons.WeaponManager>()!.Current?.SceneObject.Name.Contains("rifle", StringComparison.OrdinalIgnoreCase) == true, 400, "take the rifle");
                for (var i = 0; i < 40; i++)
                {
                    bot.Frame();
                }
            }
            var tasks = c.requiredtasks;
            AnimalLocomotion? last = null;
            while (c.requiredtasks > 0)
            {
                var alive = game.Runtime.FindObjectsOfType<AnimalLocomotion>().FindAll(a => !a.IsDead);
                Assert.NotEmpty(alive);
                var eye = bot.Eye;
                alive.Sort((a, b) => System.Numerics.Vector3.Distance(a.Transform.Position, eye).CompareTo(System.Numerics.Vector3.Distance(b.Transform.Position, eye)));
                bot.Hunt(alive[0], aim, 3000, "shoot down the " + alive[0].SceneObject.Name);
                last = alive[0];
            }
            // The view stays on the body a while, for the screenshot of the kill: over the sights, the
            // rifle's iron sights would hide a shark.
            bot.Watch(last!, aim && level != 3, 90);
            game.Until(() => c.LevelCompleted, 600, "level complete");
            Assert.InRange(bot.Shots, 6 * tasks, 6 * tasks + 8);
            WriteScript(game, bot, name);
        }
        finally
        {
            GameOptions.Current = before;
        }
    }
}
