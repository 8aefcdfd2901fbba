/*
 * Checks that a behaviour whose non-nullable scene references are unset is kept from starting and
 * is reported once. RequiredReferences.Unset is tested directly first, then through a runtime
 * whose scene builder wires the fields fully or in part. The behaviours journal their own hooks,
 * so an empty journal proves that nothing ran.
 */
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;

namespace BlueSiren.Tests.Engine;

public class RequiredReferenceTests
{
    /// <summary>A panel it cannot work without, a sound it can, and a plain value that is no reference.</summary>
    private sealed class Wired : Behaviour
    {
        public SceneObject Panel = null!;
        public Probe Helper = null!;
        /// <summary>
        /// The nullable annotation alone sets this field apart from Panel; both hold null.
        /// </summary>
        public SceneObject? Optional = null;
        public string Note = "";
        public readonly List<string> Journal = [];

        protected override void OnStart() => Journal.Add("start");

        protected override void OnFrame() => Journal.Add("frame");

        protected override void OnTriggerEnter(Collider other) => Journal.Add("trigger");
    }

    /// <summary>
    /// A second type with other fields, which also shows that a Placement counts as a scene
    /// reference.
    /// </summary>
    private sealed class WiredMore : Behaviour
    {
        public SceneObject Panel = null!;
        public Placement Spot = null!;
    }

    [Fact]
    public void Unset_NamesOnlyNonNullableSceneReferences_InDeclarationOrder()
    {
        Assert.Equal(["Panel", "Helper"], RequiredReferences.Unset(new Wired()));
        Assert.Equal(["Panel", "Spot"], RequiredReferences.Unset(new WiredMore()));
        Assert.Empty(RequiredReferences.Unset(new Wired { Panel = new SceneObject("P"), Helper = new Probe([], "h") }));
    }

    [Fact]
    public void UnsetReference_StopsTheStart_WithOneErrorNamingBehaviourObjectAndField()
    {
        Wired? wired = null;
        var runtime = TestRuntime.With(("S", scene =>
        {
            var holder = scene.Create("Menu").AddChild("Holder");
            // The inner Add runs first, so Helper is set before Wired joins the holder, and Panel
            // is the one reference left null.
            wired = holder.Add(new Wired { Helper = holder.Add(new Probe([], "h")) });
        }
        ));

        runtime.Loaded("S");
        runtime.Frame(0.1f);
        // Switching the behaviour off and on again must neither start it nor log a second error.
        wired!.Enabled = false;
        wired.Enabled = true;
        runtime.Frame(0.1f);

        Assert.Empty(wired.Journal);
        var error = Assert.Single(runtime.Log.Lines, l => l.StartsWith(DebugLog.ErrorPrefix, StringComparison.Ordinal));
        Assert.Equal("ERROR Wired on 'Menu/Holder' does not start: required reference Panel not set", error);
    }

    [Fact]
    public void EveryReferenceSet_StartsAndRuns_WithOptionalLeftEmpty()
    {
        Wired? wired = null;
        var runtime = TestRuntime.With(("S", scene =>
        {
            var holder = scene.Create("Holder");
            wired = holder.Add(new Wired { Panel = scene.Create("Panel"), Helper = holder.Add(new Probe([], "h")) });
        }
        ));

        runtime.Loaded("S");

        // Loaded runs one frame, and both the start and the first frame hook fall within it.
        Assert.Equal(["start", "frame"], wired!.Journal);
        Assert.Equal(0, runtime.Log.ErrorCount);
    }

    [Fact]
    public void ReferenceWiredAfterSpawnButBeforeTheNextFrame_IsAccepted()
    {
        SceneObject? root = null;
        var runtime = TestRuntime.With(("S", scene => root = scene.Create("Root")));
        runtime.Loaded("S");

        // Both references are still null when Add returns. That is accepted because they are
        // judged at the start, in the next frame, and not on adding.
        var wired = root!.AddChild("Late").Add(new Wired());
        wired.Panel = root;
        wired.Helper = root.Add(new Probe([], "h"));
        runtime.Frame(0.1f);

        Assert.Equal(["start", "frame"], wired.Journal);
    }
}
