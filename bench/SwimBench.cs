using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.World;

namespace ShoreHunt.Bench;

/// <summary>
/// Swimming headless (<c>--only swim</c>): on the coast level (level 7) the player is put into deep
/// water off the spawn (as the world floor puts a player back: position and fall state), then swims
/// a slow circle with the forward key held, a stroke every three seconds (each one a camera kick)
/// and a look that weaves. Figures as the walk's, prefixed "swim_".
/// </summary>
internal static class SwimBench
{
    private const int Level = 7;
    private const int WarmUp = 900;
    private const int Measured = 1800;

    /// <summary>Height of the sea's surface, metres.</summary>
    private const float SeaSurface = -2f;

    /// <summary>Metres of water under the surface wanted where the player goes in.</summary>
    private const float Depth = 5f;

    public static int Run(BenchOptions options) => BenchGame.Run(Level, runtime => Measure(runtime, options));

    private static int Measure(Runtime runtime, BenchOptions options)
    {
        var gsh = BenchGame.Play(runtime);
        var player = gsh?.player?.GetComponent<FPSController>();
        var island = runtime.FindObjectOfType<IslandTerrain>();
        if (player is null || island is null)
        {
            Report.Note($"swim: level {Level} did not come into play");
            return 1;
        }
        for (var i = 0; i < 30; i++)
        {
            runtime.Frame(WalkScene.Step);
        }
        if (DeepWater(island, player.Transform.Position) is not { } sea)
        {
            Report.Note("swim: no deep water near the spawn");
            return 1;
        }
        var to = new Vector3(sea.X, SeaSurface - 0.5f, sea.Y);
        player.Transform.Position = to;
        player.moveDirection = Vector3.Zero;
        player.fallDistance = 0;
        player.falling = false;
        player.highestPoint = to.Y;
        player.currentPosition = to;
        player.lastPosition = to;

        var input = runtime.Input;
        var frame = 0;
        var swimming = 0;
        void Step()
        {
            input.LockState = CursorLockMode.Locked;
            input.SetKey(KeyCode.W, true);
            input.SetButton("Run", frame % 180 < 2);
            input.SetAxis("Mouse X", 0.01f + 0.04f * MathF.Sin(frame * (MathF.Tau / 240f)));
            input.SetAxis("Mouse Y", 0f);
            runtime.Frame(WalkScene.Step);
            frame++;
            if (player.swimming)
            {
                swimming++;
            }
            if (options.Trace && frame % 120 == 0)
            {
                Report.Note($"swim frame {frame}: at {player.Transform.Position} swimming {player.swimming} under water {player.underWater}");
            }
        }
        for (var i = 0; i < WarmUp; i++)
        {
            Step();
        }
        swimming = 0;
        var (samples, bytes, _, collections) = BenchGame.Measure(Measured, Step);

        Report.Figure("swim_level", Level, "level", 0);
        Report.Figure("swim_frames_swimming", swimming, "frames", 0);
        BenchGame.CostFigures("swim", samples, bytes, collections);
        return 0;
    }

    /// <summary>The nearest point to <paramref name="from"/>, on rings 4 m apart, with <see cref="Depth"/> of water over the ground all round.</summary>
    private static Vector2? DeepWater(IslandTerrain island, Vector3 from)
    {
        for (var r = 8f; r < 400f; r += 4f)
        {
            for (var a = 0; a < 72; a++)
            {
                var angle = a * (MathF.Tau / 72f);
                var x = from.X + r * MathF.Cos(angle);
                var z = from.Z + r * MathF.Sin(angle);
                if (Deep(x, z) && Deep(x + 12f, z) && Deep(x - 12f, z) && Deep(x, z + 12f) && Deep(x, z - 12f))
                {
                    return new Vector2(x, z);
                }
            }
        }
        return null;

        bool Deep(float x, float z) => x > island.Field.Origin.X + 20f && x < island.Field.MaxX - 20f &&
            z > island.Field.Origin.Y + 20f && z < island.Field.MaxZ - 20f && island.TerrainHeight(x, z) < SeaSurface - Depth;
    }
}
