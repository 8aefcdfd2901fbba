using System.Numerics;
using BlueSiren.Engine.Rendering;
using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

internal sealed partial class WorldRenderer
{
    /// <summary>Fewer copies than this of one shape are drawn one by one; instancing has a cost of its own.</summary>
    private const int InstancingFrom = 6;

    /// <summary>Copies gathered for the pass being drawn: the shadow map's casters, or a camera's solid moving things.</summary>
    private readonly Dictionary<(uint Vao, bool Lit), Group> _groups = [];

    /// <summary>A camera's see-through moving things, gathered with the solid ones but drawn after the scenery.</summary>
    private readonly Dictionary<(uint Vao, bool Lit), Group> _seeThroughGroups = [];

    /// <summary>The moving copies of one shape mesh seen this frame, gathered to go in one draw.</summary>
    private sealed class Group(Raylib_cs.Mesh mesh)
    {
        public Raylib_cs.Mesh Mesh { get; } = mesh;

        public Matrix4x4[] Transforms = new Matrix4x4[16];

        public Colour[] Colours = new Colour[16];

        public int Count;

        /// <summary>The copies seen small enough for the mesh's stand-in, drawn with it if that pays.</summary>
        public Group? Far;

        public void Add(Matrix4x4 raylibTransform, Colour colour)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
                Array.Resize(ref Colours, Count * 2);
            }
            Transforms[Count] = raylibTransform;
            Colours[Count] = colour;
            Count++;
        }
    }

    /// <summary>
    /// Gathers a copy of <paramref name="mesh"/> for the pass; <paramref name="standIn"/> is the mesh's
    /// stand-in when this copy is seen small (one of no vertices when it shows nothing).
    /// </summary>
    private void Gather(Raylib_cs.Mesh mesh, bool lit, Matrix4x4 raylibTransform, Colour colour, bool seeThrough = false, Raylib_cs.Mesh? standIn = null)
    {
        var key = (mesh.VaoId, lit);
        var groups = seeThrough ? _seeThroughGroups : _groups;
        if (!groups.TryGetValue(key, out var group))
        {
            group = new Group(mesh);
            groups[key] = group;
        }
        if (standIn is { } small)
        {
            (group.Far ??= new Group(small)).Add(raylibTransform, colour);
        }
        else
        {
            group.Add(raylibTransform, colour);
        }
    }

    /// <summary>Draws the gathered copies, many in one draw where there are enough of them, and empties the groups.</summary>
    private void DrawGathered(bool seeThrough = false)
    {
        foreach (var ((_, lit), group) in seeThrough ? _seeThroughGroups : _groups)
        {
            if (group.Far is { Count: > 0 } far && !StandInsPay(group.Count, far.Count, group.Mesh.VertexCount, far.Mesh.VertexCount))
            {
                for (var i = 0; i < far.Count; i++)
                {
                    group.Add(far.Transforms[i], far.Colours[i]);
                }
                far.Count = 0;
            }
            DrawGroup(group, lit);
            if (group.Far is { } drawnSmall)
            {
                DrawGroup(drawnSmall, lit);
            }
        }
    }

    private void DrawGroup(Group group, bool lit)
    {
        if (group.Count == 0 || group.Mesh.VertexCount == 0)
        {
            group.Count = 0;
            return;
        }
        if (group.Count >= InstancingFrom)
        {
            // In Raylib's layout M41..M44 is the matrix's bottom row, where the colour rides.
            for (var i = 0; i < group.Count; i++)
            {
                ref var m = ref group.Transforms[i];
                var c = group.Colours[i];
                (m.M41, m.M42, m.M43, m.M44) = (c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            }
            var look = _depthPass ? _depthInstanced : LookFor(lit, instanced: true, SurfaceKind.Plain);
            look.Tint(Colour.White);
            Raylib.DrawMeshInstanced(group.Mesh, look.Material, group.Transforms, group.Count);
            Counted(group.Mesh, group.Count);
        }
        else
        {
            for (var i = 0; i < group.Count; i++)
            {
                Draw(group.Mesh, lit, group.Colours[i], group.Transforms[i], twoSided: false);
            }
        }
        group.Count = 0;
    }
}
