/*
 * Tests loading scenes at once, at the end of a frame and asynchronously, and what a load
 * destroys, keeps or resets. The constructor registers three scenes, each built by a callback that
 * creates one named object, so looking that object up by name tells which scene is present. The
 * last test covers Template, which builds a new object tree for each spawn and then places it.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Core;

public class SceneTests
{
    private readonly EngineHarness h = new();

    public SceneTests()
    {
        // xUnit creates a new instance for each test, so each gets its own harness and
        // registrations. Build index 2 is left out: an index is a key, not a position in a list.
        // MenuThing carries a recorder, which puts its wake-up into the journal.
        h.Scene(0, "Startup", _ => new SceneObject("StartupThing"));
        h.Scene(1, "MainMenu", _ => h.Record(new SceneObject("MenuThing"), "menu", ticks: false));
        h.Scene(3, "Gameplay", _ => new SceneObject("GameThing"));
    }

    /// <summary>
    /// A null name selects loading by index; otherwise the index is ignored, and -1 only fills the
    /// place.
    /// </summary>
    [Theory]
    [InlineData(1, null)]
    [InlineData(-1, "MainMenu")]
    public void A_scene_loads_by_build_index_or_name_and_replaces_the_old_one(int index, string? name)
    {
        // Outside a frame the load is complete when the call returns, so the new object can be
        // looked up on the next line.
        h.Runtime.Scenes.LoadScene(3);
        var old = h.Runtime.Find("GameThing")!;

        if (name is null)
        {
            h.Runtime.Scenes.LoadScene(index);
        }
        else
        {
            h.Runtime.Scenes.LoadScene(name);
        }

        Assert.Equal((1, "MainMenu"), (h.Runtime.Scenes.ActiveScene.BuildIndex, h.Runtime.Scenes.ActiveScene.Name));
        Assert.True(old.IsDestroyed);
        Assert.NotNull(h.Runtime.Find("MenuThing"));
        Assert.Equal(["menu.Awake", "menu.OnEnable"], h.Journal);
        Assert.Throws<ArgumentException>(() => h.Runtime.Scenes.LoadScene("NoSuchScene"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        h.Runtime.Scenes.LoadScene(3);
        var loader = h.Record(h.Runtime.Find("GameThing")!, "loader");
        // Lets the loader's Start run now, so that it does not appear in the journal of the frame
        // under test.
        h.Frames(1);
        h.Journal.Clear();
        loader.OnUpdate = () => h.Runtime.Scenes.LoadScene(1);

        h.Frames(1);

        // The old scene finished its frame; the new one woke up after it.
        Assert.Equal(
            ["loader.FixedUpdate", "loader.Update", "loader.LateUpdate", "loader.OnDisable", "loader.OnDestroy", "menu.Awake", "menu.OnEnable"],
            h.Journal);
        Assert.Equal(1, h.Runtime.Scenes.ActiveScene.BuildIndex);
    }

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_and_reaches_one_only_when_done()
    {
        h.Runtime.Scenes.LoadScene(0);
        h.Runtime.Scenes.AsyncLoadFrames = 5;
        var op = h.Runtime.Scenes.LoadSceneAsync("Gameplay");
        var seen = new List<(float Progress, bool Done, bool NewSceneThere)>();

        h.Until(() =>
        {
            // All three values are sampled at the same moment, so a frame in which they disagree
            // is caught below.
            seen.Add((op.Progress, op.IsDone, h.Runtime.Find("GameThing") is not null));
            return op.IsDone;
        }, 20, "asynchronous load");

        Assert.True(seen.Count >= 4, "the load took several frames");
        for (var i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i].Progress > seen[i - 1].Progress, $"progress rose in frame {i}");
        }
        // The new scene's object exists in exactly those samples where the load is done, and
        // progress reaches 1 in the same ones.
        Assert.All(seen, s => Assert.Equal(s.Done, s.NewSceneThere));
        Assert.All(seen, s => Assert.Equal(s.Done, s.Progress >= 1f));
        Assert.Equal(1f, op.Progress);
        Assert.Null(h.Runtime.Find("StartupThing"));
    }

    [Fact]
    public void An_asynchronous_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        h.Runtime.Scenes.LoadScene(0);
        var op = h.Runtime.Scenes.LoadSceneAsync(3);
        op.AllowSceneActivation = false;

        h.Frames(30);
        // The comparison is exact, so progress must stop at 0.9f itself, and the old scene stays
        // in place while it waits.
        Assert.Equal((0.9f, false), (op.Progress, op.IsDone));
        Assert.NotNull(h.Runtime.Find("StartupThing"));

        op.AllowSceneActivation = true;
        h.Until(() => op.IsDone, 3, "activation");
        Assert.NotNull(h.Runtime.Find("GameThing"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_and_the_time_scale_resets()
    {
        h.Runtime.Scenes.LoadScene(0);
        var keeper = h.Object("Keeper");
        var child = h.Object("KeeperChild", keeper.Transform);
        var ordinary = h.Object("Ordinary");
        // Moves the object into the persistent scene. The child is spared because it hangs under
        // the keeper, without a call of its own.
        keeper.DontDestroyOnLoad();
        h.Clock.TimeScale = 0f;

        h.Runtime.Scenes.LoadScene(3);

        Assert.False(keeper.IsDestroyed || child.IsDestroyed);
        Assert.True(ordinary.IsDestroyed);
        Assert.Same(h.Runtime.Scenes.PersistentScene, keeper.Scene);
        Assert.Equal(1f, h.Clock.TimeScale);

        // A second load shows that the keeper is not just spared once.
        h.Runtime.Scenes.LoadScene(1);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void A_template_spawns_a_fresh_copy_at_the_place_asked_for()
    {
        var spawned = 0;
        // Runs once per Spawn, which is why two spawns must give a count of 2 and separate lids.
        var template = new Template("Crate", () =>
        {
            spawned++;
            var root = new SceneObject("Crate");
            var lid = new SceneObject("Lid", root.Transform);
            lid.Transform.LocalPosition = new Vector3(0, 1, 0);
            return root;
        });
        var holder = h.Object("Holder");
        holder.Transform.Position = new Vector3(100, 0, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        var a = template.Spawn(new Vector3(1, 2, 3), turn);
        var b = template.Spawn(new Vector3(5, 0, 0), Quaternion.Identity, holder.Transform);

        Assert.Equal(2, spawned);
        Assert.NotSame(a, b);
        Assert.NotSame(a.Transform.FirstChild, b.Transform.FirstChild);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.True(Quaternion.Dot(turn, a.Transform.Rotation) > 0.99999f);
        // The lid sits one unit up from its root, and a turn about Y leaves that offset alone: (1,
        // 2, 3) + (0, 1, 0).
        Assert.Equal(new Vector3(1, 3, 3), a.Transform.FirstChild!.Position);
        Assert.Same(holder.Transform, b.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), b.Transform.Position); // a world position, even under a parent
    }
}
