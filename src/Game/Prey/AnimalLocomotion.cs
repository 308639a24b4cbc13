using System.Numerics;
using System.Runtime.CompilerServices;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.World;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// How a prey animal gets about, apart from <see cref="RivalAnimalAI"/>, which only plays its clips
/// and counts its hits. Sharks patrol their path at the surface and now and then circle a way point;
/// elephants walk theirs in a herd and stop to graze. Both sometimes wander off to a spot near the
/// path, turn with a limited and smoothly changing rate, and bolt for a few seconds when shot (an
/// elephant herd also when the player runs up to it). Every step is checked against the animal's
/// medium, sampled from the island's height field, and against the other animals, so no animal ever
/// beaches, climbs a cliff, walks through a tree or through another animal. It stops when it dies.
/// </summary>
/// <remarks>The animal's root is moved and turned here; the clips animate only the model under it.</remarks>
public sealed partial class AnimalLocomotion : Component
{
    /// <summary>
    /// The animals that move, one list per engine, for keeping them apart. Per engine rather than one
    /// for the process, because tests run several engines side by side.
    /// </summary>
    private static readonly ConditionalWeakTable<Runtime, List<AnimalLocomotion>> Rosters = new();

    /// <summary>This animal's engine's list, looked up once.</summary>
    private List<AnimalLocomotion> Moving => moving ??= Rosters.GetOrCreateValue(Runtime);

    private List<AnimalLocomotion>? moving;

    public AnimalMedium medium = AnimalMedium.Water;

    /// <summary>World metres: the way points patrolled in a loop.</summary>
    public Vector3[] path = [];

    /// <summary>Metres a second at an easy pace.</summary>
    public float cruiseSpeed = 3f;

    /// <summary>Metres a second when darting off or fleeing.</summary>
    public float fastSpeed = 9f;

    /// <summary>Metres a second gained or lost each second.</summary>
    public float acceleration = 4f;

    /// <summary>Degrees a second at the tightest turn.</summary>
    public float turnRate = 70f;

    /// <summary>Degrees a second the turn rate itself changes by each second, so turns ease in and out.</summary>
    public float turnAcceleration = 160f;

    /// <summary>Metres: the radius no other animal comes within (sum of both radii).</summary>
    public float bodyRadius = 1.2f;

    /// <summary>Metres of water under the surface that a swimmer needs.</summary>
    public float minDepth = 2.5f;

    /// <summary>Metres above the sea a walker keeps to (dry sand and up).</summary>
    public float minLandHeight = 0.4f;

    /// <summary>Degrees: the steepest ground a walker climbs.</summary>
    public float slopeLimit = 28f;

    /// <summary>Seconds an animal bolts after a hit or a scare.</summary>
    public float alarmSeconds = 3f;

    /// <summary>Metres: the radius a shark circles a way point at.</summary>
    public float circleRadius = 9f;

    /// <summary>Metres: how far from a way point a wander spot may lie.</summary>
    public float wanderRadius = 25f;

    /// <summary>Metres: a walker is scared by a player running (faster than <see cref="scareSpeed"/>) within this distance.</summary>
    public float scareDistance = 16f;

    /// <summary>Metres: a walker is scared by a player this close whatever the player does.</summary>
    public float nearDistance = 7f;

    /// <summary>Metres a second: the player's pace that counts as running (the walk is 6, the run 10).</summary>
    public float scareSpeed = 7.5f;

    /// <summary>Metres: walkers this close to one that is shot take flight with it.</summary>
    public float hearingDistance = 60f;

    /// <summary>Seconds: the longest a walker grazes at a stop.</summary>
    public float grazeSeconds = 7f;

    /// <summary>The model's holder: banks into turns and, for a swimmer, rolls over and sinks at death.</summary>
    public Transform? pose;

    /// <summary>A swimmer's stain at the surface, shown and spreading from its death.</summary>
    public Transform? slick;

    /// <summary>The herd the animal belongs to, if any.</summary>
    public AnimalHerd? herd;

    /// <summary>Seeds the animal's own choices (when to circle, graze or wander), so a level plays the same each time.</summary>
    public uint seed = 1;

    private RivalAnimalAI? rival;
    private ClipPlayer? clips;
    private AnimationState? travel;
    private IslandTerrain? terrain;
    private SceneObject? player;
    private CharacterController? playerController;
    private float seaLevel = -2f;
    private float minNormalY;
    private uint random;
    private Mode mode;
    private Vector3 goal;
    private int waypoint;
    private float heading;
    private float yawRate;
    private float alarmTimer;
    private Vector2 alarmDirection;
    private float grazeTimer;
    private Vector3 circleCentre;
    private float circleLeft;
    private float circleSign = 1f;
    private float lastFill = 1f;
    private float deathTime;
    private bool grazeClipOn;
    private float blockedTime;

