/*
 * Pins down when components receive Awake, OnEnable, Start and OnDisable as objects and components
 * are switched on and off, in play and inside a build. Recorders write their hooks into the
 * harness's journal, and tests compare its entries in order, so a missing, extra or misplaced call
 * fails. While a scene or template is being built, waking is held back until the tree is complete.
 * The Wiring component shows this from the inside by noting what it can see when it wakes.
 */
using System.Collections;
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Tests.Support;

namespace ShoreHunt.Engine.Tests.Core;

public class ActivationTests
{
    private readonly EngineHarness h = new();

    [Fact]
    public void Components_wake_in_order_and_start_before_their_first_tick()
    {
        var o = h.Object("O");
        h.Record(o, "a");
        h.Record(o, "b");

        // Awake and OnEnable run per component as it joins an active object; nothing starts yet.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], h.Journal);

        // Remembers the journal length so that only what the frame adds is compared.
        var mark = h.Journal.Count;
        h.Frames(1);
        Assert.Equal(
            ["a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"],
            h.Since(mark));
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_enabled_nor_started_until_it_is_enabled()
    {
        // Without the build bracket the component would wake and be enabled on joining, before
        // Enabled could be set to false.
        h.Runtime.BeginBuild();
        var c = h.Record(h.Object("O"), "c");
        c.Enabled = false;
        h.Runtime.EndBuild();
        h.Frames(3);

        Assert.Equal(["c.Awake"], h.Journal);

        c.Enabled = true;
        h.Frames(1);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate"], h.Journal);
    }

    [Fact]
    public void Awake_and_Start_run_once_however_often_the_object_is_switched()
    {
        var parent = h.Object("Parent");
        parent.SetActive(false);
        var child = h.Object("Child", parent.Transform);
        h.Record(child, "c", ticks: false);
        h.Frames(1);

        // Active itself but under an inactive parent: not yet part of the running world.
        Assert.Empty(h.Journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        h.Frames(1);
        child.SetActive(false);
        child.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        h.Frames(1);

        // After the first start, each off-and-on switch adds one OnDisable and one OnEnable,
        // whether the child or its parent was switched; Awake and Start do not return.
        Assert.Equal(
            ["c.Awake", "c.OnEnable", "c.Start", "c.OnDisable", "c.OnEnable", "c.OnDisable", "c.OnEnable"],
            h.Journal);
    }

    [Theory]
    [InlineData("scene")]
    [InlineData("template")]
    public void A_built_tree_wakes_only_when_complete_so_Awake_sees_what_the_builder_set(string how)
    {
        // Both cases build the same tree, once through a scene load and once through a template.
        SceneObject Build()
        {
            var root = new SceneObject("Root");
            var wiring = root.AddComponent<Wiring>();
            wiring.Value = 42; // set after AddComponent, as a builder does
            var child = new SceneObject("Child", root.Transform);
            child.AddComponent<Wiring>().Value = 7;
            return root;
        }

        SceneObject root;
        if (how == "scene")
        {
            h.Scene(1, "Built", _ => Build());
            h.Runtime.Scenes.LoadScene(1);
            root = h.Runtime.Find("Root")!;
        }
        else
        {
            root = new Template("Built", Build).Spawn(new Vector3(1, 2, 3), Quaternion.Identity);
        }

        var top = root.GetComponent<Wiring>()!;
        Assert.Equal(42, top.SeenInAwake);
        Assert.Equal(7, top.ChildValueSeenInAwake); // the child existed, complete, when the root woke
    }

    [Fact]
    public void An_existing_object_a_builder_switches_on_or_off_gets_its_callbacks()
    {
        // A manager kept across loads, with one panel hidden and one showing a running routine.
        var manager = h.Object("Manager");
        manager.DontDestroyOnLoad();
        var hidden = h.Object("Hidden", manager.Transform);
        hidden.SetActive(false);
        h.Record(hidden, "hidden", ticks: false);
        var shown = h.Object("Shown", manager.Transform);
        var host = shown.AddComponent<RoutineHost>();
        var ticks = 0;
        host.StartRoutine(Count());
        h.Frames(2);
        // The routine's count just before the load; any step after the builder's SetActive(false)
        // would raise it.
        var before = ticks;

        h.Scene(1, "Next", _ =>
        {
            hidden.SetActive(true);
            shown.SetActive(false);
        });
        h.Runtime.Scenes.LoadScene(1);
        h.Frames(3);

        Assert.Equal(["hidden.Awake", "hidden.OnEnable", "hidden.Start"], h.Journal);
        Assert.Equal(before, ticks); // deactivated by the builder: its routine stopped
        Assert.Equal(0, host.Runtime.Routines.Count);

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Enabling_an_existing_component_inside_a_build_calls_OnEnable()
    {
        var c = h.Record(h.Object("Persistent"), "c", ticks: false);
        c.Enabled = false;
        // Drops the entries from joining and disabling, leaving only the build's own calls to
        // compare.
        h.Journal.Clear();

        h.Runtime.BeginBuild();
        c.Enabled = true;
        h.Runtime.EndBuild();

        Assert.Equal(["c.OnEnable"], h.Journal);
    }

    private sealed class Wiring : Component
    {
        public int Value { get; set; }

        /// <summary>
        /// Stays at -1 until Awake runs, so a hook that came too early (0) or not at all (-1) can
        /// be told from the 42 the builder sets.
        /// </summary>
        public int SeenInAwake { get; private set; } = -1;

        public int ChildValueSeenInAwake { get; private set; } = -1;

        protected internal override void Awake()
        {
            SeenInAwake = Value;
            // Only the first child is looked at; without one, or without a Wiring on it, the
            // property keeps -1, as it does for Child itself.
            if (Transform.FirstChild?.SceneObject.GetComponent<Wiring>() is { } child)
            {
                ChildValueSeenInAwake = child.Value;
            }
        }
    }
}
