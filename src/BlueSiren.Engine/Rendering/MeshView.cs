using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Rendering;

/// <summary>A triangle mesh made in code: positions, optional normals and colours, and triangle indices.</summary>
public sealed class Mesh
{
    public Vector3[] Positions { get; init; } = [];

    /// <summary>One per position; when empty the renderer computes flat normals.</summary>
    public Vector3[] Normals { get; init; } = [];

    /// <summary>One per position; when empty the view's colour is used throughout.</summary>
    public Colour[] Colours { get; init; } = [];

    /// <summary>Three per triangle, counter-clockwise seen from the front.</summary>
    public int[] Indices { get; init; } = [];

    /// <summary>Bumped when the contents change, so the renderer uploads again.</summary>
    public int Version { get; set; }
}

/// <summary>
/// Draws a procedural <see cref="Mesh"/> at its object's placement. For levels of detail, put the
/// fine parts of a model in a mesh of their own with a <see cref="DrawDistance"/>: beyond it they
/// are left out, picture and shadow, and the coarse mesh carries the shape alone.
/// </summary>
public sealed class MeshView : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    public bool Static { get; set; }

    public bool Lit { get; set; } = true;

    /// <summary>
    /// What a <see cref="Static"/> mesh is made of (a moving one is drawn plain);
    /// <see cref="SurfaceKind.Leaves"/> cuts gaps out of it, for foliage.
    /// </summary>
    public SurfaceKind Surface { get; set; } = SurfaceKind.Plain;

    /// <summary>
    /// Metres from the camera beyond which the mesh is not drawn; infinity (the default) draws it at
    /// any distance. A static mesh is merged with its neighbours of the same look and distance, and
    /// drawn while any of them is within it. An orthographic camera (a map) draws no mesh that has one.
    /// </summary>
    public float DrawDistance { get; set; } = float.PositiveInfinity;
}
