/*
 * Each test builds its own TaskScene, puts prey in it, runs simulated time forward and then reads
 * the animals' AnimalLocomotion state, or the minimap dots. Hits go in through
 * DamageDelivery.Direct, and the player is moved by hand to stage an approach. Time has to pass
 * between cause and check: a few seconds for the prey to settle before it is disturbed, and a
 * frame or more afterwards where the effect spreads to other animals or objects. The expected
 * values compare with the animal's own cruise speed and alarm time or with a baseline taken
 * earlier in the test, so they follow those settings when they are tuned.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Tests.Levels;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Tests.Prey;

/// <summary>How prey move when something happens to them: a hit, a death, a player coming up, and the dot on the minimap.</summary>
public sealed class PreyLocomotionTests
{
    /// <summary>
    /// Four waypoints on a circle of 20 m round (0, 0, 60). The herds are placed at (0, 0, 40),
    /// which is the first of them, so they start on their route.
    /// </summary>
    private static readonly Vector3[] Loop = [new(0, 0, 40), new(20, 0, 60), new(0, 0, 80), new(-20, 0, 60)];

    [Fact]
    public void AShotSharkDartsOffCalmsDownAndOnceDeadStaysWhereItDiedAndSinks()
    {
        using var s = new TaskScene();
        var shark = PreyHitTests.Spawn(s, "shark");
        var legs = shark.GetComponent<AnimalLocomotion>()!;
        // Three seconds let the shark pick up speed; the lower bound of 0.5 would fail on one that
        // had not started swimming.
        s.H.Seconds(3f);
        Assert.False(legs.IsAlarmed);
        Assert.InRange(legs.Speed, 0.5f, legs.cruiseSpeed + 0.01f);

        DamageDelivery.Direct(shark, 10f);
        s.H.Seconds(1f);
        Assert.True(legs.IsAlarmed);
        Assert.True(legs.Speed > legs.cruiseSpeed * 1.5f, $"darting at {legs.Speed:0.0} m/s");
        // One second of the alarm has already run, so this check falls about three seconds after
        // its end, which leaves the shark time to slow down to cruising speed.
        s.H.Seconds(legs.alarmSeconds + 2f);
        Assert.False(legs.IsAlarmed);
        Assert.True(legs.Speed <= legs.cruiseSpeed + 0.01f, $"still at {legs.Speed:0.0} m/s once calm");

        // With the hit above, these make six. IsDead is read before another frame runs, so death
        // has to be registered inside the hit itself.
        for (var i = 0; i < 5; i++)
        {
            DamageDelivery.Direct(shark, 10f);
        }
        Assert.True(legs.IsDead);
        // The resting place is read one frame after death, so movement during that frame does not
        // count against the shark.
        s.H.Frames(1);
        var fell = shark.Transform.Position;
        var slick = shark.Transform.Find("Slick")!.SceneObject;
        s.H.Seconds(1.5f);
        Assert.Equal(0f, legs.Speed);
        // Height is left out of the distance because the body is meant to sink; the horizontal
        // drift must round to zero at three decimals.
        Assert.Equal(0f, Vector2.Distance(new(fell.X, fell.Z), new(shark.Transform.Position.X, shark.Transform.Position.Z)), 3);
        Assert.True(legs.SinkDepth > 0.8f, $"sunk only {legs.SinkDepth:0.00} m in 1.5 s");
        Assert.True(slick.ActiveSelf);
        Assert.False(shark.Transform.GetChild(0).SceneObject.ActiveSelf); // the bar went with the animal's life
    }

    public static TheoryData<float, float, bool> Approaches => new()
    {
        // Metres from the elephant, metres a second the player moves at, whether it takes flight.
        { 5f, 0f, true },     // standing right beside it
        { 12f, 10f, true },   // running up
        { 12f, 5f, false },   // walking at a distance
        { 30f, 10f, false },  // running, but far off
    };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void AnElephantFleesFromAPlayerWhoRunsUpOrComesClose(float distance, float pace, bool flees)
    {
        using var s = new TaskScene();
        var leader = PreyHitTests.Spawn(s, "elephant").GetComponent<AnimalLocomotion>()!;
        s.H.Seconds(2f);
        AnimalLocomotion[] herd = [leader];
        Assert.False(leader.IsAlarmed);

        // Set down at the distance (a step of nothing after it, so the jump there is no pace), then
        // circle the leader at the pace for a second.
        var angle = 0f;
        // Reads the leader's position at each call, so the circle travels with an animal that
        // roams or flees. At angle 0 and distance 12 the offset is (0, 1, -12).
        Vector3 Around() => leader.Transform.Position + new Vector3(MathF.Sin(angle) * distance, 1f, -MathF.Cos(angle) * distance);
        s.Controller.Move(Around() - s.Player.Transform.Position);
        s.Controller.Move(Vector3.Zero);
        for (var i = 0; i < 50; i++)
        {
            s.H.Frames(1);
            // Arc length divided by radius gives the angle. At 10 m/s and 12 m, a frame adds 10 *
            // 0.02 / 12 = 0.0167 radians, which is 0.2 m along the circle.
            angle += pace * 0.02f / distance;
            s.Controller.Move(Around() - s.Player.Transform.Position);
        }
        Assert.All(herd, e => Assert.Equal(flees, e.IsAlarmed));
        if (!flees)
        {
            return;
        }
        var player = s.Player.Transform.Position;
        var before = herd.Select(e => Vector3.Distance(e.Transform.Position, player)).ToArray();
        // The player now stands still, so the gap can grow only by the animal's own running: more
        // than 8 m in 3 s.
        s.H.Seconds(3f);
        for (var i = 0; i < herd.Length; i++)
        {
            var after = Vector3.Distance(herd[i].Transform.Position, player);
            Assert.True(after > before[i] + 8f, $"elephant {i} went from {before[i]:0.0} m to {after:0.0} m of the player");
        }
    }

    [Fact]
    public void APlayerCloseToOneOfAHerdPutsTheWholeHerdToFlight()
    {
        using var s = new TaskScene();
        var root = PreyPrefab.Herd(s.Layout, new Vector3(0, 0, 40), Quaternion.Identity, Loop, 3, 11, (_, _) => 0f);
        s.H.Seconds(2f);
        var herd = root.GetComponentsInChildren<AnimalLocomotion>();
        Assert.All(herd, e => Assert.False(e.IsAlarmed));
        var last = herd[^1].Transform.Position;
        // Aims 5 m from where the last animal stood before the walk, the distance at which even a
        // standing player causes flight. The check then covers the members nobody aimed at.
        s.WalkTo(last + new Vector3(0, 1, -5));
        Assert.All(herd, e => Assert.True(e.IsAlarmed));
    }

    [Fact]
    public void AShotElephantPutsItsNeighboursToFlightButNotAnimalsOutOfEarshot()
    {
        using var s = new TaskScene();
        var shot = PreyHitTests.Spawn(s, "elephant", new Vector3(0, 0, 40));
        // This one stands about 32 m from the shot animal and the next about 122 m, so the reach
        // of the alarm must lie between the two.
        var near = PreyHitTests.Spawn(s, "elephant", new Vector3(30, 0, 50));
        var far = PreyHitTests.Spawn(s, "elephant", new Vector3(-120, 0, 60));
        DamageDelivery.Direct(shot, 10f);
        s.H.Frames(2);
        Assert.True(shot.GetComponent<AnimalLocomotion>()!.IsAlarmed);
        Assert.True(near.GetComponent<AnimalLocomotion>()!.IsAlarmed);
        Assert.False(far.GetComponent<AnimalLocomotion>()!.IsAlarmed);
    }

    [Fact]
    public void RoamingFleeingAndDyingPreyAllocateNothingFrameByFrame()
    {
        using var s = new TaskScene();
        PreyPrefab.Herd(s.Layout, new Vector3(0, 0, 40), Quaternion.Identity, Loop, 3, 11, (_, _) => 0f);
        var shark = PreyHitTests.Spawn(s, "shark", new Vector3(40, 0, 0));
        var bull = PreyHitTests.Spawn(s, "elephant", new Vector3(-40, 0, 20));
        s.H.Seconds(3f);
        // Counts the calling thread's allocations only. The delegate passed in is created before
        // the first reading, so it does not show up in the result.
        long Allocated(Action step)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, Allocated(() => s.H.Frames(200)));
        DamageDelivery.Direct(bull, 1f); // the whole grassland takes flight
        // This frame stays outside the measurement, so what the hit sets off once is not charged
        // to the steady running that follows.
        s.H.Frames(1);
        Assert.Equal(0, Allocated(() => s.H.Frames(200)));
        // The number of hits matters here, not their damage: a shark survives a single hit of 10
        // in the first test, yet six hits of 1 kill it.
        for (var i = 0; i < 6; i++)
        {
            DamageDelivery.Direct(shark, 1f);
        }
        s.H.Frames(2);
        Assert.Equal(0, Allocated(() => s.H.Frames(60))); // rolling over and sinking
    }

    [Fact]
    public void TheMinimapShowsEachLivingPreyAndDropsItsDotWhenItDies()
    {
        using var s = new TaskScene();
        var a = PreyHitTests.Spawn(s, "shark", new Vector3(0, 0, 40));
        PreyHitTests.Spawn(s, "elephant", new Vector3(40, 0, 40));
        var plate = new SceneObject("MiniMap", s.H.Hud.SceneObject.Transform);
        var dots = new Image[12];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = new SceneObject("Dot" + i, plate.Transform).AddComponent<Image>();
            dots[i].SceneObject.AddComponent<RectTransform>();
        }
        var nav = plate.AddComponent<HudNavigationSystem>();
        nav.playerController = nav.playerCamera = s.Player.Transform;
        var map = plate.AddComponent<MiniMap>();
        map.dots = dots;
        s.H.Frames(2);
        int Shown() => dots.Count(d => d.SceneObject.ActiveSelf);
        // The level contributes dots of its own, so the test works with the difference. A spare
        // dot must remain: with all twelve in use, another target could take over the freed one
        // and hide the drop.
        var before = Shown();
        // The level's own open task objects and sharks, and the two animals placed here.
        Assert.True(before >= 2 && before < dots.Length, $"{before} dots");

        for (var i = 0; i < 6; i++)
        {
            DamageDelivery.Direct(a, 1f);
        }
        s.H.Frames(2);
        Assert.Equal(before - 1, Shown());
        s.H.Seconds(2.5f); // removed
        Assert.Equal(before - 1, Shown());
    }
}
