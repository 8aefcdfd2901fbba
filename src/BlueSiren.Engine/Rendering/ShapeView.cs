using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Rendering;

public enum Shape
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Capsule,
    /// <summary>A flat square in the XZ plane, facing +Y.</summary>
    Plane,
}

/// <summary>
/// Draws a simple lit shape at its object's placement. <see cref="Size"/> is the full extent along
/// each local axis before the object's scale (a unit sphere has Size 1,1,1 and radius 0.5);
/// <see cref="Offset"/> moves the shape within its object.
/// Levels of detail: give a part that only matters close up (a wheel nut, a lamp lens, a finger, a
/// window sill) a <see cref="DrawDistance"/>, and it is left out, picture and shadow, beyond it.
/// Keep the coarse shape drawn at every distance and put the detail on top of it.
/// </summary>
public sealed class ShapeView : Behaviour
{
    public Shape Shape { get; set; } = Shape.Box;

    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Offset { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Never moves after the scene is built: the renderer may merge it with other static pieces.</summary>
    public bool Static { get; set; }

    /// <summary>False: drawn unlit, in its flat colour (lamps, sirens, sky props).</summary>
    public bool Lit { get; set; } = true;

    public SurfaceKind Surface { get; set; } = SurfaceKind.Plain;

    /// <summary>False: it casts no sun shadow (glass, thin markings, things the shadow would only clutter).</summary>
    public bool CastsShadow { get; set; } = true;

    /// <summary>
    /// Metres from the camera beyond which the shape is not drawn: a detail too small to see from
    /// further off. Infinity (the default) draws it at any distance. A static shape is merged with
    /// its neighbours of the same look and distance, and drawn while any of them is within it. An
    /// orthographic camera (a map) draws no shape that has one.
    /// </summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;
}
