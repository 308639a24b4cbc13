/*
 * Pins down the two ways damage is delivered. Direct looks at the hit object alone, gives the
 * damage to its first receiver and returns whether it found one; Message reaches the receivers on
 * the object and those below it. The tests build small object trees without a player and compare a
 * HealthScript with Counter, a second receiver that only sums.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Tests.Player;

public sealed class DamageDeliveryTests
{
    [Theory]
    [InlineData(false, 75f)] // the receiver's own object
    [InlineData(true, 100f)] // its child: direct delivery does not look up the tree
    public void DirectDamageReachesOnlyAReceiverOnTheHitObjectItself(bool hitTheChild, float health)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var body = new SceneObject(f.Runtime, "Body");
        var receiver = Receiver(body);
        var arm = new SceneObject(f.Runtime, "Arm", body.Transform);

        var delivered = DamageDelivery.Direct(hitTheChild ? arm : body, 25f);

        Assert.Equal(!hitTheChild, delivered);
        Assert.Equal(health, receiver.hitPoints);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DirectDamageReachesOnlyTheFirstReceiverButTheMessageReachesEvery(bool healthFirst)
    {
        using var f = new PlayerFixture(withPlayer: false);
        var target = new SceneObject(f.Runtime, "Target");
        HealthScript health;
        Counter counter;
        // The order of the AddComponent calls decides which receiver comes first, and so which one
        // Direct finds.
        if (healthFirst)
        {
            health = Receiver(target);
            counter = target.AddComponent<Counter>();
        }
        else
        {
            counter = target.AddComponent<Counter>();
            health = Receiver(target);
        }

        // With health first, Direct takes it from 100 to 90 and the counter stays at 0; the
        // Message below then brings them to 80 and 10. With the counter first, the pairs are 100
        // and 10, then 90 and 20.
        DamageDelivery.Direct(target, 10f);
        Assert.Equal(healthFirst ? 90f : 100f, health.hitPoints);
        Assert.Equal(healthFirst ? 0f : 10f, counter.Total);

        DamageDelivery.Message(target, 10f);
        Assert.Equal(healthFirst ? 80f : 90f, health.hitPoints);
        Assert.Equal(healthFirst ? 10f : 20f, counter.Total);
    }

    [Fact]
    public void TheMessageReachesReceiversBelowAndNothingHappensWhereThereIsNone()
    {
        using var f = new PlayerFixture(withPlayer: false);
        var root = new SceneObject(f.Runtime, "Root");
        var child = new SceneObject(f.Runtime, "Child", root.Transform);
        var grandChild = new SceneObject(f.Runtime, "GrandChild", child.Transform);
        var receiver = Receiver(grandChild);
        var lonely = new SceneObject(f.Runtime, "Rock");
        new SceneObject(f.Runtime, "Moss", lonely.Transform);
        // Drops lines logged during setup, so the empty log at the end speaks only for the
        // deliveries and the frame after them.
        f.LogLines.Clear();

        DamageDelivery.Message(root, 30f);
        DamageDelivery.Message(lonely, 30f);
        Assert.False(DamageDelivery.Direct(lonely, 30f));
        f.Frames(1);

        // The receiver sits two levels below the root, so 100 - 30 shows that the message passes
        // through a child without a receiver.
        Assert.Equal(70f, receiver.hitPoints);
        Assert.Empty(f.LogLines);
    }

    private static HealthScript Receiver(SceneObject o)
    {
        // Both the maximum and the current health are set, so the expected figures do not depend
        // on the component's defaults.
        var health = o.AddComponent<HealthScript>();
        health.maxHitPoints = 100;
        health.hitPoints = 100f;
        return health;
    }

    /// <summary>A second damage receiver that only adds up what reaches it.</summary>
    private sealed class Counter : Component, IDamagable
    {
        public float Total { get; private set; }

        public void ApplyDamage(float damage) => Total += damage;

        /// <summary>
        /// The whole number is widened to float and joins the same total, so Total does not tell
        /// the two kinds of damage apart.
        /// </summary>
        public void ApplyExplosionDamage(int damage) => Total += damage;
    }
}
