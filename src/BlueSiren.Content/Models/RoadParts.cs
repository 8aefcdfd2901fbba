using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Content.Models;

/// <summary>
/// Streets laid from static pieces, so a whole town of them merges into a few draws: asphalt,
/// raised kerbs, lane markings and zebra crossings. Lengths along the street, widths across it.
/// </summary>
public static class RoadParts
{
    public static readonly Colour Asphalt = new(58, 60, 66);
    public static readonly Colour KerbStone = new(175, 175, 168);
    public static readonly Colour Paint = new(235, 235, 228);

    /// <summary>
    /// A straight street centred on <paramref name="centre"/> (at ground level) running along Z, or along X when
    /// <paramref name="alongX"/>: asphalt, kerbs both sides, a dashed centre line and solid edge lines.
    /// </summary>
    public static SceneObject Street(SceneObject parent, string name, Vector3 centre, float length, float width, bool alongX = false, bool kerbs = true)
    {
        var street = parent.AddChild(name, centre);
        if (alongX)
        {
            street.Placement.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        }
        Flat(street, "Asphalt", new Vector3(0f, 0.02f, 0f), new Vector2(width, length), Asphalt, SurfaceKind.Asphalt);
        if (kerbs)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                Piece(street, side < 0f ? "KerbL" : "KerbR", new Vector3(side * ((width / 2f) + 0.15f), 0.08f, 0f), new Vector3(0.3f, 0.16f, length), KerbStone, castsShadow: true, SurfaceKind.Concrete);
            }
        }
        foreach (var side in new[] { -1f, 1f })
        {
            Flat(street, side < 0f ? "EdgeL" : "EdgeR", new Vector3(side * ((width / 2f) - 0.35f), 0.045f, 0f), new Vector2(0.15f, length), Paint);
        }
        // Dashes 3 m long every 8 m, clear of the ends where crossings and junctions go.
        for (var z = (-length / 2f) + 6f; z <= (length / 2f) - 6f; z += 8f)
        {
            Flat(street, "Dash" + MathF.Round(z), new Vector3(0f, 0.045f, z), new Vector2(0.15f, 3f), Paint);
        }
        return street;
    }

    /// <summary>A zebra crossing across a street of <paramref name="width"/>, its stripes along Z (across X when <paramref name="alongX"/>).</summary>
    public static SceneObject Crossing(SceneObject parent, string name, Vector3 centre, float width, bool alongX = false)
    {
        var crossing = parent.AddChild(name, centre);
        if (alongX)
        {
            crossing.Placement.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        }
        var stripes = (int)(width / 1.2f);
        for (var i = 0; i < stripes; i++)
        {
            var x = (-width / 2f) + 0.6f + (i * 1.2f);
            Flat(crossing, "Stripe" + i, new Vector3(x, 0.05f, 0f), new Vector2(0.6f, 3.5f), Paint);
        }
        return crossing;
    }

    /// <summary>
    /// Paint and asphalt as the top face of a slab 4 cm thick centred on <paramref name="position"/>:
    /// only that face is ever seen, and a whole town of markings as boxes would be six times the vertices.
    /// </summary>
    private static void Flat(SceneObject parent, string name, Vector3 position, Vector2 size, Colour colour, SurfaceKind surface = SurfaceKind.Plain)
        => Piece(parent, name, position + new Vector3(0f, 0.02f, 0f), new Vector3(size.X, 1f, size.Y), colour, castsShadow: false, surface, Shape.Plane);

    private static void Piece(SceneObject parent, string name, Vector3 position, Vector3 size, Colour colour, bool castsShadow, SurfaceKind surface = SurfaceKind.Plain, Shape shape = Shape.Box)
        => parent.AddChild(name, position).Add(new ShapeView { Shape = shape, Size = size, Colour = colour, Static = true, CastsShadow = castsShadow, Surface = surface });
}
