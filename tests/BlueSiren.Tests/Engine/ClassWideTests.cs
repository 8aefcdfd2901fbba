/*
 * Checks ClassWide, a slot declared static whose value belongs to the current runtime, so the
 * shared Held and Kept fields start empty in each test's own runtime. TestRuntime.With makes that
 * runtime current and must come before a slot is used. The tests cover when Require gives a value
 * or throws, what a scene change clears, and what happens on a thread with no runtime.
 */
using System.Runtime.CompilerServices;
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;

namespace BlueSiren.Tests.Engine;

public class ClassWideTests
{
    private static readonly ClassWide<Probe?> Held = new();

    [Theory]
    [InlineData("never set", false)]
    [InlineData("live", true)]
    [InlineData("object destroyed", false)]
    public void Require_GivesTheHeldBehaviour_OnlyWhileItsObjectLives(string state, bool given)
    {
        SceneObject? holder = null;
        var runtime = TestRuntime.With(("S", scene => holder = scene.Create("Holder")));
        runtime.Loaded("S");
        var probe = holder!.Add(new Probe([], "held"));
        if (state != "never set")
        {
            Held.Value = probe;
        }
        if (state == "object destroyed")
        {
            holder.Destroy();
            // Destroy takes effect only at the end of a frame, so one has to run before the slot
            // can count its object as gone.
            runtime.Frame(0.1f);
        }

        if (given)
        {
            Assert.Same(probe, Held.Require("Probe.Instance is not set"));
        }
        else
        {
            var missing = Assert.Throws<MissingObjectException>(() => Held.Require("Probe.Instance is not set"));
            Assert.Equal("Probe.Instance is not set", missing.Message);
        }
    }

    private static readonly ClassWide<Probe?> Kept = new();

    [Fact]
    public void LeavingAScene_EmptiesTheSlotsOfItsBehaviours_AndKeepsThoseThatLiveOn()
    {
        var runtime = TestRuntime.With(("Level", scene => scene.Create("Controller")), ("Menu", _ => { }));
        runtime.Loaded("Level");
        // The setup is a separate method so that no local here keeps the level alive; only the
        // weak reference comes back.
        var left = HoldTheLevelsController(runtime);

        runtime.Loaded("Menu");

        Assert.Null(Held.Value);
        Assert.NotNull(Kept.Value);
        // Held on to, the destroyed controller would keep its whole scene alive.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(left.IsAlive);
    }

    /// <summary>
    /// Inlined, its locals could stay reachable in the caller's frame and the collection would not
    /// free the scene.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference HoldTheLevelsController(Runtime runtime)
    {
        var level = runtime.Scenes.ActiveScene!.Roots[0];
        Held.Value = level.Add(new Probe([], "level's"));
        var survivor = level.Scene!.Create("Music");
        // KeepAlive takes the object out of the scene's fate, so its slot must survive the load
        // that empties Held.
        runtime.Scenes.KeepAlive(survivor);
        Kept.Value = survivor.Add(new Probe([], "kept"));
        return new WeakReference(level.Scene);
    }

    [Fact]
    public void Require_GivesAPlainValue_WhileOneIsSet()
    {
        TestRuntime.With();
        var text = new ClassWide<string?>();
        Assert.Throws<MissingObjectException>(() => text.Require("no text"));

        text.Value = "set";
        Assert.Equal("set", text.Require("no text"));
    }

    [Fact]
    public void Touched_WithNoRuntimeCurrent_Throws_RatherThanKeepAHiddenValue()
    {
        var slot = new ClassWide<int>(static () => 7);
        Exception? thrown = null;
        // A thread that does not inherit this test's flow: no runtime is current on it.
        using (ExecutionContext.SuppressFlow())
        {
            // The exception is recorded inside the thread, since one that escaped there would end
            // the test process.
            var thread = new Thread(() => thrown = Record.Exception(() => slot.Value = 1));
            thread.Start();
            thread.Join();
        }

        Assert.IsType<InvalidOperationException>(thrown);
        TestRuntime.With();
        // The failed write left nothing behind: with a runtime current, the slot gives its
        // starting value 7, not 1.
        Assert.Equal(7, slot.Value);
    }
}