    /// <summary>Seconds an animal stays held up before it gives up where it was going.</summary>
    private const float BlockedSeconds = 2f;

    /// <summary>Times its easy pace a herd member walks at to regain its place.</summary>
    private const float CatchUpPace = 1.7f;

    /// <summary>Seconds a dead swimmer takes to roll belly up.</summary>
    private const float RollSeconds = 0.8f;

    /// <summary>Metres a second a dead swimmer starts to sink at: slowly, so its pale belly shows as it turns over.</summary>
    private const float SinkSpeed = 0.15f;

    /// <summary>Metres a second squared its sinking gathers: down some 2 m by the time it is removed.</summary>
    private const float SinkAcceleration = 0.9f;

    /// <summary>Metres across the stain spreads to.</summary>
    private const float SlickSize = 6f;

    private enum Mode
    {
        Patrol,
        Circle,
        Graze,
        Alarm,
    }

    /// <summary>Metres a second the animal moves at now.</summary>
    public float Speed { get; private set; }

    /// <summary>Whether the animal is darting off or fleeing.</summary>
    public bool IsAlarmed => alarmTimer > 0f;

    /// <summary>Whether the animal is standing to graze.</summary>
    public bool IsGrazing => mode == Mode.Graze;

    /// <summary>Whether its <see cref="RivalAnimalAI"/> has died: it moves no more.</summary>
    public bool IsDead => rival is { iAmDead: true };

    /// <summary>Heading in radians, 0 along +z, growing towards +x.</summary>
    public float Heading => heading;

    /// <summary>Whether the animal stands where its kind may be: deep enough water, or land below the slope limit and clear of scenery.</summary>
    public bool InMedium => Passable(Transform.Position);

    /// <summary>Metres the model has sunk below the root since death (a swimmer only).</summary>
    public float SinkDepth => pose is null ? 0f : MathF.Max(0f, -pose.LocalPosition.Y);

    protected override void Awake() => rival = GetComponent<RivalAnimalAI>();

    protected override void OnEnable()
    {
        if (!Moving.Contains(this))
        {
            Moving.Add(this);
        }
    }

    protected override void OnDisable() => Moving.Remove(this);

    protected override void OnDestroy() => Moving.Remove(this);

