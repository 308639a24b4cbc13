using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Bench;

/// <summary>
/// Plays the walk: waits for the objective dialog, acknowledges it as the player's click would, then
/// feeds the same input every run. W is held throughout and the view weaves left and right: the
/// player turns its back on the bay, walks inland for about 14 seconds, turns about, walks back
/// down the beach and into the sea (after about 33 seconds), and swims on from there. It runs for
/// two of every five seconds and jumps every three. Frame-exact, allocation-free.
/// </summary>
internal sealed class WalkDriver : IFrameDriver
{
    /// <summary>Frame of the second about-turn: the player has walked inland for about 14 seconds and heads back for the sea.</summary>
    private const int InlandLeg = 900;

    /// <summary>Frames an about-turn takes.</summary>
    private const int TurnFrames = 45;

    /// <summary>Degrees of yaw per unit of "Mouse X" in one frame: the player's look sensitivity (15) over 60, times its 65-degree field of view.</summary>
    private const float DegreesPerUnit = 15f / 60f * 65f;

    private readonly Runtime runtime;
    private FPSController? player;

    public WalkDriver(Runtime runtime) => this.runtime = runtime;

    public Runtime Runtime => runtime;

    /// <summary>Frames played since the objective was acknowledged; -1 before.</summary>
    public int WalkFrame { get; private set; } = -1;

    public bool Playing => WalkFrame >= 0;

    /// <summary>Frames of play in which the player was swimming.</summary>
    public int SwimFrames { get; private set; }

    /// <summary>The walk frame in which the player first swam; -1 until then.</summary>
    public int FirstSwimFrame { get; private set; } = -1;

    /// <summary>Frames of play in which the player stood on ground.</summary>
    public int GroundedFrames { get; private set; }

    public FPSController? Player => player;

    /// <summary>Feeds this frame's input; call it just before the engine's frame.</summary>
    public void BeforeFrame()
    {
        if (!Playing)
        {
            var controller = GameplayScript_Handler.gsh;
            if (controller?.objDialoug is not { ActiveSelf: true })
            {
                return;
            }
            controller.OkayObjectiveBtn();
            player = controller.player?.GetComponent<FPSController>();
            WalkFrame = 0;
        }
        else
        {
            WalkFrame++;
            if (player is { swimming: true })
            {
                SwimFrames++;
                if (FirstSwimFrame < 0)
                {
                    FirstSwimFrame = WalkFrame;
                }
            }
            if (player is { grounded: true })
            {
                GroundedFrames++;
            }
        }

        var k = WalkFrame;
        var input = runtime.Input;
        input.LockState = CursorLockMode.Locked;
        input.SetKey(KeyCode.W, true);
        input.SetKey(KeyCode.LeftShift, k % 300 is >= 60 and < 180);
        input.SetKey(KeyCode.Space, k % 180 is >= 150 and < 154);
        input.SetAxis("Mouse X", Turn(k));
        input.SetAxis("Mouse Y", 0f);
    }

    /// <summary>"Mouse X" for walk frame <paramref name="k"/>: a slow weave, and the two about-turns.</summary>
    private static float Turn(int k)
    {
        if (k < TurnFrames || k is >= InlandLeg and < InlandLeg + TurnFrames)
        {
            return 180f / TurnFrames / DegreesPerUnit;
        }
        // About 20 degrees either side of the heading.
        return 0.55f / DegreesPerUnit * MathF.Sin(k * (MathF.Tau / 240f));
    }
}
