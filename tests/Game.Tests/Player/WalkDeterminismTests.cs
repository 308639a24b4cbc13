using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Tests.Player;

public sealed class WalkDeterminismTests
{
    // Same on every run: single-threaded deterministic physics, and the player's random numbers come
    // from fixed seeds. Moving the player or the physics differently on purpose (sweeps, solver
    // settings, speeds, the order things join the world) changes it; store the value the failure
    // reports and say why in the commit message.
    private const ulong Expected = 0xDDAEAF4ADAF52CC6UL;

    private const int Frames = 300;

    [Fact]
    public void AScriptedWalkThroughLooseBoxesAndUpARampEndsTheSameWayEveryRun()
    {
        var first = Walk();
        var second = Walk();

        Assert.Equal(first.ToString("X16"), second.ToString("X16"));
        Assert.Equal(Expected.ToString("X16"), first.ToString("X16"));
    }

    /// <summary>
    /// Five seconds: settle, walk into the first box and shove it, turn right while walking, jump,
    /// walk on through the others and up the ramp. Returns an FNV-1a hash of every position, the
    /// player's and the boxes', each rounded to 0.1 mm first.
    /// </summary>
    private static ulong Walk()
    {
        using var f = new PlayerFixture();
        f.Ramp(20f, foot: 10f, length: 30f, width: 16f, x: 4f);
        List<RigidBody> boxes =
        [
            f.Crate("Box0", 0f, 3f, mass: 5f, size: 0.8f),
            f.Crate("Box1", 0.5f, 5.2f, mass: 2f, size: 0.6f),
            f.Crate("Box2", 0.9f, 8f, mass: 3f, size: 0.7f),
            f.Crate("Box3", 0.6f, 9.2f, mass: 8f, size: 1f),
        ];
        var input = f.Input;

        for (var frame = 0; frame < Frames; frame++)
        {
            input.SetAxis("Vertical", frame is >= 30 and < 280 ? 1f : 0f);
            input.SetAxis("Mouse X", frame is >= 90 and < 120 ? 0.04f : 0f);
            input.SetButton("Jump", frame is >= 130 and < 135);
            input.SetButton("Run", frame is >= 200 and < 280);
            input.SetKey(KeyCode.W, frame is >= 200 and < 280);
            f.Frames(1);
        }
        // The walk did what it says: up the ramp, the first box shoved along for metres.
        Assert.InRange(f.Position.Y, 6f, 9f);
        Assert.True(boxes[0].Position.Z > 8f, $"first box at {boxes[0].Position}");

        var hash = new StateHash();
        hash.AddRounded(f.Position, 1e4f);
        foreach (var box in boxes)
        {
            hash.AddRounded(box.Position, 1e4f);
        }
        return hash.Value;
    }
}
