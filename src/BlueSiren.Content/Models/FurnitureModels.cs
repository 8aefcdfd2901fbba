using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Content.Models;

/// <summary>The kinds of street furniture the environments line their pavements with.</summary>
public enum Furniture
{
    /// <summary>A street lamp, its arm out over the road (+Z).</summary>
    Lamp,
    Bench,
    Bin,

    /// <summary>A bus shelter open to the road (+Z).</summary>
    BusStop,

    /// <summary>Traffic lights, the lamps facing the oncoming traffic (+Z).</summary>
    TrafficLight,
    Tree,
}

/// <summary>
/// Street furniture and trees, origin on the ground, facing +Z (the road). Static: the renderer
/// merges every copy into its batches. The meshes are made once per process and shared. Posts,
/// shelters and trunks that a driver would expect to hit are left to the placing code to make
/// solid (see <see cref="Footprint"/>); benches and bins are small enough to pass through.
/// </summary>
public static class FurnitureModels
{
    private static readonly Colour Metal = new(62, 66, 72);
    private static readonly Colour Bark = new(92, 66, 46);
    private static readonly Colour Foliage = new(58, 104, 48);
    private static readonly Colour Wood = new(140, 98, 60);
    private static readonly Colour LampLight = new(255, 236, 180);

    private static readonly Lazy<Mesh> LampOnce = new(Lamp);
    private static readonly Lazy<Mesh> BenchOnce = new(Bench);
    private static readonly Lazy<Mesh> BinOnce = new(Bin);
    private static readonly Lazy<Mesh> ShelterOnce = new(Shelter);
    private static readonly Lazy<Mesh> SignalOnce = new(Signal);
    private static readonly Lazy<Mesh> TreeOnce = new(Tree);

    /// <summary>What a driver hits, as a box about a point above the origin; none for what is too small to stop a car.</summary>
    public static (Vector3 Size, Vector3 Centre)? Footprint(Furniture kind) => kind switch
    {
        Furniture.Lamp => (new Vector3(0.3f, 6f, 0.3f), new Vector3(0f, 3f, 0f)),
        Furniture.TrafficLight => (new Vector3(0.3f, 3.4f, 0.3f), new Vector3(0f, 1.7f, 0f)),
        Furniture.BusStop => (new Vector3(3.2f, 2.5f, 1.4f), new Vector3(0f, 1.25f, -0.1f)),
        Furniture.Tree => (new Vector3(0.5f, 3f, 0.5f), new Vector3(0f, 1.5f, 0f)),
        _ => null,
    };

    /// <summary>One piece of <paramref name="kind"/>, as a static model.</summary>
    public static SceneObject Build(Furniture kind, string name)
    {
        var o = new SceneObject(name);
        switch (kind)
        {
            case Furniture.Lamp:
                Static(o, LampOnce.Value);
                break;
            case Furniture.Bench:
                Static(o, BenchOnce.Value);
                break;
            case Furniture.Bin:
                Static(o, BinOnce.Value);
                break;
            case Furniture.BusStop:
                Static(o, ShelterOnce.Value);
                break;
            case Furniture.TrafficLight:
                Static(o, SignalOnce.Value);
                break;
            default:
                Static(o, TreeOnce.Value);
                // A leafy box turned about the crown: cut-out leaves, ragged at its edges.
                var leaves = o.AddChild("Leaves", new Vector3(0f, 4f, 0f));
                leaves.Placement.LocalEulerAngles = new Vector3(0f, 45f, 0f);
                leaves.Add(new ShapeView { Size = new Vector3(2.7f, 2.5f, 2.7f), Colour = Foliage, Static = true, Surface = SurfaceKind.Leaves, DrawDistance = ShowWithin });
                break;
        }
        return o;
    }

    /// <summary>
    /// Furniture is left out beyond this, where a street's far end fades into the haze. One
    /// distance and one lit mesh a piece, so all of an environment's furniture merges into as few
    /// batches as the renderer's areas allow.
    /// </summary>
    private const float ShowWithin = 160f;

    private static void Static(SceneObject o, Mesh mesh)
        => o.Add(new MeshView { Mesh = mesh, Static = true, DrawDistance = ShowWithin });

