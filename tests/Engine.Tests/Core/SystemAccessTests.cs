/*
 * Checks that engine systems are looked up by type on a runtime, that a missing or duplicate one
 * throws, and that lookups are cheap enough for per-frame use. The factory gives a runtime with
 * its systems in place, while one built directly starts without them and gets them through
 * AddSystem.
 */
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Engine.Tests.Core;

public sealed class SystemAccessTests
{
    /// <summary>
    /// Can be empty because the interface supplies default bodies for its hooks.
    /// </summary>
    private sealed class Extra : IEngineSystem;

    [Fact]
    public void The_game_runtime_has_each_engine_system_once_and_a_bare_one_has_none()
    {
        var game = EngineRuntime.Create();
        var physics = game.GetSystem<PhysicsWorld>();
        Assert.Same(game, physics.Runtime);
        Assert.Same(physics, game.GetSystem<PhysicsWorld>());
        _ = game.GetSystem<UiSystem>();
        _ = game.GetSystem<AudioSystem>();
        _ = game.GetSystem<RenderWorld>();
        Assert.Throws<InvalidOperationException>(() => game.AddSystem(new UiSystem(game)));

        var bare = new Runtime();
        var e = Assert.Throws<InvalidOperationException>(() => bare.GetSystem<PhysicsWorld>());
        // The message has to name the missing type, so the failure explains itself.
        Assert.Contains(nameof(PhysicsWorld), e.Message, StringComparison.Ordinal);
        physics.Dispose();
    }

    [Fact]
    public void A_system_added_later_is_found_and_looking_it_up_allocates_nothing()
    {
        var runtime = new Runtime();
        // A failed lookup comes first on purpose: the miss must not be remembered once the system
        // has been added.
        Assert.Throws<InvalidOperationException>(() => runtime.GetSystem<Extra>());
        var extra = new Extra();
        runtime.AddSystem(extra);
        Assert.Same(extra, runtime.GetSystem<Extra>());

        // The lookup just above has already warmed the path, so the loop measures repeated lookups
        // alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _ = runtime.GetSystem<Extra>();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
