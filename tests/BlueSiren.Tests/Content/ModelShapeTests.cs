using System.Numerics;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Content;

public sealed class ModelShapeTests
{
    /// <summary>
    /// Each model as built, the box its collider fills in play (width, height from the ground,
    /// length), and how far past it the model may reach (bumpers, wheels, a boat's bow, rotors).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Fleet => new()
    {
        { "police car", new Vector3(1.9f, 1.55f, 4.6f), new Vector3(0.3f, 0.3f, 0.4f) },
        { "traffic car", new Vector3(1.9f, 1.5f, 4.3f), new Vector3(0.3f, 0.3f, 0.3f) },
        { "bus", new Vector3(2.5f, 3.1f, 10f), new Vector3(0.3f, 0.3f, 0.3f) },
        { "motorbike", new Vector3(0.7f, 1.4f, 2.1f), new Vector3(0.3f, 0.3f, 0.3f) },
        { "patrol boat", new Vector3(2.6f, 0.9f, 7.5f), new Vector3(0.3f, 1.3f, 1.3f) },
        { "helicopter", new Vector3(2.2f, 2.3f, 4f), new Vector3(7f, 0.8f, 7f) },
    };

    private static SceneObject Build(string model) => model switch
    {
        "police car" => CarModels.PoliceCar(),
        "traffic car" => CarModels.TrafficCar("Car", Colour.Red),
        "bus" => CarModels.Bus(),
        "motorbike" => BikeModels.PoliceBike("Bike", rider: null),
        "patrol boat" => WaterModels.PatrolBoat(),
        _ => HeliModels.PoliceHelicopter(),
    };

    /// <summary>
    /// The bots and the physics know a vehicle by its collider: what is drawn must stand on the
    /// ground and fill it, give or take bumpers, mirrors, wheels and lamps; a boat's hull reaches
    /// down into the water; the helicopter's rotors and tail overhang it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fleet))]
    public void DrawnVehicle_FillsItsColliderAndStandsOnTheGround(string model, Vector3 collider, Vector3 overhang)
    {
        var (low, high) = DrawnBounds(Build(model));
        var size = high - low with { Y = 0f };

        Assert.True(size.X >= collider.X - 0.3f && size.X <= collider.X + overhang.X, $"{model} is {size.X:0.00} m wide, its collider {collider.X}");
        Assert.True(size.Z >= collider.Z - 0.3f && size.Z <= collider.Z + overhang.Z, $"{model} is {size.Z:0.00} m long, its collider {collider.Z}");
        Assert.True(high.Y >= collider.Y - 0.3f && high.Y <= collider.Y + overhang.Y, $"{model} reaches {high.Y:0.00} m up, its collider {collider.Y}");
        Assert.True(model.Contains("boat") ? low.Y < -0.2f : MathF.Abs(low.Y) < 0.05f, $"{model}'s lowest point is {low.Y:0.00} m");
    }

    /// <summary>
    /// A shaped part is drawn only when its triangles index its own vertices, and it lights
    /// correctly only with a unit normal and a colour for every vertex.
    /// </summary>
    [Theory]
    [InlineData("police car")]
    [InlineData("traffic car")]
    [InlineData("bus")]
    [InlineData("motorbike")]
    [InlineData("patrol boat")]
    [InlineData("helicopter")]
    public void ShapedParts_AreWholeMeshes(string model)
    {
        var meshes = Build(model).GetAllInChildren<MeshView>(includeInactive: true).Select(static v => v.Mesh!).ToList();

        foreach (var mesh in meshes)
        {
            Assert.True(mesh.Indices.Length > 0 && mesh.Indices.Length % 3 == 0, $"{model}: {mesh.Indices.Length} indices");
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
            Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
            Assert.Equal(mesh.Positions.Length, mesh.Colours.Length);
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        }
    }

    /// <summary>
    /// The renderer culls the backs of shaped parts, so every triangle of a rounded part must face
    /// out: wound counter-clockwise seen from outside (in the engine's left-handed space its cross
    /// product points back into the part).
    /// </summary>
    [Theory]
    [InlineData("torso")]
    [InlineData("leg")]
    [InlineData("head")]
    [InlineData("foot")]
    [InlineData("hips")]
    public void RoundedParts_FaceOutward(string part)
    {
        var mesh = part switch
        {
            "torso" => PersonShapes.TorsoMesh,
            "leg" => PersonShapes.Limb,
            "head" => PersonShapes.Round,
            "foot" => PersonShapes.FootMesh,
            _ => PersonShapes.HipsMesh,
        };
        var centre = mesh.Positions.Aggregate(Vector3.Zero, static (sum, p) => sum + p) / mesh.Positions.Length;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            var wound = Vector3.Cross(b - a, c - a);
            if (wound.LengthSquared() < 1e-12f)
            {
                continue;
            }
            Assert.True(Vector3.Dot(wound, ((a + b + c) / 3f) - centre) < 0f, $"{part}: triangle {t / 3} at {(a + b + c) / 3f} faces in");
        }
    }

    /// <summary>Every car of a model shares its meshes, so the renderer draws them all in one go; only the paint differs.</summary>
    [Fact]
    public void TrafficCars_ShareTheirMeshes_AndKeepTheirOwnPaint()
    {
        var red = CarModels.TrafficCar("Red", Colour.Red);
        var blue = CarModels.TrafficCar("Blue", Colour.Blue);

        var redMeshes = red.Root.GetAllInChildren<MeshView>().Select(static v => v.Mesh).ToList();
        Assert.Equal(redMeshes, blue.Root.GetAllInChildren<MeshView>().Select(static v => v.Mesh));
        Assert.Equal(Colour.Red, CarModels.PaintOf(red));
        Assert.Equal(Colour.Blue, CarModels.PaintOf(blue));
    }

    /// <summary>The world-space box round everything a model draws, shapes and meshes.</summary>
    internal static (Vector3 Low, Vector3 High) DrawnBounds(SceneObject model)
    {
        var (low, high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        void Take(Vector3 p)
        {
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }
        foreach (var view in model.GetAllInChildren<MeshView>())
        {
            foreach (var p in view.Mesh!.Positions)
            {
                Take(Vector3.Transform(p, view.Owner.Placement.WorldMatrix));
            }
        }
        foreach (var shape in model.GetAllInChildren<ShapeView>())
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var unit = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                Take(Vector3.Transform((unit * shape.Size) + shape.Offset, shape.Owner.Placement.WorldMatrix));
            }
        }
        return (low, high);
    }
}