    /// <summary>A 6 m post with an arm reaching 1.4 m out over the road, the lamp under its end.</summary>
    private static Mesh Lamp()
    {
        var kit = new MeshKit();
        kit.Loft([MeshKit.Round(0f, 0.11f, 0.11f, 4), MeshKit.Round(6f, 0.06f, 0.06f, 4)], (_, _) => Metal, capEnds: false);
        kit.Box(new Vector3(0f, 5.95f, 0.8f), new Vector3(0.26f, 0.12f, 1.6f), Metal);
        kit.Face(new Vector3(-0.11f, 5.885f, 1.2f), new Vector3(0.11f, 5.885f, 1.2f), new Vector3(0.11f, 5.885f, 1.55f), new Vector3(-0.11f, 5.885f, 1.55f), -Vector3.UnitY, LampLight);
        return kit.ToMesh();
    }

    private static Mesh Bench()
    {
        var kit = new MeshKit();
        kit.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.06f, 0.42f), Wood);
        kit.Box(new Vector3(0f, 0.75f, -0.24f), new Vector3(1.8f, 0.3f, 0.05f), Wood);
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            kit.Box(new Vector3(x, 0.21f, -0.05f), new Vector3(0.07f, 0.42f, 0.4f), Metal);
        }
        return kit.ToMesh();
    }

    private static Mesh Bin()
    {
        var kit = new MeshKit();
        var green = new Colour(40, 86, 60);
        kit.Loft([MeshKit.Round(0f, 0.22f, 0.22f, 6), MeshKit.Round(0.9f, 0.26f, 0.26f, 6), MeshKit.Round(1f, 0.2f, 0.2f, 6)], (m, _) => m.Y > 0.89f ? Metal : green);
        return kit.ToMesh();
    }

    /// <summary>A bus shelter 3 m long: posts, a roof, a see-through back panel, a bench and the stop's sign.</summary>
    private static Mesh Shelter()
    {
        var kit = new MeshKit();
        var pane = new Colour(120, 150, 170);
        foreach (var x in new[] { -1.45f, 1.45f })
        {
            kit.Box(new Vector3(x, 1.2f, 0.45f), new Vector3(0.08f, 2.4f, 0.08f), Metal);
            kit.Box(new Vector3(x, 1.3f, -0.1f), new Vector3(0.05f, 2.3f, 1.05f), pane);
        }
        kit.Box(new Vector3(0f, 2.45f, -0.05f), new Vector3(3.2f, 0.1f, 1.4f), Metal);
        kit.Box(new Vector3(0f, 1.3f, -0.58f), new Vector3(2.9f, 1.8f, 0.04f), pane);
        kit.Box(new Vector3(0f, 0.45f, -0.38f), new Vector3(2.4f, 0.06f, 0.32f), Wood);
        kit.Box(new Vector3(1.9f, 1.4f, 0.4f), new Vector3(0.06f, 2.8f, 0.06f), Metal);
        kit.Box(new Vector3(1.9f, 2.7f, 0.4f), new Vector3(0.04f, 0.45f, 0.45f), new Colour(30, 110, 60));
        return kit.ToMesh();
    }

    /// <summary>A 3.4 m post with a lamp head of red over amber over green.</summary>
    private static Mesh Signal()
    {
        var kit = new MeshKit();
        kit.Loft([MeshKit.Round(0f, 0.09f, 0.09f, 4), MeshKit.Round(3.4f, 0.07f, 0.07f, 4)], (_, _) => Metal, capEnds: false);
        kit.Box(new Vector3(0f, 2.9f, 0.08f), new Vector3(0.34f, 0.95f, 0.26f), new Colour(30, 32, 34));
        foreach (var (y, colour) in new[] { (3.2f, new Colour(255, 60, 40)), (2.9f, new Colour(120, 90, 20)), (2.6f, new Colour(30, 90, 40)) })
        {
            kit.Face(new Vector3(-0.1f, y - 0.1f, 0.215f), new Vector3(0.1f, y - 0.1f, 0.215f), new Vector3(0.1f, y + 0.1f, 0.215f), new Vector3(-0.1f, y + 0.1f, 0.215f), Vector3.UnitZ, colour);
        }
        return kit.ToMesh();
    }

    /// <summary>A trunk 3 m up into a rounded crown, the crown's core solid so the cut-out leaves never show daylight through the middle.</summary>
    private static Mesh Tree()
    {
        var kit = new MeshKit();
        kit.Loft([MeshKit.Round(0f, 0.19f, 0.19f, 5), MeshKit.Round(3.4f, 0.1f, 0.1f, 5)], (_, _) => Bark, capEnds: false);
        kit.Ellipsoid(new Vector3(0f, 3.9f, 0f), new Vector3(2.2f, 2.1f, 2.2f), Foliage * new Colour(200, 200, 200), segments: 6, rings: 4);
        return kit.ToMesh();
    }
}
