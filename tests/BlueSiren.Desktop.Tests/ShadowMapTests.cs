using System.Numerics;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using Raylib_cs;

namespace BlueSiren.Desktop.Tests;

/// <summary>Where the sun's shadow map lies, checked without a window.</summary>
public class ShadowMapTests
{
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

    private static Vector3 OnMap(Matrix4x4 view, Matrix4x4 projection, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), Matrix4x4.Transpose(Raymath.MatrixMultiply(view, projection)));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Fact]
    public void CameraMovingLessThanATexel_LeavesTheMapWhereItWas_SoShadowEdgesDoNotCrawl()
    {
        const int Size = 1024;
        const float Radius = 40f;
        var texel = 2f * Radius / Size;
        var (view, projection, _) = ShadowMap.Frame(Sun, new Vector3(10f, 0f, 20f), Radius, Size);
        var post = new Vector3(13.3f, 1.2f, 27.1f);
        var before = OnMap(view, projection, post);
        for (var step = 0.01f; step < 1f; step += 0.07f)
        {
            // The camera drives on by a fraction of a texel at a time.
            var (v, p, _) = ShadowMap.Frame(Sun, new Vector3(10f + (step * texel * 0.4f), 0f, 20f + (step * texel * 0.3f)), Radius, Size);
            var now = OnMap(v, p, post);
            // A point of the world lands on the map either where it was or a whole texel (2/Size in clip space) away.
            var moved = (now - before) * (Size / 2f);
            Assert.Equal(MathF.Round(moved.X), moved.X, 2);
            Assert.Equal(MathF.Round(moved.Y), moved.Y, 2);
        }
    }

    [Fact]
    public void Map_CoversTheSquareRoundTheCentre_WithDepthToSpare()
    {
        var centre = new Vector3(-100f, 0f, 300f);
        var (view, projection, texel) = ShadowMap.Frame(Sun, centre, 50f, 2048);
        Assert.Equal(100f / 2048f, texel, 5);
        foreach (var corner in new[] { new Vector3(-30f, 0f, -30f), new Vector3(30f, 40f, 30f), new Vector3(0f, -5f, 30f) })
        {
            var p = OnMap(view, projection, centre + corner);
            Assert.InRange(p.X, -1f, 1f);
            Assert.InRange(p.Y, -1f, 1f);
            Assert.InRange(p.Z, -1f, 1f);
        }
        // Higher up towards the sun is nearer it on the map.
        Assert.True(OnMap(view, projection, centre + new Vector3(0f, 30f, 0f)).Z < OnMap(view, projection, centre).Z);
    }

    [Fact]
    public void ContactShadowPatch_LiesFlatUnderTheCar_TurnedWithIt()
    {
        var runtime = new Engine.Runtime(new SceneCatalogue());
        var car = new SceneObject("Car");
        car.Placement.Rotation = Angles.FromEuler(0f, 90f, 0f);
        var shadow = car.Add(new ContactShadow { Size = new Vector2(2f, 4f) });
        var m = WorldRenderer.PatchMatrix(shadow);
        // The patch's length (local Z) runs along the car's heading, +X in the world.
        var along = Vector3.TransformNormal(Vector3.UnitZ, m);
        Assert.Equal(4f, along.X, 3);
        Assert.Equal(0f, along.Y, 3);
        Assert.Equal(0f, along.Z, 3);
        Assert.Equal(0.04f, m.Translation.Y, 3);
        GC.KeepAlive(runtime);
    }
}
