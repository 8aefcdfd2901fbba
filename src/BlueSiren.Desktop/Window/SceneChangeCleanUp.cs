using System.Runtime;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Window;

/// <summary>
/// Once the active scene has changed and its first frame is shown, collects every generation,
/// compacts the large objects too, and gives the collector's emptied memory back to the system.
/// A level's objects live in the oldest generation, which small everyday collections never
/// reach: without this, a level left behind held its memory through the next one, and the
/// collector kept about twice the live objects committed. A change of scene is already a long
/// frame (building, first uploads), so the 2–15 ms this takes is not seen in play.
/// </summary>
internal sealed class SceneChangeCleanUp(Action? collect = null)
{
    private readonly Action _collect = collect ?? CollectAndGiveBack;
    private Scene? _seen;

    /// <summary>Collects when <paramref name="active"/> is another scene than at the last call; a restarted level is another scene.</summary>
    public void AfterFrame(Scene? active)
    {
        if (ReferenceEquals(active, _seen))
        {
            return;
        }
        _seen = active;
        _collect();
    }

    private static void CollectAndGiveBack()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
