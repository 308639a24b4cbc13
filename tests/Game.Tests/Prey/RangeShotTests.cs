using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Tests.Weapons;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Tests.Prey;

/// <summary>The firearm's own bullets on the range's boards: the hit zones are what a shot finds.</summary>
public sealed class RangeShotTests
{
    [Theory]
    [InlineData(1.4f, 250)] // the head zone's centre above the hinge: a kill on the head
    [InlineData(0.62f, 100)] // the body zone's centre
    public void ARifleShotAtABoardScoresByTheZoneItFinds(float zoneHeight, int score)
    {
        // One round of 100 kills a 100-point board on either zone; the zone decides the points.
        using var f = new WeaponFixture(tune: gun => gun.damage = 100f);
        var keeper = new SceneObject(f.Runtime, "Score").AddComponent<ScoreManager>();
        // The range laid out so that board 2's zone sits straight ahead of the eye, 12 m off.
        var spot = RangeKind.TargetSpots[2];
        var origin = f.Eye - new Vector3(spot.X, RangeMeshes.HingeHeight + zoneHeight, spot.Y);
        var range = RangeKind.Create(new SceneObject(f.Runtime, "Level").Transform, origin, Quaternion.Identity, _ => origin.Y);
        var manager = range.GetComponent<TargetManager>()!;
        var board = manager.allTargets[2];
        f.P.Until(() => RangeFixture.Standing(board), 120, "the board standing");
        f.Ready();

        f.Press("Fire");
        f.P.Frames(2);

        Assert.Equal(score, keeper.currentScore);
        Assert.False(board.showTarget);
        Assert.All(manager.allTargets.Where(t => t != board), t => Assert.True(t.showTarget));
    }
}
