using System.Numerics;
using BlueSiren.Content.Environments.City;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using static BlueSiren.Content.Environments.City.CityMap;
using static BlueSiren.Content.Environments.WorldKit;

namespace BlueSiren.Content.Environments.Air;

/// <summary>The helipads of the air-support levels, by <see cref="AirMap.Pads"/> index.</summary>
public enum PadName
{
    Headquarters,
    Hospital,
    Tower,
    Exchange,
}

/// <summary>
/// The city seen from the air: the same streets, river and bridges as the city environment, with
/// helipads on four roofs (police headquarters, the hospital and two towers), and the flight
/// edges: walls round the town and a ceiling, none of them drawn, that stop the helicopter.
/// </summary>
internal static class AirMap
{
    /// <summary>Height of the flight ceiling.</summary>
    public const float Ceiling = 85f;

    /// <summary>How far beyond the town's walls the helicopter may fly.</summary>
    public const float Margin = 40f;

    public const float PadRadius = 8f;

    /// <summary>The pads, by <see cref="PadName"/>: the block each stands on (street lines west and south of it).</summary>
    public static readonly (int I, int J)[] Pads = [(1, 2), (3, 0), (0, 3), (2, 2)];

    /// <summary>The centre of a pad's surface, in world coordinates.</summary>
    public static Vector3 PadTop(PadName pad)
    {
        var (i, j) = Pads[(int)pad];
        return new Vector3((Lines[i] + Lines[i + 1]) / 2f, CityScene.BlockHeight(i, j) + 0.08f, (Lines[j] + Lines[j + 1]) / 2f);
    }

    /// <summary>The four pads on their roofs; each returned object stands at its pad's surface.</summary>
    public static SceneObject[] BuildPads(Scene scene)
    {
        var root = scene.Create("Helipads");
        var pads = new SceneObject[Pads.Length];
        foreach (var name in Enum.GetValues<PadName>())
        {
            var top = PadTop(name);
            var pad = root.AddChild(name.ToString(), top);
            var (capColour, mark) = name switch
            {
                PadName.Headquarters => (new Colour(30, 60, 150), new Colour(250, 210, 40)),
                PadName.Hospital => (new Colour(236, 238, 242), new Colour(220, 40, 40)),
                _ => (new Colour(120, 125, 135), Colour.White),
            };
            Flat(pad, "RoofCap", new Vector3(0f, -0.06f, 0f), new Vector2(52f, 52f), capColour);
            Disc(pad, "Surface", 0f, PadRadius, Asphalt);
            Disc(pad, "Ring", 0.02f, PadRadius * 0.85f, mark);
            Disc(pad, "Inner", 0.035f, PadRadius * 0.75f, Asphalt);
            if (name == PadName.Hospital)
            {
                Flat(pad, "CrossA", new Vector3(0f, 0.05f, 0f), new Vector2(2.4f, 8f), mark);
                Flat(pad, "CrossB", new Vector3(0f, 0.05f, 0f), new Vector2(8f, 2.4f), mark);
            }
            else
            {
                Flat(pad, "H1", new Vector3(-2f, 0.05f, 0f), new Vector2(1f, 7f), mark);
                Flat(pad, "H2", new Vector3(2f, 0.05f, 0f), new Vector2(1f, 7f), mark);
                Flat(pad, "H3", new Vector3(0f, 0.05f, 0f), new Vector2(4f, 1f), mark);
            }
            if (name == PadName.Headquarters)
            {
                var mast = pad.AddChild("Mast", new Vector3(22f, 0f, 22f));
                mast.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(0.3f, 8f, 0.3f), Offset = new Vector3(0f, 4f, 0f), Colour = new Colour(200, 200, 205), Static = true });
                var lamp = mast.AddChild("Lamp", new Vector3(0f, 8.2f, 0f));
                lamp.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(0.7f), Colour = new Colour(30, 90, 255), Lit = false });
                lamp.Add(new Game.World.Blinker { Period = 1f });
            }
            pads[(int)name] = pad;
        }
        return pads;
    }

    /// <summary>Walls round the town and the ceiling: on no layer the camera or the searchlight sees, and never drawn.</summary>
    public static void BuildEdges(Scene scene)
    {
        var edges = scene.Create("FlightEdges");
        var west = -Edge - Margin;
        var east = Edge + Margin;
        var south = -Edge - Margin;
        var north = NorthEdge + Margin;
        var (midX, midZ) = ((west + east) / 2f, (south + north) / 2f);
        var (width, depth) = (east - west, north - south);
        Wall(edges, "West", new Vector3(west - 1f, Ceiling / 2f, midZ), new Vector3(2f, Ceiling, depth));
        Wall(edges, "East", new Vector3(east + 1f, Ceiling / 2f, midZ), new Vector3(2f, Ceiling, depth));
        Wall(edges, "South", new Vector3(midX, Ceiling / 2f, south - 1f), new Vector3(width, Ceiling, 2f));
        Wall(edges, "North", new Vector3(midX, Ceiling / 2f, north + 1f), new Vector3(width, Ceiling, 2f));
        Wall(edges, "Ceiling", new Vector3(midX, Ceiling + 1f, midZ), new Vector3(width, 2f, depth));
    }

    private static void Disc(SceneObject pad, string name, float y, float radius, Colour colour)
        => pad.AddChild(name, new Vector3(0f, y, 0f)).Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(radius * 2f, 0.03f, radius * 2f), Colour = colour, Static = true, CastsShadow = false });

    private static void Wall(SceneObject parent, string name, Vector3 centre, Vector3 size)
        => parent.AddChild(name, centre).Add(new BoxCollider { Size = size });
}
