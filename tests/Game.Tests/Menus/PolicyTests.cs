/*
 * Checks the privacy gate both alone, built by hand on the fixture's runtime, and inside the real
 * main menu. Acceptance is kept in the settings, so a gate built or loaded later on the same store
 * stays hidden.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Menus;

public sealed class PolicyTests
{
    /// <summary>A gate as a scene lays it out, its accept event counted from the moment it wakes.</summary>
    private static (PolicyManager Gate, SceneObject Panel, Func<int> Accepted) Gate(Runtime runtime)
    {
        var accepted = 0;
        // The panel and the listener are attached before EndBuild wakes the gate. A gate that is
        // already accepted raises its event on waking, and a listener added later would miss it.
        runtime.BeginBuild();
        var o = new SceneObject("Gate");
        var panel = new SceneObject("PolicyPanel", o.Transform);
        panel.SetActive(false);
        var gate = o.AddComponent<PolicyManager>();
        gate.PolicyPanel = panel;
        gate.OnAcceptPolicy.AddListener(() => accepted++);
        runtime.EndBuild();
        // Returns a function and not the number, so callers read the count as it stands at that
        // moment.
        return (gate, panel, () => accepted);
    }

    [Fact]
    public void OnceAcceptedThePanelNeverComesBackAndTheEventRunsEachTime()
    {
        using var f = new MenuFixture();
        var (first, panel, accepted) = Gate(f.Runtime);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0, accepted());

        first.AcceptOurPrivacyPolicy();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1, accepted());
        Assert.Equal(1, f.Settings.GetInt(PolicyManager.PolicyKey, 0));

        for (var visit = 1; visit <= 3; visit++)
        {
            var (_, again, count) = Gate(f.Runtime);
            Assert.False(again.ActiveSelf);
            // Each gate has its own counter, so 1 means that the event ran once on this visit,
            // with no button pressed.
            Assert.Equal(1, count());
        }
    }

    [Fact]
    public void TheMenuGateAsksUntilAcceptedAcrossVisits()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.MainMenu);
        Assert.True(f.IsActive("PolicyPanel"));
        // Leaving without an answer must not count as acceptance.
        f.Load(MenuScenes.MainMenu);
        Assert.True(f.IsActive("PolicyPanel"));
        f.Press("AcceptButton");
        f.Load(MenuScenes.MainMenu);
        Assert.False(f.IsActive("PolicyPanel"));
    }

    [Fact]
    public void ReadingThePolicyOpensItsAddress()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.MainMenu);
        f.Press("ReadButton");
        Assert.Equal([new Uri(MenuAddresses.PrivacyPolicyDefault)], f.Opened);
        // Reading the policy is not accepting it, so the gate stays up.
        Assert.True(f.IsActive("PolicyPanel"));
    }
}
