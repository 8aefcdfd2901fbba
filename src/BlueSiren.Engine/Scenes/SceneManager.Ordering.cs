namespace BlueSiren.Engine.Scenes;

/// <summary>Scene order: the order a walk of every loaded scene meets objects in.</summary>
public sealed partial class SceneManager
{
    /// <summary>
    /// Negative when <paramref name="a"/> comes before <paramref name="b"/> in a walk of the scenes:
    /// loaded scenes in load order, the keep-alive scene last, each scene's roots in order and every
    /// tree parent first, children in order.
    /// </summary>
    internal int CompareOrder(SceneObject a, SceneObject b)
    {
        if (a == b)
        {
            return 0;
        }
        var scene = a.Scene;
        if (scene != b.Scene)
        {
            return SceneRank(scene).CompareTo(SceneRank(b.Scene));
        }
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        for (; depthA > depthB; depthA--)
        {
            x = x.Parent!;
        }
        for (; depthB > depthA; depthB--)
        {
            y = y.Parent!;
        }
        if (x == y)
        {
            // One is the other's ancestor, and comes first.
            return x == a ? -1 : 1;
        }
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        var siblings = x.Parent?.Children ?? scene!.Roots;
        return PlaceIn(siblings, x).CompareTo(PlaceIn(siblings, y));

        static int Depth(SceneObject o)
        {
            var depth = 0;
            for (var p = o.Parent; p is not null; p = p.Parent)
            {
                depth++;
            }
            return depth;
        }

        static int PlaceIn(IReadOnlyList<SceneObject> list, SceneObject o)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] == o)
                {
                    return i;
                }
            }
            return int.MaxValue;
        }
    }

    private int SceneRank(Scene? scene) => scene is null ? int.MaxValue
        : scene.IsKeepAlive ? int.MaxValue - 1
        : _loaded.IndexOf(scene);
}
