using System.Numerics;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>
/// Every level played to its end the way a player who has read its objective plays it: walking,
/// swimming, climbing, taking guns and shooting prey through the input alone (no debug keys, no
/// calls into the level's objects), in fixed 0.02 s frames. A level that cannot be finished by
/// playing fails here.
/// </summary>
public sealed class PlayEveryLevelTests
{
    public static TheoryData<int> Levels() => [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLevelCanBeFinishedByPlayingIt(int level)
    {
        var (f, c) = RealLevel.Play(level);
        using (f)
        {
            var bot = new LevelBot(f);
            Plans[level](new Play(f, c, bot));
            f.Until(() => c.LevelCompleted, 400, "level complete");
            Assert.False(c.failedScreen!.ActiveSelf);
        }
    }

    private sealed record Play(Menus.MenuFixture F, GameplayScript_Handler C, LevelBot Bot)
    {
        public int Left => C.requiredtasks;

        public void Until(int tasksLeft, int budget, string what) => Bot.WaitUntil(() => C.requiredtasks <= tasksLeft, budget, what);

        public List<AnimalLocomotion> Prey() => F.Runtime.FindObjectsOfType<AnimalLocomotion>().FindAll(a => !a.IsDead);

        /// <summary>Hunts the living prey, nearest first, until none is left alive.</summary>
        public void HuntAll(bool aim, int budget)
        {
            for (var i = 0; i < 8; i++)
            {
                var alive = Prey();
                if (alive.Count == 0)
                {
                    return;
                }
                var eye = Bot.Eye;
                alive.Sort((a, b) => Vector3.Distance(a.Transform.Position, eye).CompareTo(Vector3.Distance(b.Transform.Position, eye)));
                Bot.Hunt(alive[0], aim, budget, "shoot down the " + alive[0].SceneObject.Name);
            }
        }

        public Vector3 Gun(string variant)
        {
            var index = WeaponNames.IndexOf(variant);
            var gun = F.Runtime.FindObjectsOfType<WeaponIndex>().Find(w => w.setWeapon == index)
                ?? throw new InvalidOperationException("no " + variant + " lying in the level");
            return gun.Transform.Position;
        }

        public bool Holding(string variant) => F.Runtime.FindObjectOfType<WeaponManager>()?.Current is { } g
            && g.SceneObject.Name.Contains(variant, StringComparison.OrdinalIgnoreCase);
    }

    private static readonly Dictionary<int, Action<Play>> Plans = new()
    {
        [0] = p => p.Bot.WalkTo(new Vector3(14, 0, -86), 1f, 1500, "walk to the hunting point at the dock's end"),
        [1] = p =>
        {
            p.Bot.WalkTo(new Vector3(-8, 0, -70), 2f, 2000, "swim to the first swimmer");
            p.Until(1, 600, "stay by the first swimmer until it is safe");
            p.Bot.WalkTo(new Vector3(34, 0, -72), 2f, 2500, "swim to the second swimmer");
            p.Until(0, 600, "stay by the second swimmer until it is safe");
        },
        [3] = p => p.HuntAll(aim: false, 3000),
    };
}
