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
        /// <summary>The mesh last gathered: a freed mesh's vertex array number can come back for another.</summary>
        public Raylib_cs.Mesh Mesh = mesh;

        /// <summary>The copies' placements on the card, kept and refilled: a buffer made and deleted for every draw costs the driver more.</summary>
        public uint Buffer;

        /// <summary>Copies <see cref="Buffer"/> has room for.</summary>
        public int Room;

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
        else if (group.Count == 0)
        {
            group.Mesh = mesh;
        }
        if (standIn is { } small)
        {
            var far = group.Far ??= new Group(small);
            if (far.Count == 0)
            {
                far.Mesh = small;
            }
            far.Add(raylibTransform, colour);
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
            var look = _depthPass ? _depthInstanced : LookFor(lit, instanced: true, SurfaceKind.Plain);
            look.Tint(Colour.White);
            DrawInstanced(group, group.Mesh, look.Material);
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

    /// <summary>
    /// Draws every copy gathered in <paramref name="group"/> of <paramref name="mesh"/> in one
    /// instanced draw, as the window library's own instanced draw does, but from the group's own
    /// buffer, refilled, where the library makes and deletes one for every draw. Empties the group.
    /// </summary>
    private unsafe void DrawInstanced(Group group, Raylib_cs.Mesh mesh, Raylib_cs.Material material)
    {
        var count = group.Count;
        // In Raylib's layout M41..M44 is the matrix's bottom row, where the colour rides. The
        // shader reads each placement as four columns: the card's copy is the transpose.
        for (var i = 0; i < count; i++)
        {
            ref var m = ref group.Transforms[i];
            var c = group.Colours[i];
            (m.M41, m.M42, m.M43, m.M44) = (c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            m = Matrix4x4.Transpose(m);
        }
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        var diffuse = material.Maps[(int)MaterialMapIndex.Albedo].Color;
        var tint = new Vector4(diffuse.R / 255f, diffuse.G / 255f, diffuse.B / 255f, diffuse.A / 255f);
        SetIfUsed(shader, ShaderLocationIndex.ColorDiffuse, &tint, ShaderUniformDataType.Vec4);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        if (shader.Locs[(int)ShaderLocationIndex.MatrixView] != -1)
        {
            Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixView], view);
        }
        if (shader.Locs[(int)ShaderLocationIndex.MatrixProjection] != -1)
        {
            Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        }
        if (shader.Locs[(int)ShaderLocationIndex.MatrixNormal] != -1)
        {
            Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        }
        BindMaps(material);

        var bytes = count * sizeof(Matrix4x4);
        fixed (Matrix4x4* placements = group.Transforms)
        {
            if (group.Buffer == 0 || group.Room < count)
            {
                if (group.Buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(group.Buffer);
                }
                group.Room = group.Transforms.Length;
                group.Buffer = Rlgl.LoadVertexBuffer(null, group.Room * sizeof(Matrix4x4), true);
            }
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.EnableVertexBuffer(group.Buffer);
            Rlgl.UpdateVertexBuffer(group.Buffer, placements, bytes, 0);
        }
        var at = (uint)shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (var i = 0u; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(at + i);
            Rlgl.SetVertexAttribute(at + i, 4, Rlgl.FLOAT, false, sizeof(Matrix4x4), (int)(i * sizeof(Vector4)));
            Rlgl.SetVertexAttributeDivisor(at + i, 1);
        }
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), view), projection));
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }
        UnbindMaps(material);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
        Counted(mesh, count);
        group.Count = 0;
    }

    private static unsafe void SetIfUsed(Shader shader, ShaderLocationIndex location, void* value, ShaderUniformDataType type)
    {
        if (shader.Locs[(int)location] != -1)
        {
            Rlgl.SetUniform(shader.Locs[(int)location], value, (int)type, 1);
        }
    }

    /// <summary>Binds the material's pictures to their slots, as the window library does before a draw.</summary>
    private static unsafe void BindMaps(Raylib_cs.Material material)
    {
        for (var i = 0; i < MaxMaps; i++)
        {
            var id = material.Maps[i].Texture.Id;
            if (id == 0)
            {
                continue;
            }
            Rlgl.ActiveTextureSlot(i);
            if (IsCubeSlot(i))
            {
                Rlgl.EnableTextureCubemap(id);
            }
            else
            {
                Rlgl.EnableTexture(id);
            }
            var slot = i;
            Rlgl.SetUniform(material.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + i], &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    private static unsafe void UnbindMaps(Raylib_cs.Material material)
    {
        for (var i = 0; i < MaxMaps; i++)
        {
            if (material.Maps[i].Texture.Id == 0)
            {
                continue;
            }
            Rlgl.ActiveTextureSlot(i);
            if (IsCubeSlot(i))
            {
                Rlgl.DisableTextureCubemap();
            }
            else
            {
                Rlgl.DisableTexture();
            }
        }
    }

    /// <summary>Material maps the window library binds; the last three of them as cube maps.</summary>
    private const int MaxMaps = 12;

    private static bool IsCubeSlot(int slot)
        => slot is (int)MaterialMapIndex.Irradiance or (int)MaterialMapIndex.Prefilter or (int)MaterialMapIndex.Cubemap;

    private void ReleaseGroupBuffers()
    {
        foreach (var group in _groups.Values.Concat(_seeThroughGroups.Values).SelectMany(static g => g.Far is { } far ? new[] { g, far } : [g]).Append(_particles).Append(_glowing).Append(_patches))
        {
            if (group.Buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(group.Buffer);
                group.Buffer = 0;
            }
        }
    }
}
