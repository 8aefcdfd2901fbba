using System.Numerics;
using BlueSiren.Content.Models;
using BlueSiren.Desktop.Rendering;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Desktop.Tests.Rendering;

/// <summary>
/// What the camera cannot see, or would not notice, costs the driver nothing: each case is a small
/// street (a camera looking along +Z from 2 m up, the sun, a round house, enough round bollards
/// that their look is cut into squares, a ball in front and a post beside the camera, a detail with a
/// draw distance, a car's shell near and far) with one thing added, drawn in the
/// window, and what the shadow map and the world passes sent is compared with the street alone.
/// </summary>
public sealed class WorldCullingTests
{
    private const string Street = "CullStreet";

    /// <summary>The thing each case adds to the street, by name.</summary>
    private static readonly Dictionary<string, Action<Scene>> Added = new()
    {
        [Street] = static _ => { },
        // Squares of scenery behind the camera and beside the sun's square round it.
        ["StaticBehind"] = static s => House(s, new Vector3(0f, 0f, -300f)),
        ["StaticAhead"] = static s => House(s, new Vector3(0f, 0f, 150f)),
        // The ground the street stands on: drawn, but it shades nothing.
        ["Ground"] = static s => Solid(s, new Vector3(0f, -5.1f, 0f), new Vector3(400f, 10f, 400f), isStatic: true),
        // A detail beyond its draw distance, and a speck far off.
        ["Detail"] = static s => s.Create("Nut").Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(1f), DrawDistance = 20f }).Owner.Placement.Position = new Vector3(0f, 2f, 40f),
        // A piece of street furniture far ahead, of the same look as a post beside the camera.
        ["FarPost"] = static s => Post(s, new Vector3(0f, 0f, 400f)),
        ["Speck"] = static s => s.Create("Speck").Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(0.05f) }).Owner.Placement.Position = new Vector3(0f, 2f, 300f),
        // The same ball near and far.
        ["BallNear"] = static s => Ball(s, 8f),
        ["BallFar"] = static s => Ball(s, 150f),
        // The same car shell near and far.
        ["CarNear"] = static s => Car(s, 12f),
        ["CarFar"] = static s => Car(s, 150f),
    };

    [DesktopFact]
    public void WhatIsOutOfSightOrTooSmallToSee_AddsNoDrawsOrVertices_AndFarRoundShapesAndMeshesAreCoarse()
    {
        VirtualScreen.Ensure();
        var catalogue = new SceneCatalogue();
        foreach (var (name, add) in Added)
        {
            catalogue.Add(name, scene =>
            {
                BuildStreet(scene);
                add(scene);
            });
        }
        using var host = TestGame.Host(catalogue);
        host.LoadScene(Street);
        using var window = GameWindow.Open(host.Runtime, 640, 360, fullscreen: false, paced: false, host.DataFolder);
        var passes = new Dictionary<string, (PassCount Shadow, PassCount World)>();
        foreach (var name in Added.Keys)
        {
            host.Scenes.Load(name);
            Assert.True(window.Frame(1f / 60f));
            Assert.True(window.Frame(1f / 60f));
            passes[name] = (window.Passes.Shadow, window.Passes.World);
        }
        var street = passes[Street];
        Assert.True(street.Shadow.Draws > 0 && street.World.Draws > 0, "the street itself is drawn, shadow and all");

        Assert.Equal(street, passes["StaticBehind"]);
        Assert.Equal(street, passes["Detail"]);
        Assert.Equal(street, passes["Speck"]);
        Assert.Equal(street, passes["FarPost"]);
        // Seen by the camera, but far outside the sun's square round it.
        Assert.Equal(street.Shadow, passes["StaticAhead"].Shadow);
        Assert.True(passes["StaticAhead"].World.Draws > street.World.Draws, "a house 150 m ahead is drawn");
        Assert.Equal(street.Shadow, passes["Ground"].Shadow);
        Assert.True(passes["Ground"].World.Vertices > street.World.Vertices, "the ground is drawn");

        var near = passes["BallNear"].World.Vertices - street.World.Vertices;
        var far = passes["BallFar"].World.Vertices - street.World.Vertices;
        Assert.True(far > 0 && far * 3 < near, $"a ball 150 m off is drawn with {far} vertices, at 8 m with {near}");
        var nearCar = passes["CarNear"].World.Vertices - street.World.Vertices;
        var farCar = passes["CarFar"].World.Vertices - street.World.Vertices;
        Assert.True(farCar > 0 && farCar * 3 < nearCar, $"a car 150 m off is drawn with {farCar} vertices, at 12 m with {nearCar}");
        host.AssertNoErrors();
    }

    /// <summary>
    /// Solid moving things are drawn before the scenery, to spare the shading of what they hide;
    /// a see-through one must still come after it, or it would show the sky through a wall.
    /// </summary>
    [DesktopFact]
    public void SeeThroughMovingPane_InFrontOfAWall_ShowsTheWallThroughIt()
    {
        VirtualScreen.Ensure();
        using var host = TestGame.Host("Pane", static scene =>
        {
            var camera = scene.Create("Camera");
            camera.Placement.Position = new Vector3(0f, 2f, 0f);
            camera.Placement.LookAt(new Vector3(0f, 2f, 10f));
            camera.Add(new Camera { Background = new Colour(0, 255, 0) });
            scene.Create("Wall").Add(new ShapeView { Size = new Vector3(20f, 20f, 1f), Colour = new Colour(255, 0, 0), Lit = false, Static = true }).Owner.Placement.Position = new Vector3(0f, 2f, 20f);
            scene.Create("Pane").Add(new ShapeView { Size = new Vector3(4f, 4f, 0.1f), Colour = new Colour(0, 0, 255, 128), Lit = false }).Owner.Placement.Position = new Vector3(0f, 2f, 8f);
        });
        host.LoadScene("Pane");
        var png = Path.Combine(host.DataFolder, "pane.png");
        using (var window = GameWindow.Open(host.Runtime, 320, 180, fullscreen: false, paced: false, host.DataFolder))
        {
            Assert.True(window.Frame(1f / 60f));
            Assert.True(window.Frame(1f / 60f, png));
        }

        using var pixels = new Pixels(png);
        var middle = pixels.At(160, 90);
        Assert.True(Pixels.Near(middle, 127, 0, 128, 40), $"the wall through the pane is {middle}");
        host.AssertNoErrors();
    }

    private static void BuildStreet(Scene scene)
    {
        var camera = scene.Create("Camera");
        camera.Placement.Position = new Vector3(0f, 2f, 0f);
        camera.Placement.LookAt(new Vector3(0f, 2f, 10f));
        camera.Add(new Camera());
        scene.Create("Sun").Add(new Sun()).Owner.Placement.LookAt(new Vector3(0.3f, -1f, 0.5f));
        House(scene, new Vector3(4f, 0f, 12f));
        for (var i = 0; i < 48; i++)
        {
            scene.Create("Bollard").Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(0.8f), Static = true }).Owner.Placement.Position = new Vector3(6f + (i % 8 * 2f), 0.4f, 20f + (i / 8 * 2f));
        }
        Ball(scene, 6f).Placement.Position += new Vector3(-3f, 0f, 0f);
        Post(scene, new Vector3(-2f, 0f, 5f));
    }

    private static void Post(Scene scene, Vector3 at)
        => scene.Create("Post").Add(new ShapeView { Size = new Vector3(0.2f, 4f, 0.2f), Static = true, DrawDistance = 60f }).Owner.Placement.Position = at + new Vector3(0f, 2f, 0f);

    private static SceneObject House(Scene scene, Vector3 at)
    {
        var house = scene.Create("House");
        house.Placement.Position = at + new Vector3(0f, 3f, 0f);
        house.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(6f), Static = true });
        return house;
    }

    private static SceneObject Ball(Scene scene, float ahead)
    {
        var ball = scene.Create("Ball");
        ball.Placement.Position = new Vector3(0f, 1f, ahead);
        ball.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(1.5f) });
        return ball;
    }

    private static SceneObject Car(Scene scene, float ahead)
    {
        var car = scene.Create("Car");
        car.Placement.Position = new Vector3(0f, 0f, ahead);
        car.Add(new MeshView { Mesh = CarModels.TrafficCar("Model", Colour.White).Body.Find("Lower")!.Get<MeshView>()!.Mesh });
        return car;
    }

    private static SceneObject Solid(Scene scene, Vector3 at, Vector3 size, bool isStatic)
    {
        var o = scene.Create("Solid");
        o.Placement.Position = at;
        o.Add(new ShapeView { Size = size, Static = isStatic });
        return o;
    }
}
