/*
 * Drives the player's dealings with gates, lifts, crates, sliders and damage switches in a
 * simulated game, checking component state, positions and played sounds. Each test builds its own
 * PlayerFixture, places props under a layout object, then sets input, sends a message or calls an
 * action, and steps the game by frames or seconds before asserting. Nothing moves between those
 * steps, so an assertion sees the state after exactly the time the test has asked for. Props and
 * the player have to come to rest before a use, a grab or a ride is tried.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Tests.Player;

public sealed class InteractTests
{
    private static Transform Layout(PlayerFixture f) => new SceneObject(f.Runtime, "Layout").Transform;

    /// <summary>
    /// The view is split over two MouseLook components: pitch sits on the CameraPivot child and is
    /// set through rotationY, while yaw sits on the player's root and is set through rotationX.
    /// </summary>
    private static MouseLook Pitch(PlayerFixture f) => f.PlayerObject.Transform.Find("CameraPivot")!.SceneObject.GetComponent<MouseLook>()!;

    private static MouseLook Yaw(PlayerFixture f) => f.PlayerObject.GetComponent<MouseLook>()!;

    /// <summary>
    /// Takes two frames: one with the button down and one with it up, so that a following call
    /// starts from a released button and counts as a new press.
    /// </summary>
    private static void PressUse(PlayerFixture f)
    {
        f.Input.SetButton("Use", true);
        f.Frames(1);
        f.Input.SetButton("Use", false);
        f.Frames(1);
    }

    /// <summary>
    /// Leaves the key in the given state after one frame, so a key set to held stays held through
    /// later steps until it is set back to false.
    /// </summary>
    private static void Key(PlayerFixture f, KeyCode key, bool held)
    {
        f.Input.SetKey(key, held);
        f.Frames(1);
    }

    [Fact]
    public void AGateOpensOnUseAndDropsASecondUseWithinItsGuardTime()
    {
        using var f = new PlayerFixture();
        // Starts inactive, so the later ActiveSelf check can pass only if opening the gate
        // switched it on.
        var behind = new SceneObject(f.Runtime, "BehindTheGate");
        behind.SetActive(false);
        var o = GateKind.Create(Layout(f), new Vector3(0, 0, 1.5f), Quaternion.Identity, new Vector3(2f, 2.2f, 0.1f));
        var gate = o.GetComponentInChildren<Gate>()!;
        gate.map = behind;
        var leaf = gate.Transform;
        f.Settle();
        var use = f.PlayerObject.GetComponentInChildren<USE>()!;
        Assert.True(use.showGui, "the hint shows while the view is on the gate");
        // Drops the sounds made while settling, so the clip counts below cover only what the gate
        // plays from here on.
        f.Device.Voices.Clear();

        PressUse(f);
        Assert.Equal(1, gate.state);
        Assert.True(gate.inTransition);
        Assert.True(behind.ActiveSelf, "the first opening reveals what lies behind");
        Assert.Single(f.Device.Of(Gate.OpenClip));
        f.Seconds(0.8f);
        PressUse(f); // within the 1.5 s: dropped, not queued
        Assert.Equal(1, gate.state);
        // Brings the time since the first press to a little over 1.8 s, past the 1.5 s guard. A
        // queued second press would show by now as state 0 or a closing sound.
        f.Seconds(1f);
        Assert.False(gate.inTransition);
        Assert.Equal(1, gate.state);
        Assert.Empty(f.Device.Of(Gate.CloseClip));
        // A precision of 0 compares the angles rounded to whole degrees.
        Assert.Equal(GateKind.OpenAngle, Yaw(leaf.LocalRotation), 0);

        PressUse(f); // the leaf swung away: the ray now meets nothing
        Assert.False(use.showGui);
        Assert.Equal(1, gate.state);
        f.Frames(1);
        Messages.Send(leaf.SceneObject, "Action"); // a switch or a hand reaching the open leaf
        Assert.Equal(0, gate.state);
        f.Seconds(1.5f);
        Assert.Single(f.Device.Of(Gate.CloseClip));
        Assert.Equal(0f, Yaw(leaf.LocalRotation), 0);
    }

    /// <summary>
    /// Gives the heading of the rotated +Z axis in degrees, from -180 to 180. A quarter turn about
    /// Y has W = Y = 0.7071, so the arguments are 1 and 0 and the result is 90. The heading loses
    /// its meaning when +Z points straight up or down, as both arguments then reach zero.
    /// </summary>
    private static float Yaw(Quaternion q) => MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.Y * q.Y + q.X * q.X)) * 180f / MathF.PI;

    /// <summary>A bullet (the direct hit) or an explosion's message works the lift's switch like a hand, and a shot within the guard time changes nothing.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AShotSwitchRaisesTheLiftAndTheNextShotLowersIt(bool direct)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var lift = PlatformKind.CreateLift(Layout(f), new Vector3(10f, 0, 0), Quaternion.Identity, new Vector3(3f, 0.3f, 3f), 4f);
        var deck = lift.Transform.Find("Deck")!;
        var platform = lift.GetComponent<PlatformActivate>()!;
        var target = lift.Transform.Find("Switch")!.SceneObject;
        f.Frames(2);
        // Only the direct hit reports back, and it must return true; the message route is judged
        // by the lift's state alone. The frame at the end lets the game run before the caller
        // asserts.
        void Shoot()
        {
            if (direct)
            {
                Assert.True(DamageDelivery.Direct(target, 30f));
            }
            else
            {
                DamageDelivery.Message(target, 30f);
            }
            f.Frames(1);
        }

        Shoot();
        Assert.Equal(1, platform.state);
        f.Seconds(1f);
        Shoot(); // within waitTime: dropped
        Assert.Equal(1, platform.state);
        // Together with the second already waited this outlasts the whole trip. A second shot that
        // had reversed the lift would leave the deck short of 4.
        f.Seconds(PlatformKind.TravelTime);
        Assert.Equal(4f, deck.LocalPosition.Y, 2);

        Shoot();
        Assert.Equal(0, platform.state);
        f.Seconds(PlatformKind.TravelTime + 0.5f);
        Assert.Equal(0f, deck.LocalPosition.Y, 2);
    }

    /// <summary>A lift carries the player standing on it and a crate beside them together, and the player stays aboard.</summary>
    [Fact]
    public void ALiftCarriesThePlayerAndACrateTogether()
    {
        using var f = new PlayerFixture(withPlayer: false);
        // Turned, as a layout places it: riding must not turn the rider's view with it.
        var lift = PlatformKind.CreateLift(Layout(f), new Vector3(0, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), new Vector3(3f, 0.3f, 3f), 4f);
        // The deck's top is at 0.3, so the crate starts on it, in the corner opposite the player.
        var crate = CrateKind.Create(Layout(f), new Vector3(0.7f, 0.3f, 0.7f), Quaternion.Identity, barrel: false).GetComponent<RigidBody>()!;
        f.SpawnPlayer(new Vector3(-0.6f, 0.3f + 1.05f, -0.6f));
        f.Settle();
        var ride = lift.GetComponentInChildren<PlatformParent>()!;
        Assert.Same(f.PlayerObject.Transform, ride.player);
        // The player still faces +Z although the lift is turned a quarter; the same check after
        // the ride shows that boarding and riding both leave the view alone.
        Assert.Equal(1f, f.PlayerObject.Transform.Forward.Z, 3);

        // A crate left lying falls asleep; the deck must wake it to take it along.
        f.Until(() => crate.IsSleeping, 600, "the crate asleep on the deck");
        // The lever on the deck, used from where the player stands.
        lift.Transform.Find("Deck")!.Find("Lever")!.SceneObject.GetComponent<Activate>()!.Action();
        f.Seconds(PlatformKind.TravelTime + 0.5f);

        // The deck's top at 0.3 plus 4 of travel gives 4.3 for the feet; the crate's centre lies
        // half a side above that.
        Assert.Equal(4.3f, f.Feet, 1);
        Assert.True(f.Controller.grounded);
        Assert.Same(f.PlayerObject.Transform, ride.player);
        Assert.Equal(4.3f + CrateKind.CrateSide / 2f, crate.Position.Y, 1);
        // Allows 0.4 either way from the starting 0.7, so a crate that slid away or fell off
        // fails.
        Assert.InRange(crate.Position.X, 0.3f, 1.1f);
        Assert.InRange(crate.Position.Z, 0.3f, 1.1f);
        Assert.Equal(1f, f.PlayerObject.Transform.Forward.Z, 3);
    }

    [Fact]
    public void ASecondPlayerTaggedBodyBoardingChangesNothing()
    {
        using var f = new PlayerFixture(withPlayer: false);
        var lift = PlatformKind.CreateLift(Layout(f), Vector3.Zero, Quaternion.Identity, new Vector3(3f, 0.3f, 3f), 4f);
        f.SpawnPlayer(new Vector3(-0.6f, 1.35f, -0.6f));
        // The first player must be aboard before the stranger appears, otherwise the test would
        // not show who keeps the ride.
        f.Settle();
        var ride = lift.GetComponentInChildren<PlatformParent>()!;
        var other = new SceneObject(f.Runtime, "Stranger") { Tag = "Player" };
        other.Transform.Position = new Vector3(0.7f, 1.35f, 0.7f);
        other.AddComponent(new CharacterController { Radius = 0.4f, Height = 2f });
        f.Frames(5);

        Assert.Same(f.PlayerObject.Transform, ride.player);
        Assert.Same(f.Capsule, ride.cc);
        // The stranger has not been parented to the deck, so it is not carried as a rider.
        Assert.Null(other.Transform.Parent);
    }

    /// <summary>
    /// The crate is carried in front of the view; let go while a wall stands a metre ahead it stays
    /// carried, and it is released only when the player has turned away, outside the wall.
    /// </summary>
    [Fact]
    public void ACarriedCrateIsNeverReleasedIntoAWall()
    {
        using var f = new PlayerFixture();
        var crate = CrateKind.Create(Layout(f), new Vector3(0, 0, 1.6f), Quaternion.Identity, barrel: false);
        var body = crate.GetComponent<RigidBody>()!;
        var box = crate.GetComponent<BoxCollider>()!;
        var grab = f.PlayerObject.GetComponentInChildren<GrabObjects>()!;
        f.Settle();
        // Tilts the view down to the crate on the ground; the two frames after it let the look
        // take effect before the grab.
        Pitch(f).rotationY = -35f;
        f.Frames(2);

        Key(f, KeyCode.Mouse1, true);
        Assert.True(grab.grab);
        Assert.Same(body, grab.obj);
        Assert.True(body.IsKinematic);
        Assert.False(box.Enabled);
        Pitch(f).rotationY = 0f;
        f.Seconds(1f);
        var hold = grab.pos!;
        // The hold point is ahead of the grab transform by adjust and 0.4 below it; the second
        // before this gives the crate time to reach it.
        Assert.True(Vector3.Distance(crate.Transform.Position, hold.Position + hold.Forward * grab.adjust - hold.Up * 0.4f) < 0.05f);

        // The wall is 0.4 thick around z 1.2, so its near face is at z 1, which is the limit used
        // in the release check below.
        f.Slab("Wall", new Vector3(0, 4f, 1.2f), new Vector3(6f, 4f, 0.4f));
        Key(f, KeyCode.Mouse1, false);
        f.Seconds(1f);
        Assert.True(grab.grab, "still carried while the wall is in the way");
        Assert.True(body.IsKinematic);

        // The key is already up and is not touched again, so turning away is enough to complete
        // the pending release.
        Yaw(f).rotationX = 180f;
        f.Frames(3);
        Assert.False(grab.grab);
        Assert.False(body.IsKinematic);
        Assert.True(box.Enabled);
        Assert.True(crate.Transform.Position.Z < 1f - CrateKind.CrateSide / 2f, $"let go outside the wall, at z {crate.Transform.Position.Z}");
        // After the half turn the view points along -Z, hence the negative sign on the drop speed.
        Assert.Equal(-GrabObjects.DropPower, body.Velocity.Z, 0);
    }

    [Fact]
    public void TheLeftButtonThrowsTheCarriedCrateAlongTheView()
    {
        using var f = new PlayerFixture();
        var crate = CrateKind.Create(Layout(f), new Vector3(0, 0, 1.6f), Quaternion.Identity, barrel: false);
        var body = crate.GetComponent<RigidBody>()!;
        var grab = f.PlayerObject.GetComponentInChildren<GrabObjects>()!;
        f.Settle();
        Pitch(f).rotationY = -35f;
        f.Frames(2);
        Key(f, KeyCode.Mouse1, true);
        Pitch(f).rotationY = 10f;
        f.Seconds(0.5f);

        // The right button is still held here, so the throw has to end the carrying by itself.
        Key(f, KeyCode.Mouse0, true);
        f.Frames(1);
        Assert.False(grab.grab);
        var forward = grab.Transform.Forward;
        // Compares direction and speed together; the 1.5 leaves room for the velocity to change in
        // the frames since the throw.
        Assert.True(Vector3.Distance(forward * grab.throwPower, body.Velocity) < 1.5f, $"thrown at {body.Velocity}");
        f.Seconds(2f);
        Assert.True(crate.Transform.Position.Z > 10f, $"flew off, now at z {crate.Transform.Position.Z}");
    }

    /// <summary>10 metres at 3 metres a second: up in 3⅓ s, down again in as long, and round again.</summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 3f)]
    [InlineData(10f / 3f, 10f)]
    [InlineData(5f, 5f)]
    [InlineData(20f / 3f, 0f)]
    [InlineData(8f, 4f)]
    public void ASliderPingPongsAlongItsPathAtItsSpeed(float seconds, float along)
    {
        using var f = new PlayerFixture(withPlayer: false, frame: 1f / 60f);
        var slider = PlatformKind.CreateSlider(Layout(f), new Vector3(0, 2f, 20f), Quaternion.Identity, new Vector3(3f, 0.3f, 3f), dir.Vertical, 10f, 3f);
        var path = slider.Transform.Find("Path")!;
        // The table is checked against t0 + seconds to three decimals, so the fixture's clock has
        // to start at about zero for these rows to hold.
        var t0 = f.Clock.Time;
        f.Seconds(seconds);
        // Folds the distance travelled back and forth over the path: 8 s gives 24, which is 4 into
        // the second round trip of 20, so the result is 4.
        var expected = MovePlatforms.PingPong(f.Clock.Time * 3f, 10f);
        Assert.Equal(expected, path.Position.Y - 2f, 3);
        // The deck follows within a fixed step's travel.
        Assert.Equal(expected, slider.Transform.Find("Deck")!.Position.Y - 2f, 0);
        // The path is a function of the game's time, so the sample lands on the table's value within one frame's travel.
        Assert.Equal(along, MovePlatforms.PingPong((t0 + seconds) * 3f, 10f), 3);
        // One frame at 3 m/s and 1/60 s is 0.05 of travel, and 0.06 leaves a small margin above
        // it.
        Assert.InRange(expected, along - 0.06f, along + 0.06f);
        Assert.Equal(0f, path.Position.X);
        Assert.Equal(20f, path.Position.Z);
    }

    [Fact]
    public void ASideSliderCarriesThePlayerStandingOnIt()
    {
        using var f = new PlayerFixture(withPlayer: false);
        var slider = PlatformKind.CreateSlider(Layout(f), new Vector3(0, 0, 0), Quaternion.Identity, new Vector3(3f, 0.3f, 3f), dir.Horizontal, 6f, 1.5f);
        f.SpawnPlayer(new Vector3(0, 1.35f, 0));
        f.Settle();
        var deck = slider.Transform.Find("Deck")!;
        // The slider is already moving while the player settles, so the test keeps the player's
        // place relative to the deck rather than a world position.
        var offset = f.Position.X - deck.Position.X;

        // Two seconds at 1.5 m/s is 3 m of the 6 m path, enough to tell a carried player from one
        // left behind.
        f.Seconds(2f);

        Assert.True(deck.Position.X > 2f);
        Assert.Equal(offset, f.Position.X - deck.Position.X, 1);
        Assert.Equal(0.3f, f.Feet, 1);
    }
}
