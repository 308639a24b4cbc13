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
        public void HuntAll(bool aim, int budget, bool stopWhenDone = false)
        {
            for (var i = 0; i < 8 && !(stopWhenDone && Left == 0); i++)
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

        /// <summary>Hunts the nearest living prey, one after another, until the level has no task left.</summary>
        public void HuntUntilDone(bool aim, int budget)
        {
            while (Left > 0)
            {
                Assert.NotEmpty(Prey());
                HuntAll(aim, budget, stopWhenDone: true);
            }
        }

        /// <summary>Waits for the dialog a task's cut scene ends with and presses its button, as the player clicks it.</summary>
        public void AcknowledgeNextDialog(int budget)
        {
            Bot.WaitUntil(() => C.objDialoug!.ActiveSelf, budget, "see the next task's dialog");
            C.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
            F.Frames(20);
        }

        /// <summary>A task's cut scene holds the player.</summary>
        public bool Cutting => TaskHandler.instance is { } t && !t.hasCompleted && F.Input.LockState == Engine.Input.CursorLockMode.None;

        public int ActiveReachPoints() => F.Runtime.FindObjectsOfType<LevelHuntPosition>().Count + F.Runtime.FindObjectsOfType<ChangedLevelTask>().Count;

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
        [2] = p =>
        {
            // The rifle lies on the porch of the hut by the camp: up its ladder, and down off the porch's side.
            var rifle = p.Gun("rifle");
            var ladder = p.F.Runtime.FindObjectsOfType<Game.Player.Ladder>().FindAll(l => l.Transform.Parent?.SceneObject.Name == "Hut")
                .MinBy(l => Vector3.Distance(l.Transform.Position, rifle))!.Transform;
            var hut = ladder.Parent!;
            Vector3 AtHut(float x, float z) => hut.Position + Vector3.Transform(new Vector3(x, 0, z), hut.Rotation);
            var floor = hut.Position.Y + Content.World.IslandBuilder.HutFloorHeight;
            Assert.InRange(rifle.Y, floor - 0.1f, floor + 0.6f);
            var fps = p.Bot.Player.SceneObject.GetComponent<Game.Player.FPSController>()!;
            p.Bot.WalkTo(ladder.Position - ladder.Forward * 1.2f, 0.3f, 600, "walk to the foot of the hut's ladder", run: false);
            p.Bot.ClimbUntil(hut.Position, () => fps.grounded && !fps.onLadder && p.Bot.Player.Position.Y > floor + 0.9f, 400, "climb onto the hut's porch");
            p.Bot.UseAt(rifle, () => p.Left <= 1, 300, "take the rifle");
            Assert.True(p.Holding("rifle"));
            p.Bot.WalkTo(AtHut(3.5f, 5.5f), 0.8f, 300, "step off the porch beside the ladder", run: false);
            p.Bot.WalkTo(AtHut(3.8f, -4f), 0.8f, 300, "walk round the hut");
            p.Bot.WalkTo(new Vector3(2, 0, 108.6f), 0.5f, 2500, "walk to the foot of the lookout's ladder");
            p.Bot.ClimbUntil(new Vector3(2, 0, 112), () => p.Left == 0, 1500, "climb the ladder onto the lookout's deck");
        },
        [3] = p => p.HuntAll(aim: false, 3000),
        [4] = p =>
        {
            p.Bot.WalkTo(new Vector3(36, 0, 0), 1.5f, 800, "walk to the first treasure box");
            p.Until(2, 400, "open the first box");
            p.Bot.WalkTo(new Vector3(50, 0, -18), 1.5f, 800, "walk to the second treasure box");
            p.Until(1, 400, "open the second box");
            p.Bot.WalkTo(new Vector3(60, 0, -40), 1.5f, 800, "walk to the third treasure box");
            p.Until(0, 400, "open the third box");
        },
        [5] = p => p.HuntUntilDone(aim: true, 3000),
        [6] = p => AtSea(p, new Vector3(30, 0, -125)),
        [7] = p => AtSea(p, new Vector3(45, 0, -140)),
        [8] = p => AtSea(p, new Vector3(60, 0, -150)),
        [9] = p =>
        {
            // Round the campfire to the beacon's open side.
            p.Bot.WalkTo(new Vector3(-4, 0, 17), 1f, 800, "walk past the campfire");
            p.Bot.WalkTo(new Vector3(-8f, 0, 22f), 1f, 800, "walk to the camp", done: () => p.C.objDialoug!.ActiveSelf || p.Cutting);
            p.AcknowledgeNextDialog(400);
            p.Bot.WalkTo(new Vector3(-50, 0, -22), 1.5f, 1500, "walk to the west hut", done: () => p.C.objDialoug!.ActiveSelf || p.Cutting);
            p.AcknowledgeNextDialog(400);
            p.Bot.WalkTo(new Vector3(2, 0, 104), 2f, 2500, "walk to the lookout");
        },
        [10] = p =>
        {
            // Round the mines on the dunes to the gate's near side.
            p.Bot.WalkTo(new Vector3(27, 0, 17), 0.8f, 600, "walk round the first mine");
            p.Bot.WalkTo(new Vector3(35.3f, 0, 21f), 0.3f, 600, "walk up to the gate");
            var leaf = p.F.Runtime.Find("Leaf")!.GetComponent<Engine.Physics.Collider>()!.Bounds.Center;
            p.Bot.UseAt(leaf, () => p.ActiveReachPoints() > 0, 300, "open the gate");
            p.Bot.WalkTo(new Vector3(37.5f, 0, 24.5f), 0.8f, 400, "go through the gate");
            var lever = p.F.Runtime.Find("Lever")!.Transform;
            // On the deck, within an arm's reach of its lever.
            p.Bot.WalkTo(Vector3.Lerp(new Vector3(44, 0, 30), lever.Position, 0.55f), 0.3f, 600, "step onto the lift");
            var start = p.Bot.Player.Position.Y;
            p.Bot.UseAt(lever.Position, () => p.Bot.Player.Position.Y > start + 1.8f, 600, "work the lift's lever and ride up");
            p.Bot.WalkTo(new Vector3(46.16f, 0, 32.16f), 0.6f, 400, "step onto the landing's beacon");
            p.Until(1, 200, "reach the beacon");
            // Then down to the range's console: a drill run to its results is the last task.
            var range = p.F.Runtime.FindObjectOfType<TargetManager>()!;
            var facing = range.Transform.Rotation;
            var console = range.Transform.Position + Vector3.Transform(RangeKind.ConsoleSpot, facing);
            p.Bot.WalkTo(range.Transform.Position + Vector3.Transform(RangeKind.ConsoleSpot + new Vector3(0.15f, 0, -1.2f), facing), 0.5f, 2000, "walk to the range's console");
            p.Bot.UseAt(console + new Vector3(0, 0.9f, 0), () => range.state != 0, 300, "start a drill");
            p.Until(0, 2800, "the drill's results close");
        },
    };

    /// <summary>The dock's end (where the boat lies), the hunting point swum to, then the sharks shot down from there.</summary>
    private static void AtSea(Play p, Vector3 huntingPoint)
    {
        var tasks = p.Left;
        p.Bot.WalkTo(new Vector3(14, 0, -87), 1f, 1500, "walk to the boat at the dock's end");
        p.Until(tasks - 1, 200, "reach the boat");
        p.Bot.WalkTo(huntingPoint, 2.5f, 4000, "swim to the hunting point at sea");
        p.Until(tasks - 2, 200, "reach the hunting point");
        p.HuntUntilDone(aim: true, 4000);
    }
}
