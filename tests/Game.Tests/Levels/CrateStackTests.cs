using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>
/// The Range's other way up to the lookout's landing: the loose crates by the landing's far end,
/// stacked as a player stacks them (grabbed with the right button, carried, let go where it should
/// lie) and climbed by jumping, with the lift left where it stands. Only the input plays.
/// </summary>
public sealed class CrateStackTests
{
    /// <summary>Degrees under the level the view looks when the carried crate is let go over the pair: held high enough to clear them.</summary>
    private const float DropPitch = 10f;

    [Fact]
    public void TheCratesAreStackedAndClimbedOntoTheLandingsBeacon()
    {
        var (f, c) = RealLevel.Play(10);
        using (f)
        {
            var bot = new LevelBot(f);
            bot.WalkTo(new Vector3(27, 0, 17), 0.8f, 600, "walk round the first mine");
            bot.WalkTo(new Vector3(35.3f, 0, 21f), 0.3f, 600, "walk up to the gate");
            var leaf = f.Runtime.Find("Leaf")!.GetComponent<Collider>()!.Bounds.Center;
            bot.UseAt(leaf, () => f.Runtime.FindObjectsOfType<LevelHuntPosition>().Count + f.Runtime.FindObjectsOfType<ChangedLevelTask>().Count > 0, 300, "open the gate");
            bot.WalkTo(new Vector3(37.5f, 0, 24.5f), 0.8f, 400, "go through the gate");

            // The lift's own frame: the landing runs from z 1.55 to 4.55 over x ±2, its top 2.5 m up.
            var lift = f.Runtime.Find("Lift")!.Transform;
            var deck = lift.Find("Deck")!;
            var deckStart = deck.Position.Y;
            var landingTop = lift.Find("Landing")!.SceneObject.GetComponent<BoxCollider>()!.Bounds.Max.Y;
            Vector3 At(float x, float z) => lift.Position + Vector3.Transform(new Vector3(x, 0, z), lift.Rotation);
            Vector3 Local(Vector3 w) => Vector3.Transform(w - lift.Position, Quaternion.Inverse(lift.Rotation));
            var fps = bot.Player.SceneObject.GetComponent<FPSController>()!;
            var grab = bot.Player.SceneObject.GetComponentInChildren<GrabObjects>()!;
            float Feet() => bot.Player.Position.Y - 1.05f;
            bool StandsOn(Transform box) => fps.grounded && Feet() > box.Position.Y + 0.3f
                && new Vector2(bot.Player.Position.X - box.Position.X, bot.Player.Position.Z - box.Position.Z).Length() < 0.6f;

            // Two crates side by side against the landing's far end, a third behind them.
            var crates = f.Runtime.FindObjectsOfType<Pickable>().FindAll(p => p.SceneObject.Name == "Crate" && Vector3.Distance(p.Transform.Position, At(0, 5.5f)) < 2f)
                .ConvertAll(p => p.Transform);
            Assert.Equal(3, crates.Count);
            crates.Sort((a, b) => Local(a.Position).Z.CompareTo(Local(b.Position).Z));
            var (under, step) = Local(crates[0].Position).X < Local(crates[1].Position).X ? (crates[0], crates[1]) : (crates[1], crates[0]);
            var third = crates[2];
            Assert.True(landingTop - (under.Position.Y - CrateKind.CrateSide / 2f) > 2f, "the landing is out of a jump's reach from the ground");

            // Round the lift and the landing's west side to the third crate, and grab it.
            bot.WalkTo(At(-3.5f, -2f), 0.5f, 600, "walk round the lift", run: false);
            bot.WalkTo(At(-3.5f, Local(third.Position).Z), 0.5f, 600, "walk past the landing", run: false);
            bot.WalkTo(At(Local(third.Position).X - 1.6f, Local(third.Position).Z), 0.3f, 600, "step up to the third crate", run: false);
            bot.Carrying = true;
            for (var i = 0; i < 120 && !grab.grab; i++)
            {
                f.Input.SetKey(KeyCode.Mouse1, bot.Face(third.Position, within: 1f));
                bot.Frame();
            }
            Assert.True(grab.grab, "the third crate is in hand");

            // Carried round to the outer side of the pair and let go across it, held a little over their tops.
            bot.WalkTo(At(Local(under.Position).X - 2.2f, Local(under.Position).Z), 0.3f, 600, "carry it beside the pair", run: false);
            Assert.True(grab.grab);
            var over = At(Local(under.Position).X + 5f, Local(under.Position).Z) with { Y = bot.Eye.Y - 5f * MathF.Tan(DropPitch * MathF.PI / 180f) };
            for (var i = 0; i < 120 && !bot.Face(over, within: 0.5f); i++)
            {
                bot.Frame();
            }
            bot.Carrying = false;
            bot.Release();
            bot.WaitUntil(() => !grab.grab, 120, "let the crate go");
            f.Frames(100);
            var stacked = third.Position - under.Position;
            Assert.InRange(stacked.Y, CrateKind.CrateSide - 0.05f, CrateKind.CrateSide + 0.05f);
            Assert.True(new Vector2(stacked.X, stacked.Z).Length() < 0.35f, $"the crate lies on the other, {stacked} off");

            // Up: onto the free crate, onto the stack, onto the landing, jumping each time.
            bot.WalkTo(At(Local(step.Position).X, Local(step.Position).Z + 1.8f), 0.3f, 600, "walk behind the free crate", run: false);
            bot.JumpOnto(step.Position, () => StandsOn(step), 400, "jump onto the free crate");
            bot.JumpOnto(third.Position, () => StandsOn(third), 400, "jump onto the stack");
            bot.JumpOnto(At(Local(third.Position).X * 0.5f, 4f), () => fps.grounded && Feet() > landingTop - 0.2f, 400, "jump onto the landing");

            Assert.Equal(1, c.requiredtasks);
            Assert.InRange(Feet(), landingTop - 0.1f, landingTop + 0.1f);
            Assert.Equal(100f, fps.hs!.hitPoints);
            Assert.Equal(deckStart, deck.Position.Y, 3);
        }
    }
}
