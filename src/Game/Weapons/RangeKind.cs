using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Weapons;

/// <summary>
/// "range": a target range facing the object's rotation. The shooter stands at the position behind a
/// counter; five pop-up boards stand 10 to 18 metres downrange before a sand berm, and the console at
/// the left end of the counter starts a drill when used. Score cubes on the counter pay into the
/// score when they are thrown into the bin at its right end. With <c>task</c> set, the first drill
/// to run to its end finishes a task once its results have been read.
/// </summary>
public sealed class RangeKind : LevelObjectKind
{
    public static readonly RangeKind Instance = new();

    /// <summary>The layer the player's use ray looks for: the console's box is on it.</summary>
    public const int UsableLayer = USE.UsableLayer;

    /// <summary>Range metres (x across, z downrange) of the boards, in the order the drill knows them.</summary>
    public static readonly Vector2[] TargetSpots = [new(-4.5f, 10f), new(-2.2f, 16f), new(0.3f, 12f), new(2.6f, 18f), new(4.6f, 11f)];

    /// <summary>Range metres of the console, at the counter's left end.</summary>
    public static readonly Vector3 ConsoleSpot = new(-4.4f, 0f, 0.3f);

    /// <summary>Range metres of the score bin, past the counter's right end.</summary>
    public static readonly Vector3 BinSpot = new(4.2f, 0f, 0.7f);

    /// <summary>Range metres across the counter of the score cubes lying on it.</summary>
    public static readonly float[] CubeSpots = [1.6f, 2.2f, 2.8f];

    /// <summary>Range metres of the berm's centre line.</summary>
    public const float BermDistance = 23.5f;

    /// <summary>Share of a hit the body zone passes on.</summary>
    public const float BodyMultiplier = 1f;

    /// <summary>Share of a hit the head zone passes on: a head takes twice what a body does.</summary>
    public const float HeadMultiplier = 2f;

    private RangeKind() : base("range", ["task"])
    {
    }

