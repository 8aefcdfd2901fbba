using System.Numerics;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using Raylib_cs;

namespace BlueSiren.Desktop.Tests;

/// <summary>The renderer's geometry and space conventions, checked without a window.</summary>
public class RendererMathTests
{
    [Theory]
    [InlineData(Shape.Box, 0.5f, 0.5f, 0.5f, false)]
    [InlineData(Shape.Sphere, 0.5f, 0.5f, 0.5f, false)]
    [InlineData(Shape.Cylinder, 0.5f, 0.5f, 0.5f, false)]
    [InlineData(Shape.Cone, 0.5f, 0.5f, 0.5f, false)]
    [InlineData(Shape.Capsule, 0.25f, 0.5f, 0.25f, false)]
    [InlineData(Shape.Plane, 0.5f, 0f, 0.5f, false)]
    [InlineData(Shape.Sphere, 0.5f, 0.5f, 0.5f, true)]
    [InlineData(Shape.Cylinder, 0.5f, 0.5f, 0.5f, true)]
    [InlineData(Shape.Cone, 0.5f, 0.5f, 0.5f, true)]
    [InlineData(Shape.Capsule, 0.25f, 0.5f, 0.25f, true)]
    public void EveryShape_HasItsExtent_AndEveryTriangleFacesOutward(Shape shape, float halfX, float halfY, float halfZ, bool coarse)
    {
        var g = ShapeGeometry.Build(shape, coarse);
        if (coarse)
        {
            // The far form is only worth having with far fewer vertices.
            Assert.True(g.VertexCount * 2 < ShapeGeometry.Build(shape).VertexCount, $"the coarse {shape} has {g.VertexCount} vertices");
        }

        var max = g.Positions.Aggregate(Vector3.Max);
        var min = g.Positions.Aggregate(Vector3.Min);
        Assert.Equal(new Vector3(halfX, halfY, halfZ), max, new NearVector());
        Assert.Equal(new Vector3(-halfX, -halfY, -halfZ), min, new NearVector());
        Assert.All(g.Normals, n => Assert.Equal(1f, n.Length(), 3));
        for (var t = 0; t < g.Indices.Count; t += 3)
        {
            var (a, b, c) = (g.Positions[g.Indices[t]], g.Positions[g.Indices[t + 1]], g.Positions[g.Indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            var normals = g.Normals[g.Indices[t]] + g.Normals[g.Indices[t + 1]] + g.Normals[g.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"triangle {t / 3} of the {shape} is wound against its normals");
            if (shape != Shape.Plane)
            {
                // Every shape is convex about its centre: a front face looks away from it.
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"triangle {t / 3} of the {shape} faces inward");
            }
        }
    }

    /// <summary>
    /// A camera at the origin, turned by <paramref name="yaw"/> degrees; where engine points land on
    /// the screen (normalised: -1 left .. 1 right, -1 bottom .. 1 top), or null behind the camera.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 10f, 1, 0)]     // to the engine's right: the screen's right
    [InlineData(0f, -2f, 0f, 10f, -1, 0)]
    [InlineData(0f, 0f, 2f, 10f, 0, 1)]     // up is up
    [InlineData(90f, 10f, 0f, 0f, 0, 0)]    // a positive yaw looks along +X ...
    [InlineData(90f, 10f, 0f, -2f, 1, 0)]   // ... and then -Z is on the right (clockwise from above)
    [InlineData(-90f, -10f, 0f, -2f, -1, 0)]
    public void EngineSpace_ReachesTheScreen_RightHandedAndUnmirrored(float yaw, float x, float y, float z, int side, int height)
    {
        var camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 60f });
        camera.Owner.Placement.Rotation = Angles.FromEuler(0f, yaw, 0f);
        var (view, _, _, _) = WorldRenderer.View(camera);
        var clip = Transform(Raymath.MatrixMultiply(view, WorldRenderer.Projection(camera, 16f / 9f)), Space.ToGl(new Vector3(x, y, z)));

        Assert.True(clip.W > 0f, "the point is behind the camera");
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        Assert.Equal(side, Math.Sign(MathF.Round(ndc.X, 3)));
        Assert.Equal(height, Math.Sign(MathF.Round(ndc.Y, 3)));
    }

    [Fact]
    public void MirroredMatrix_MovesMirroredPoints_AsTheEngineMatrixMovesPoints()
    {
        var o = new SceneObject("Thing");
        o.Placement.Position = new Vector3(3f, -1f, 7f);
        o.Placement.Rotation = Angles.FromEuler(20f, 130f, -35f);
        o.Placement.LocalScale = new Vector3(2f, 0.5f, 1.5f);
        var engine = o.Placement.WorldMatrix;
        var gl = Space.ToGl(engine);

        foreach (var local in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(0.3f, -2f, 5f) })
        {
            Assert.Equal(Space.ToGl(Vector3.Transform(local, engine)), Vector3.Transform(Space.ToGl(local), gl), new NearVector());
        }
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]       // behind
    [InlineData(100f, 0f, 10f, 1f, false)]      // far to the side
    [InlineData(100f, 0f, 10f, 200f, true)]     // big enough to reach into view
    [InlineData(0f, 0f, 1500f, 1f, false)]      // past the far plane
    [InlineData(6.5f, 0f, 10f, 1f, true)]       // just inside the right edge at 16:9
    public void Frustum_SkipsOnlySpheresWhollyOutOfView(float x, float y, float z, float radius, bool seen)
    {
        var camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 60f, Far = 1000f });
        var (view, _, _, _) = WorldRenderer.View(camera);
        var frustum = new Frustum(Raymath.MatrixMultiply(view, WorldRenderer.Projection(camera, 16f / 9f)));

        Assert.Equal(seen, frustum.MaySee(Space.ToGl(new Vector3(x, y, z)), radius));
    }

    /// <summary>Raylib's layout keeps the math rows in M11..M14, M21..M24 and so on (column vectors).</summary>
    private static Vector4 Transform(Matrix4x4 m, Vector3 p) => new(
        (m.M11 * p.X) + (m.M12 * p.Y) + (m.M13 * p.Z) + m.M14,
        (m.M21 * p.X) + (m.M22 * p.Y) + (m.M23 * p.Z) + m.M24,
        (m.M31 * p.X) + (m.M32 * p.Y) + (m.M33 * p.Z) + m.M34,
        (m.M41 * p.X) + (m.M42 * p.Y) + (m.M43 * p.Z) + m.M44);

    private sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
