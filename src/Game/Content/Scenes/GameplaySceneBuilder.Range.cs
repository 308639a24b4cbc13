using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Prey;

namespace ShoreHunt.Game.Content.Scenes;

// The scene's score keeper: every level has one, since healing past full health pays into it too.
public static partial class GameplaySceneBuilder
{
    private static void ScoreKeeper(Runtime runtime)
    {
        var bank = runtime.GetSystem<AudioSystem>().Bank;
        var o = new SceneObject("ScoreManager");
        var score = o.AddComponent<ScoreManager>();
        score.aSource = o.AddComponent<AudioSource>();
        score.hitSound = bank.Get(GameSounds.TargetHit);
        score.levelUpSound = bank.Get(GameSounds.RankUp);
        if (GameOptions.Current.DebugKeys)
        {
            o.AddComponent<RangeDebugKeys>();
        }
    }
}