    public override bool FinishesTask(LevelObjectData data) => data.CarriesTask;

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var range = Create(placement.Parent, placement.Position, placement.Rotation, p => placement.OnSurface(new Vector3(p.X, 0f, p.Z)).Y);
        if (placement.Data.CarriesTask)
        {
            range.AddComponent<DrillTask>();
            placement.Announce("the range carries a task: the first drill run to its end finishes it");
        }
        return range;
    }

    /// <summary>
    /// The range at world <paramref name="position"/> facing <paramref name="rotation"/>;
    /// <paramref name="ground"/> gives the ground height (metres) under a world point, so each board,
    /// the console and the berm stand on the ground under them.
    /// </summary>
    public static SceneObject Create(Transform parent, Vector3 position, Quaternion rotation, Func<Vector3, float> ground)
    {
        var bank = Runtime.Current.GetSystem<AudioSystem>().Bank;
        var root = LevelParts.Place(parent, "TargetRange", position, rotation);
        root.Layer = UsableLayer;
        var manager = root.AddComponent<TargetManager>();
        var speaker = root.AddComponent<AudioSource>();
        manager.aSource = speaker;
        manager.countdownSound = bank.Get(GameSounds.DrillCountdown);
        // The console's solid box: what the use ray meets, and what carries "Action" to the manager.
        var consoleBox = root.AddComponent<BoxCollider>();
        var console = OnGround(root, "Console", ConsoleSpot, position, rotation, ground);
        consoleBox.Size = RangeMeshes.ConsoleSize;
        consoleBox.Center = console.Transform.LocalPosition + new Vector3(0, RangeMeshes.ConsoleSize.Y / 2, 0);
        LevelParts.Visual(console, RangeMeshes.Console, Vector3.One, null);

        var counter = OnGround(root, "Counter", new Vector3(0, 0, 0.7f), position, rotation, ground);
        LevelParts.Visual(counter, RangeMeshes.Counter, Vector3.One, null);
        var counterBox = counter.AddComponent<BoxCollider>();
        counterBox.Size = RangeMeshes.CounterSize;
        counterBox.Center = new Vector3(0, RangeMeshes.CounterSize.Y / 2, 0);

        var berm = OnGround(root, "Berm", new Vector3(0, -1f, BermDistance), position, rotation, ground);
        LevelParts.Visual(berm, RangeMeshes.Berm, Vector3.One, null);
        var bermBox = berm.AddComponent<BoxCollider>();
        // As deep as the bank halfway up its slopes: what flies into the sand stops about where it shows.
        bermBox.Size = RangeMeshes.BermSize with { Z = RangeMeshes.BermSize.Z * 0.6f };
        bermBox.Center = new Vector3(0, RangeMeshes.BermSize.Y / 2, 0);

        ScoreBin(root, counter, OnGround(root, "ScoreBin", BinSpot, position, rotation, ground), bank);

        for (var i = 0; i < TargetSpots.Length; i++)
        {
            var spot = TargetSpots[i];
            var target = Board(root, "Target" + i, OnGround(root, "TargetStand" + i, new Vector3(spot.X, 0, spot.Y), position, rotation, ground));
            target.targetManager = manager;
            manager.allTargets.Add(target);
        }
        return root;
    }

    /// <summary>
    /// The bin at the counter's right end and the score cubes on the counter: a cube thrown (or
    /// dropped) into the bin is worth its points once.
    /// </summary>
    private static void ScoreBin(SceneObject root, SceneObject counter, SceneObject bin, SoundBank bank)
    {
        LevelParts.Visual(bin, RangeMeshes.Bin, Vector3.One, null);
        var size = RangeMeshes.BinSize;
        const float Wall = 0.06f;
        // Solid walls, so a cube that hits the rim bounces off it, around an open mouth.
        Solid(bin, new Vector3(0, size.Y / 2, (size.Z - Wall) / 2), new Vector3(size.X, size.Y, Wall));
        Solid(bin, new Vector3(0, size.Y / 2, -(size.Z - Wall) / 2), new Vector3(size.X, size.Y, Wall));
        Solid(bin, new Vector3((size.X - Wall) / 2, size.Y / 2, 0), new Vector3(Wall, size.Y, size.Z));
        Solid(bin, new Vector3(-(size.X - Wall) / 2, size.Y / 2, 0), new Vector3(Wall, size.Y, size.Z));
        var mouth = new SceneObject("Mouth", bin.Transform);
        var volume = mouth.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(size.X - 2 * Wall, size.Y - 0.1f, size.Z - 2 * Wall);
        volume.Center = new Vector3(0, size.Y / 2 + 0.05f, 0);
        var scorer = mouth.AddComponent<CubesToScore>();
        scorer.aSource = mouth.AddComponent<AudioSource>();
        scorer.sound = bank.Get(GameSounds.RewardChime);

        for (var i = 0; i < CubeSpots.Length; i++)
        {
            var cube = new SceneObject("ScoreCube" + i, root.Transform);
            var side = RangeMeshes.CubeSide;
            cube.Transform.LocalPosition = counter.Transform.LocalPosition + new Vector3(CubeSpots[i], RangeMeshes.CounterSize.Y + side / 2 + 0.01f, -0.05f);
            LevelParts.Visual(cube, RangeMeshes.Cube, Vector3.One, null);
            cube.Tag = "Wood";
            cube.AddComponent(new RigidBody { Mass = 2f, AngularDrag = 0.5f });
            cube.AddComponent(new BoxCollider { Size = new Vector3(side) });
            cube.AddComponent<Pickable>();
            cube.AddComponent<Reward_Old>();
        }
    }

    private static void Solid(SceneObject parent, Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall", parent.Transform);
        wall.AddComponent(new BoxCollider { Size = size, Center = centre });
    }

    /// <summary>
    /// One board on its stand. The hinge's own vertical axis lies across the range, so the board's
    /// swing of −90° about it stands the board up from lying on its back, face up and top downrange.
    /// </summary>
    private static Target Board(SceneObject root, string name, SceneObject stand)
    {
        LevelParts.Visual(stand, RangeMeshes.Stand, Vector3.One, null);
        var mount = new SceneObject("Hinge", stand.Transform);
        mount.Transform.LocalPosition = new Vector3(0, RangeMeshes.HingeHeight, 0);
        // Turns the hinge's vertical axis onto the range's x axis.
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        mount.Transform.LocalRotation = across;
        var pivot = new SceneObject("Pivot", mount.Transform);
        var board = new SceneObject("Board", pivot.Transform);
        // Undoes the hinge's turn and the up swing, so the standing board lines up with the range.
        var up = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Target.UpAngle * MathF.PI / 180f);
        board.Transform.LocalRotation = Quaternion.Inverse(across * up);
        LevelParts.Visual(board, RangeMeshes.Board, Vector3.One, null);

        var target = stand.AddComponent<Target>();
        target.pivot = pivot.Transform;
        Zone(board, "Body", new Vector3(0, 0.62f, 0), new Vector3(0.74f, 1.08f, 0.08f), target, BodyMultiplier, false);
        Zone(board, "Head", new Vector3(0, 1.4f, 0), new Vector3(0.36f, 0.4f, 0.08f), target, HeadMultiplier, true);
        stand.Name = name;
        return target;
    }

    /// <summary>A hit zone of the board: a box (board metres) that passes hits to the target with its share and head flag.</summary>
    private static void Zone(SceneObject board, string name, Vector3 centre, Vector3 size, Target target, float multiplier, bool head)
    {
        var zone = new SceneObject(name, board.Transform);
        zone.Transform.LocalPosition = centre;
        zone.AddComponent<BoxCollider>().Size = size;
        var relay = zone.AddComponent<ObjectDamage>();
        relay.mainDamageReceiver = target;
        relay.multiplier = multiplier;
        relay.head = head;
    }

    /// <summary>A child of the range at range metres <paramref name="local"/>, its height put on the ground under it (y is added on top).</summary>
    private static SceneObject OnGround(SceneObject root, string name, Vector3 local, Vector3 position, Quaternion rotation, Func<Vector3, float> ground)
    {
        var world = position + Vector3.Transform(local with { Y = 0f }, rotation);
        var o = new SceneObject(name, root.Transform);
        o.Transform.LocalPosition = local with { Y = ground(world) - position.Y + local.Y };
        return o;
    }
}
