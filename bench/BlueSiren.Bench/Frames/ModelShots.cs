/*
 * Fills one scene with groups of models set apart along the z axis, then takes a single camera
 * from view to view and saves a PNG of each. Run loads the scene that Build fills, and the two are
 * tied by the object name "Eye" and by coordinates: moving a model in Build means changing its
 * entry in Views. The scene keeps running between pictures, so the order and number of views
 * decide how far the walker has gone when it is photographed.
 */
using System.Numerics;
using BlueSiren.Content;
using BlueSiren.Content.Models;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Close pictures of the models for looking at, in the real window at 1280×720: the cars and the
/// bus, the motorbike with its rider, the boats and the helicopter, and people standing and
/// walking, each from the front quarter and the rear quarter. Written as PNGs to the folder given
/// (or ./model-shots). Run under a display, e.g. `xvfb-run -a`.
/// </summary>
internal static class ModelShots
{
    private const string Gallery = "ModelGallery";

    /// <summary>What each picture looks at, and from where (relative to the model's place).</summary>
    private static readonly (string Name, Vector3 At, Vector3 From)[] Views =
    [
        ("cars-front", new(0f, 1f, 0f), new(7f, 3.2f, 9f)),
        ("cars-rear", new(0f, 1f, 0f), new(-6f, 3f, -9f)),
        ("police-close", new(-1.6f, 0.9f, 0f), new(1.2f, 2.2f, 4.6f)),
        ("police-behind", new(-1.6f, 1.2f, 0f), new(-3.5f, 4.5f, -9f)),
        ("bus", new(16f, 1.6f, 0f), new(24f, 4f, 10f)),
        ("bike", new(-8f, 1f, 0f), new(-5.5f, 1.8f, 3.2f)),
        ("boats", new(0f, 1f, 30f), new(9f, 5f, 40f)),
        ("heli", new(0f, 2f, 60f), new(8f, 5f, 69f)),
        ("people", new(1f, 1f, -14f), new(1f, 1.6f, -8.5f)),
        ("walking-a", new(3f, 0.9f, -14f), new(7.5f, 1.2f, -14f)),
        ("walking-b", new(3f, 0.9f, -14f), new(7.5f, 1.2f, -14f)),
        ("street", new(1.5f, 2.5f, -30f), new(4f, 4f, -40f)),
    ];

    /// <summary>
    /// Returns 0 once the pictures are written and 4 when there is no display. The folder is made
    /// before the display check, so it exists after either result.
    /// </summary>
    public static int Run(string[] args)
    {
        var folder = Path.GetFullPath(args.Length > 0 ? args[0] : "model-shots");
        Directory.CreateDirectory(folder);
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"model shots: {why}");
            return 4;
        }
        DisplayCheck.HoldDisplay();
        using var game = new ScratchGame("models", BuildOrder.Create().Add(Gallery, Build));
        var runtime = game.Runtime;
        runtime.Scenes.Load(Gallery);
        // The window has its own block so that it closes before the game is shut down and its data
        // folder deleted, which happens on return.
        using (var window = GameWindow.Open(runtime, 1280, 720, fullscreen: false, paced: false, folder))
        {
            // The lookup below throws if no loaded scene has a root named "Eye", so a frame runs
            // first to let the requested load take effect.
            window.Frame(1f / 60f);
            var eye = runtime.Scenes.Loaded.SelectMany(static s => s.Roots).First(static o => o.Name == "Eye");
            foreach (var (name, at, from) in Views)
            {
                // Both vectors are used as world positions, not as offsets from the model. The
                // position is set first because the aim is worked out from it.
                eye.Placement.Position = from;
                eye.Placement.LookAt(at);
                // With the saved frame this steps 21 frames, or 0.35 s, for each view. "walking-a"
                // and "walking-b" share one camera, so only that step sets their poses apart.
                for (var i = 0; i < 20; i++)
                {
                    window.Frame(1f / 60f);
                }
                window.Frame(1f / 60f, Path.Combine(folder, name + ".png"));
            }
        }
        return 0;
    }

    private static void Build(Scene scene)
    {
        scene.Create("Eye").Add(new Camera { FieldOfView = 50f });
        var sun = scene.Create("Sun");
        sun.Placement.Rotation = Angles.FromEuler(45f, -35f, 0f);
        sun.Add(new Sun());
        scene.Create("Sky").Add(new Sky());
        var ground = scene.Create("Ground");
        // Half the slab's thickness below zero, which puts its top at y = 0, where the models are
        // placed.
        ground.Placement.Position = new Vector3(0f, -0.05f, 0f);
        ground.Add(new ShapeView { Size = new Vector3(200f, 0.1f, 200f), Colour = new Colour(120, 122, 126), Static = true });

        Put(scene, CarModels.PoliceCar(), new Vector3(-1.6f, 0f, 0f), 20f);
        Put(scene, CarModels.TrafficCar("Red", new Colour(190, 40, 40)), new Vector3(2.2f, 0f, -1f), 20f);
        Put(scene, CarModels.TrafficCar("Green", new Colour(60, 150, 90)), new Vector3(5.8f, 0f, -2f), 20f);
        Put(scene, CarModels.Bus(), new Vector3(16f, 0f, 0f), 30f);
        Put(scene, BikeModels.PoliceBike(), new Vector3(-8f, 0f, 0f), 30f);
        Put(scene, WaterModels.PatrolBoat(), new Vector3(-2f, 0f, 30f), 30f);
        Put(scene, WaterModels.EnemyBoat(), new Vector3(4f, 0f, 31f), 30f);
        Put(scene, HeliModels.PoliceHelicopter(), new Vector3(0f, 0f, 60f), 30f);

        var kinds = Enum.GetValues<Furniture>();
        for (var k = 0; k < kinds.Length; k++)
        {
            // Pieces stand 3 apart from x = -6, so the fourth is at x = 3, and a new enum value
            // lengthens the row. They are turned half round because the "street" camera stands
            // beyond them at z = -40.
            Put(scene, FurnitureModels.Build(kinds[k], kinds[k].ToString()), new Vector3(-6f + (k * 3f), 0f, -30f), 180f);
        }
        for (var i = 0; i < 4; i++)
        {
            Put(scene, CharacterModels.Officer(i, "Officer" + i), new Vector3(-1.5f + i, 0f, -14f), 30f);
        }
        var walker = CharacterModels.Civilian("Walker", new Colour(200, 60, 60), new Colour(50, 50, 70));
        Put(scene, walker, new Vector3(2.5f, 0f, -15f), 30f);
        CharacterModels.Walking(walker);
        // The walker starts on the first side of this 1 by 4 rectangle. It loops because
        // "walking-a" is the tenth view, saved on frame 211, about 3.5 s in.
        var walk = scene.Create("Walk").Add(new WaypointRoute { Points = [new(2.5f, 0f, -16f), new(2.5f, 0f, -12f), new(3.5f, 0f, -12f), new(3.5f, 0f, -16f)], Loop = true });
        walker.Root.Add(new RouteFollower { Route = walk, Speed = 1.4f });
        Put(scene, CharacterModels.Thief(), new Vector3(3.5f, 0f, -14f), 30f);
    }

    /// <summary>
    /// Sets position and rotation after adding the model, replacing what its root object had; yaw
    /// is in degrees about the vertical.
    /// </summary>
    private static void Put(Scene scene, SceneObject model, Vector3 at, float yaw)
    {
        scene.Add(model);
        model.Placement.Position = at;
        model.Placement.EulerAngles = new Vector3(0f, yaw, 0f);
    }
}
