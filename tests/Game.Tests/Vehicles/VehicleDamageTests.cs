/*
 * Checks how a car loses hit points and becomes a wreck, using a fresh CarFixture with a real
 * physics runtime for each case. Damage enters by three ways: the receiver's two methods, the
 * weapon message, and the crash trigger; a few tests call VehicleDamage directly. All of them end
 * in its hitPoints, which start at 250 for the buggy. The later tests follow a wreck through its
 * detached wheels and its blast, then read the same state back as JSON from the state report.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class VehicleDamageTests
{
    [Theory]
    [InlineData(false, 50f, true, 240, 2f)] // a bullet counts one fifth
    [InlineData(false, 4f, true, 250, 2f)] // too little to cost a point, but the driver still sees the hit
    [InlineData(false, 50f, false, 240, 0f)] // nobody in: no overlay
    [InlineData(true, 30f, true, 220, 2f)] // a blast counts in full
    public void WeaponsCountAFifthAndBlastsInFull(bool blast, float damage, bool driven, int hitPointsAfter, float flash)
    {
        using var f = new CarFixture(CarModel.Buggy);
        var text = new SceneObject(f.Runtime, "Readout").AddComponent<Text>();
        var d = f.Parts.Damage;
        d.vehicleHealthText = text;
        // Sets the flag directly, with no player getting in. It alone decides whether a hit shows:
        // the same 50 damage leaves 240 points either way, but sets the flash to 2 only when
        // driven.
        f.Parts.Entry.inVehicle = driven;
        var receiver = f.Parts.Root.GetComponentInChildren<VehicleDamageReceiver>()!;
        if (blast)
        {
            receiver.ApplyExplosionDamage((int)damage);
        }
        else
        {
            receiver.ApplyDamage(damage);
        }
        Assert.Equal(hitPointsAfter, d.hitPoints);
        Assert.Equal(flash, d.t);
        // The readout is rewritten even by a hit that costs nothing: 4 / 5 = 0.8 is cut to 0
        // points, yet the text becomes "+ 250". With nobody in, null and empty text both count as
        // not written.
        Assert.Equal(driven ? "+ " + hitPointsAfter : "", text.Value ?? "");
        Assert.False(d.Destroyed);
    }

    [Fact]
    public void TheApplyDamageMessageReachesTheVehicleAsAWeaponHit()
    {
        using var f = new CarFixture(CarModel.Buggy);
        // Sent to the hull object as a message, not by calling the receiver. It must come out at
        // the weapon rate, 100 / 5 = 20 points; counted as a blast it would leave 150.
        ShoreHunt.Game.Weapons.Damage.DamageDelivery.Message(f.Parts.Root.Transform.Find("Hull")!.SceneObject, 100f);
        Assert.Equal(230, f.Parts.Damage.hitPoints);
    }

    [Theory]
    [InlineData(7f, false, false, 250)] // brushing a wall at 7 m/s does nothing
    [InlineData(20f, false, false, 230)] // 20 m/s costs 20
    [InlineData(20f, true, false, 250)] // a physics object never hurts the car
    [InlineData(20f, false, true, 250)] // nor does the player on foot
    public void CrashesCostTheSpeedAboveSevenMetresASecond(float speed, bool otherHasBody, bool otherIsPlayer, int hitPointsAfter)
    {
        using var f = new CarFixture(CarModel.Buggy);
        var other = new SceneObject(f.Runtime, "Other") { Tag = otherIsPlayer ? "Player" : "Untagged" };
        // Far from the car, so physics makes no contact of its own and the only crash is the call
        // made by hand below.
        other.Transform.Position = new Vector3(50, 1, 50);
        var box = other.AddComponent(new BoxCollider { Size = Vector3.One });
        if (otherHasBody)
        {
            other.AddComponent<RigidBody>();
        }
        f.Frames(1);
        // Set after the frame and directly before the call, so no physics step can change the
        // speed the crash reads. Above the threshold the whole speed is charged, 20 points for 20
        // m/s, not just the part over 7.
        f.Body.Velocity = new Vector3(0, 0, speed);
        f.Parts.Crash.OnTriggerEnter(box);
        Assert.Equal(hitPointsAfter, f.Parts.Damage.hitPoints);
        var sound = f.Parts.Crash.aSource!;
        if (hitPointsAfter < 250)
        {
            Assert.Equal(20f / 30f + 0.2f, sound.Volume, 3);
        }
    }

    [Fact]
    public void DrivingIntoARockCostsAboutTheSpeedAndRollingIntoItNothing()
    {
        using var f = new CarFixture(CarModel.Buggy);
        var rock = new SceneObject(f.Runtime, "Rock");
        rock.Transform.Position = new Vector3(0, 1.5f, 45f);
        rock.AddComponent(new BoxCollider { Size = new Vector3(8f, 3f, 2f) });
        f.Settle();
        f.SpeedUpTo(55f);
        var atImpact = 0f;
        f.Until(() =>
        {
            // Stored before the hit points are compared, so it ends as the speed at the check that
            // first sees damage. The upper bound below adds 1 because the cast cuts off the
            // fraction.
            atImpact = f.Body.Velocity.Length();
            return f.Parts.Damage.hitPoints < 250;
        }, 500, "the crash");
        var lost = 250 - f.Parts.Damage.hitPoints;
        Assert.InRange(lost, 8, (int)atImpact + 1);

        using var slow = new CarFixture(CarModel.Buggy);
        var wall = new SceneObject(slow.Runtime, "Rock");
        wall.Transform.Position = new Vector3(0, 1.5f, 12f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(8f, 3f, 2f) });
        slow.Settle();
        slow.SpeedUpTo(15f);
        slow.ReleaseKeys();
        slow.Seconds(6f);
        // The rock's near face is at z = 11 (12 less half its depth of 2). Without this check, a
        // car that stopped short would keep its 250 points and pass without touching anything.
        Assert.True(slow.Position.Z > 7f, "the car reached the rock");
        Assert.Equal(250, slow.Parts.Damage.hitPoints);
    }

    [Fact]
    public void TheVehicleIsWreckedOnceWithItsWheelsOffAndItsDriverOut()
    {
        using var f = new CarFixture(CarModel.Buggy);
        var d = f.Parts.Damage;
        d.hitPoints = 5;
        f.Parts.Entry.inVehicle = true;
        var startY = f.Position.Y;
        d.ApplyDamage(25);
        // Hit points are not clamped at zero: 5 - 25 = -20. The exact value also serves below to
        // show that a wreck takes no more damage.
        Assert.Equal(-20, d.hitPoints);
        Assert.Equal(1, d.Destructions);
        Assert.False(f.Parts.Entry.inVehicle);
        Assert.False(f.Body.IsKinematic);
        Assert.False(f.Car.Enabled);
        Assert.False(f.Drivetrain.Enabled);
        Assert.All(f.Wheels, w => Assert.False(w.Enabled));
        Assert.False(f.Parts.Crash.SceneObject.ActiveSelf);
        // Each loose wheel leaves the hierarchy and gets a rigid body of its own, while the body
        // shell stays under the root and moves with the wreck.
        Assert.All(d.unparentWheels, w =>
        {
            Assert.Null(w.Transform.Parent);
            Assert.Equal(VehicleDamage.LooseWheelMass, w.GetComponent<RigidBody>()!.Mass);
        });
        Assert.Equal(f.Parts.Root.Transform, d.body!.Transform.Parent);

        d.ApplyDamage(50);
        f.Parts.Root.GetComponentInChildren<VehicleDamageReceiver>()!.ApplyExplosionDamage(500);
        Assert.Equal(-20, d.hitPoints);
        Assert.Equal(1, d.Destructions);

        f.Frames(10);
        Assert.True(f.Position.Y > startY + 0.5f, "the blast threw the wreck up");
        // Exactly one explosion, although two more damage calls came after the wrecking.
        Assert.Single(f.Runtime.FindObjectsOfType<ShoreHunt.Game.Weapons.Explosions.Explosion2>());
    }
}

/// <summary>The state report's "car" section, which the window check of the wreck asserts on.</summary>
public sealed class CarStateSectionTests
{
    [Fact]
    public void TheCarSectionFollowsACarNobodyDrivesFromIntactToWreck()
    {
        using var f = new CarFixture(CarModel.Buggy, driven: false);
        VehicleStateSection.Install(f.Runtime);
        var report = f.Runtime.GetSystem<StateReport>();
        // Builds and parses the report anew on each call, so the intact and wrecked readings are
        // separate snapshots. GetProperty throws if the report has no car section.
        System.Text.Json.JsonElement Car() => System.Text.Json.JsonDocument.Parse(report.ToJson(1)).RootElement.GetProperty("car");
        f.Frames(2);

        var intact = Car();
        Assert.Equal(f.Parts.Root.Name, intact.GetProperty("name").GetString());
        Assert.False(intact.GetProperty("driven").GetBoolean());
        Assert.Equal(250, intact.GetProperty("hitPoints").GetInt32());
        Assert.False(intact.GetProperty("wrecked").GetBoolean());
        Assert.Equal(0, intact.GetProperty("wheelsOff").GetInt32());
        Assert.False(intact.GetProperty("burnt").GetBoolean());

        f.Parts.Root.GetComponentInChildren<VehicleDamageReceiver>()!.ApplyExplosionDamage(300);
        f.Frames(2);
        var wreck = Car();
        Assert.True(wreck.GetProperty("wrecked").GetBoolean());
        Assert.True(wreck.GetProperty("hitPoints").GetInt32() <= 0);
        Assert.Equal(f.Parts.Damage.unparentWheels.Length, wreck.GetProperty("wheelsOff").GetInt32());
        // Keeps the comparison above from passing as 0 equals 0 if the prefab listed no wheels.
        Assert.True(f.Parts.Damage.unparentWheels.Length >= 4);
        Assert.True(wreck.GetProperty("burnt").GetBoolean());
    }
}