    protected override void Start()
    {
        rival ??= GetComponent<RivalAnimalAI>();
        clips = GetComponent<ClipPlayer>();
        var travelName = medium == AnimalMedium.Water ? "Slow Swim" : "walk";
        travel = clips is not null && clips.HasClip(travelName) ? clips[travelName] : null;
        terrain = Runtime.FindObjectOfType<IslandTerrain>();
        if (terrain is not null)
        {
            seaLevel = terrain.SeaLevel;
            CollectObstacles(terrain);
        }
        player = Runtime.FindWithTag("Player");
        playerController = player?.GetComponent<CharacterController>();
        minNormalY = MathF.Cos(slopeLimit * MathF.PI / 180f);
        random = seed == 0 ? 0x9E3779B9u : seed;
        var f = Transform.Forward;
        heading = MathF.Atan2(f.X, f.Z);
        herd?.Join(this);
        lastFill = rival?.HealthImage?.FillAmount ?? 1f;
        goal = path.Length > 0 ? path[Nearest(Transform.Position)] : Transform.Position;
        waypoint = path.Length > 0 ? Nearest(Transform.Position) : 0;
        Settle(Transform.Position);
    }

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }
        if (IsDead)
        {
            Die(dt);
            return;
        }
        WatchHealth();
        WatchPlayer();
        var position = Transform.Position;
        var (desired, targetSpeed) = Decide(position, dt);
        Steer(position, desired, targetSpeed, dt);
        Animate();
    }

    /// <summary>
    /// Bolts from <paramref name="source"/> (world metres) for at least <paramref name="seconds"/>.
    /// A swimmer darts off at an angle rather than straight away, as a shark does.
    /// </summary>
    public void Startle(Vector3 source, float seconds, bool spread = true)
    {
        if (IsDead)
        {
            return;
        }
        var away = new Vector2(Transform.Position.X - source.X, Transform.Position.Z - source.Z);
        if (away.LengthSquared() < 1e-4f)
        {
            away = new Vector2(MathF.Sin(heading), MathF.Cos(heading));
        }
        away = Vector2.Normalize(away);
        if (spread && medium == AnimalMedium.Water)
        {
            away = Rotate(away, (Next01() - 0.5f) * 1.2f);
        }
        alarmDirection = away;
        alarmTimer = MathF.Max(alarmTimer, seconds);
        mode = Mode.Alarm;
    }

    private void WatchHealth()
    {
        var fill = rival?.HealthImage?.FillAmount ?? lastFill;
        if (fill < lastFill - 1e-4f)
        {
            var from = player is { ActiveInHierarchy: true } ? player.Transform.Position : Transform.Position - Transform.Forward * 10f;
            if (herd is not null)
            {
                herd.Alarm(from, alarmSeconds);
            }
            else
            {
                Startle(from, alarmSeconds);
            }
            if (medium == AnimalMedium.Land)
            {
                // The shot carries: every walker within earshot takes flight from the shooter too.
                foreach (var other in Moving)
                {
                    if (other != this && other.medium == AnimalMedium.Land && (herd is null || other.herd != herd)
                        && Flat(other.Transform.Position - Transform.Position) < hearingDistance)
                    {
                        other.Startle(from, other.alarmSeconds, spread: false);
                    }
                }
            }
        }
        lastFill = fill;
    }

    /// <summary>Walkers take fright at a player who runs up or comes too close.</summary>
    private void WatchPlayer()
    {
        if (medium != AnimalMedium.Land || player is not { ActiveInHierarchy: true })
        {
            return;
        }
        var p = player.Transform.Position;
        var me = Transform.Position;
        var d = new Vector2(p.X - me.X, p.Z - me.Z).Length();
        if (d > scareDistance)
        {
            return;
        }
        var v = playerController?.Velocity ?? Vector3.Zero;
        var pace = new Vector2(v.X, v.Z).Length();
        if (d < nearDistance || pace > scareSpeed)
        {
            if (herd is not null)
            {
                herd.Alarm(p, alarmSeconds);
            }
            else
            {
                Startle(p, alarmSeconds);
            }
        }
    }

    private (Vector2 Direction, float Speed) Decide(Vector3 position, float dt)
    {
        var here = new Vector2(position.X, position.Z);
        if (alarmTimer > 0f)
        {
            alarmTimer -= dt;
            if (alarmTimer > 0f)
            {
                return (alarmDirection, fastSpeed);
            }
            // Calm again: back to the nearest way point.
            mode = Mode.Patrol;
            if (path.Length > 0)
            {
                waypoint = Nearest(position);
                goal = path[waypoint];
            }
        }
        if (herd is not null && herd.Leader is { } leader && leader != this)
        {
            return Follow(here, leader);
        }
        if (blockedTime > BlockedSeconds && mode != Mode.Graze)
        {
            // Held up (another animal on the spot it makes for, a headland in the way): it goes elsewhere.
            blockedTime = 0f;
            mode = Mode.Patrol;
            goal = Wander(position);
        }
        switch (mode)
        {
            case Mode.Graze:
                grazeTimer -= dt;
                if (grazeTimer <= 0f)
                {
                    NextGoal();
                }
                return (Forward2, 0f);
            case Mode.Circle:
                var radial = here - new Vector2(circleCentre.X, circleCentre.Z);
                var angle = MathF.Atan2(radial.Y, radial.X);
                var ahead = angle + circleSign * 0.7f;
                var target = new Vector2(circleCentre.X, circleCentre.Z) + circleRadius * new Vector2(MathF.Cos(ahead), MathF.Sin(ahead));
                circleLeft -= Speed * dt / circleRadius;
                if (circleLeft <= 0f)
                {
                    NextGoal();
                }
                return (target - here, cruiseSpeed);
            default:
                var toGoal = new Vector2(goal.X, goal.Z) - here;
                if (toGoal.Length() < bodyRadius + 2f)
                {
                    Arrive();
                }
                return (toGoal, cruiseSpeed);
        }
    }

    /// <summary>A herd member keeps its place behind and beside the leader, and grazes when the leader does.</summary>
    private (Vector2 Direction, float Speed) Follow(Vector2 here, AnimalLocomotion leader)
    {
        var slot = herd!.SlotOf(this);
        var side = (slot % 2 == 1 ? -1f : 1f) * 4.5f;
        var back = 6f * ((slot + 1) / 2);
        var f = leader.Forward2;
        var right = new Vector2(f.Y, -f.X);
        var lp = leader.Transform.Position;
        var target = new Vector2(lp.X, lp.Z) - f * back + right * side;
        var to = target - here;
        var d = to.Length();
        mode = Mode.Patrol;
        if (d < 1.5f)
        {
            if (leader.IsGrazing || leader.Speed < 0.2f)
            {
                mode = Mode.Graze;
                return (leader.Forward2, 0f);
            }
            return (leader.Forward2, leader.Speed);
        }
        // Catching up is a brisk walk; only a herd in flight gallops.
        var top = leader.IsAlarmed ? fastSpeed : cruiseSpeed * CatchUpPace;
        return (to, Math.Clamp(leader.Speed + d * 0.5f, cruiseSpeed * 0.5f, MathF.Max(top, leader.Speed)));
    }

    /// <summary>At a way point: a swimmer may circle it, a walker may graze, and either may wander off near it next.</summary>
    private void Arrive()
    {
        var roll = Next01();
        if (medium == AnimalMedium.Water && roll < 0.4f)
        {
            mode = Mode.Circle;
            circleCentre = goal;
            circleLeft = MathF.Tau * (0.8f + Next01() * 0.6f);
            circleSign = Next01() < 0.5f ? -1f : 1f;
            return;
        }
        if (medium == AnimalMedium.Land && roll < 0.5f)
        {
            mode = Mode.Graze;
            grazeTimer = grazeSeconds * (0.4f + 0.6f * Next01());
            return;
        }
        NextGoal();
    }

    private void NextGoal()
    {
        mode = Mode.Patrol;
        if (path.Length == 0)
        {
            goal = Wander(Transform.Position);
            return;
        }
        if (Next01() < 0.3f)
        {
            goal = Wander(path[waypoint]);
            return;
        }
        waypoint = (waypoint + 1) % path.Length;
        goal = path[waypoint];
    }

    /// <summary>A spot within <see cref="wanderRadius"/> of <paramref name="around"/> the animal may be at, or <paramref name="around"/> itself.</summary>
    private Vector3 Wander(Vector3 around)
    {
        for (var i = 0; i < 6; i++)
        {
            var a = Next01() * MathF.Tau;
            var r = wanderRadius * (0.4f + 0.6f * Next01());
            var p = around + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            if (Passable(p))
            {
                return p;
            }
        }
        return around;
    }

    private void Animate()
    {
        if (rival is { attackOnPlayer: true })
        {
            return;
        }
        if (travel is not null)
        {
            // The legs step and the tail beats with the pace; a swimmer never quite stops beating.
            var floor = medium == AnimalMedium.Water ? 0.35f : 0f;
            travel.Speed = MathF.Max(floor, MathF.Min(2.5f, Speed / cruiseSpeed));
        }
        if (clips is null || medium != AnimalMedium.Land || !clips.HasClip("graze"))
        {
            return;
        }
        var grazing = mode == Mode.Graze && Speed < 0.3f;
        if (grazing != grazeClipOn)
        {
            grazeClipOn = grazing;
            clips.CrossFade(grazing ? "graze" : "walk", 0.6f);
        }
    }

    /// <summary>
    /// Stands where it fell. A swimmer rolls belly up and sinks, slowly at first and then ever faster,
    /// until it is removed, while a red stain spreads where it was.
    /// </summary>
    private void Die(float dt)
    {
        Speed = 0f;
        if (medium != AnimalMedium.Water || pose is null)
        {
            return;
        }
        deathTime += dt;
        var u = MathF.Min(1f, deathTime / RollSeconds);
        var ease = u * u * (3f - 2f * u);
        pose.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ease * 2.8f);
        pose.LocalPosition = new Vector3(0f, -(SinkSpeed * deathTime + 0.5f * SinkAcceleration * deathTime * deathTime), 0f);
        if (slick is not null)
        {
            if (!slick.SceneObject.ActiveSelf)
            {
                slick.SceneObject.SetActive(true);
            }
            slick.LocalScale = new Vector3(SlickSize * MathF.Min(1f, 0.25f + deathTime / 1.5f), 1f, SlickSize * MathF.Min(1f, 0.2f + deathTime / 1.8f));
        }
    }

    private Vector2 Forward2 => new(MathF.Sin(heading), MathF.Cos(heading));

    private int Nearest(Vector3 p)
    {
        var best = 0;
        var bestD = float.MaxValue;
        for (var i = 0; i < path.Length; i++)
        {
            var d = Vector3.DistanceSquared(path[i], p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }

    /// <summary>0 to 1, from the animal's own xorshift sequence.</summary>
    private float Next01()
    {
        random ^= random << 13;
        random ^= random >> 17;
        random ^= random << 5;
        return (random >> 8) * (1f / 16777216f);
    }
}
