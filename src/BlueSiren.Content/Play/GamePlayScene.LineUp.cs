using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments.Pursuit;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.World;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Play;

// The end-of-level line-up: a stage far out of town where the officer the player chose stands by
// the vehicle he drove, beside the crook of the level and his vehicle (drawn when the level
// started). Completion shows the group; on the water the boats float by a jetty and the second
// camera films them. Every environment has its rows; the selections show one entry of each.
public static partial class GamePlayScene
{
    /// <summary>Where the stage stands: far outside every environment's streets and water.</summary>
    public static readonly Vector3 LineUpStage = new(4000f, 0f, 4000f);

    private const int EnemyCharacters = 4;

    /// <summary>The root the levels' spawns and objects hang from.</summary>
    private const string LevelsName = "Levels";

    private static readonly Colour[] GetawayPaints =
    [
        new(30, 30, 36), new(150, 20, 30), new(230, 230, 235), new(40, 60, 160), new(240, 200, 40),
        new(90, 90, 95), new(40, 150, 70), new(120, 60, 30), new(200, 120, 40),
    ];

    private static readonly Colour[] CrookShirts = [new(30, 30, 30), new(120, 30, 30), new(40, 70, 50), new(70, 60, 90)];

    private static SceneObject BuildLineUp(Scene scene, int currentEnv, int currentLevel)
    {
        var group = scene.Create(EndGameObjectsName, active: false);
        group.Placement.Position = LineUpStage;
        var env = Math.Clamp(currentEnv, 0, GameCatalogue.EnvironmentCount - 1);
        var water = GameCatalogue.Environments[env].Drives == VehicleKind.Boat;

        BuildStage(group);
        var stageCamera = group.AddChild("StageCamera", new Vector3(0f, 2.4f, -11f));
        stageCamera.Placement.LookAt(group.Placement.TransformPoint(new Vector3(0f, 1.3f, 1f)));
        stageCamera.Add(new Camera { FieldOfView = 50f, Depth = 5f, Far = 300f });
        var waterCamera = group.AddChild("WaterCamera", new Vector3(0f, 3.2f, -38f), active: false);
        waterCamera.Placement.LookAt(group.Placement.TransformPoint(new Vector3(0f, 1f, -22f)));
        waterCamera.Add(new Camera { FieldOfView = 50f, Depth = 5f, Far = 300f });

        var caught = CaughtPaint(scene);
        var lineUps = new LevelComplete[GameCatalogue.EnvironmentCount];
        for (var e = 0; e < lineUps.Length; e++)
        {
            lineUps[e] = LineUpOf(group, e, currentLevel, e == env ? caught : null);
        }
        var lineUp = lineUps[env];

        group.Add(new EndGameObjectScript { LevelCompleteClass = lineUps, cameraCutscen = [stageCamera, waterCamera] });

        // The level's draw of the enemy: the vehicle at random, the character as authored for the level.
        var enemySlot = group.AddChild("EnemySlot", EnemyVehicleMark(env));
        enemySlot.Placement.LocalEulerAngles = new Vector3(0f, 155f, 0f);
        var details = lineUps.Select(static l => new EnemyDetail { Enemy = l.EnemyVehical }).ToArray();
        var slots = Enumerable.Repeat(enemySlot, EnemySelect.HighestSpawn + 1).ToArray();
        scene.Create("EnemySelect").Add(new EnemySelect { enemydetail = details, SpawnPoints = slots, SpawnPointShips = slots, isShip = water });
        scene.Create("EnemyCharacters").Add(new EnemyRandomCharacterSelect
        {
            EnemyCharacter = lineUp.EnemyCharacter,
            Value = Math.Max(currentLevel, 0) % EnemyCharacters,
        });
        return group;
    }

    /// <summary>The four rows of one environment's line-up, at the stage's marks (by the jetty on the water).</summary>
    private static LevelComplete LineUpOf(SceneObject group, int env, int currentLevel, Colour? caught)
    {
        // On the water the officers stand on the jetty and the boats lie in front of it.
        var water = GameCatalogue.Environments[env].Drives == VehicleKind.Boat;
        var standZ = water ? -16f : -1.8f;
        var standY = water ? 0.25f : 0.2f;
        var name = GameCatalogue.Environments[env].Name;
        return new LevelComplete
        {
            PlayerCharacter = Hidden(group, name + "/PlayerCharacter", GameCatalogue.CharacterCount,
                i => CharacterModels.Officer(i, "Officer" + i), new Vector3(-2f, standY, standZ), 180f),
            PlayerVehical = Hidden(group, name + "/PlayerVehical", GameCatalogue.ItemsPerEnvironment,
                i => PlayerVehicleModel(env, i), PlayerVehicleMark(env), 205f),
            EnemyCharacter = Hidden(group, name + "/EnemyCharacter", EnemyCharacters,
                Crook, new Vector3(2f, standY, standZ), 170f),
            EnemyVehical = Hidden(group, name + "/EnemyVehical", GameCatalogue.EnemyVehicleCount,
                i => EnemyVehicleModel(env, currentLevel, i, caught), EnemyVehicleMark(env), 155f),
        };
    }

    /// <summary>Beside the officer; the helicopter stands further back and out, clear of him under its rotor.</summary>
    private static Vector3 PlayerVehicleMark(int env)
        => GameCatalogue.Environments[env].Drives == VehicleKind.Helicopter ? new Vector3(-7.5f, 0.2f, 3f) : EnemyVehicleMark(env) with { X = -4.5f };

    private static Vector3 EnemyVehicleMark(int env)
        => GameCatalogue.Environments[env].Drives == VehicleKind.Boat ? new Vector3(4.5f, 0f, -22f) : new Vector3(4.5f, 0.2f, 2.5f);

    private static void BuildStage(SceneObject group)
    {
        var navy = new Colour(22, 44, 120);
        group.AddChild("Floor", new Vector3(0f, 0.1f, 0f)).Add(new ShapeView { Size = new Vector3(24f, 0.2f, 12f), Colour = new Colour(90, 96, 110), Static = true });
        group.AddChild("Backdrop", new Vector3(0f, 4f, 6.2f)).Add(new ShapeView { Size = new Vector3(24f, 8f, 0.4f), Colour = navy, Static = true });
        group.AddChild("Band", new Vector3(0f, 5.2f, 5.95f)).Add(new ShapeView { Size = new Vector3(24f, 0.6f, 0.1f), Colour = PoliceWhite, Static = true, Lit = false });
        // Below the band: higher up the stage camera sees them right behind the see-through strip
        // the closing words are typed on, where they blink through the text.
        var red = Part(group, "LampRed", Shape.Sphere, new Vector3(0.5f), new Vector3(-1f, 4.4f, 5.8f), SirenRed, lit: false);
        var blue = Part(group, "LampBlue", Shape.Sphere, new Vector3(0.5f), new Vector3(1f, 4.4f, 5.8f), SirenBlue, lit: false);
        red.Add(new Blinker { Period = 0.6f });
        blue.Add(new Blinker { Period = 0.6f, Offset = 0.3f });
        // The jetty and the water of the harbour's line-up.
        group.AddChild("Jetty", new Vector3(0f, 0.1f, -16.5f)).Add(new ShapeView { Size = new Vector3(14f, 0.3f, 4f), Colour = new Colour(140, 110, 80), Static = true });
        group.AddChild("Water", new Vector3(0f, -0.05f, -24f)).Add(new ShapeView { Size = new Vector3(40f, 0.1f, 12f), Colour = new Colour(40, 100, 160), Static = true, Surface = SurfaceKind.Water, CastsShadow = false });
    }

    /// <summary>A row of alternatives at one stage mark, all hidden: the line-up only shows.</summary>
    private static SceneObject[] Hidden(SceneObject group, string name, int count, Func<int, SceneObject> build, Vector3 at, float yaw)
    {
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        var environment = group.Child(name[..slash]) ?? group.AddChild(name[..slash]);
        var holder = environment.AddChild(name[(slash + 1)..]);
        var built = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var model = build(i);
            holder.AddChild(model);
            model.Placement.LocalPosition = at;
            model.Placement.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            model.SetActive(false);
            built[i] = model;
        }
        return built;
    }

    private static SceneObject PlayerVehicleModel(int env, int item)
    {
        var entry = GameCatalogue.Items[env][item];
        return GameCatalogue.Environments[env].Drives == VehicleKind.Boat ? WaterModels.PatrolBoat("Boat" + item)
            : GameCatalogue.Environments[env].Drives == VehicleKind.Helicopter ? HelicopterOnPad("Heli" + item)
            : entry.IsBike ? BikeModels.PoliceBike("Bike" + item, rider: null).Root
            : CarModels.PoliceCar("Car" + item);
    }

    private static SceneObject HelicopterOnPad(string name)
    {
        var stand = new SceneObject(name);
        stand.AddChild("Pad", new Vector3(0f, 0.02f, 0f)).Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(9f, 0.04f, 9f), Colour = new Colour(60, 62, 70), Static = true, CastsShadow = false });
        stand.AddChild("Ring", new Vector3(0f, 0.05f, 0f)).Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(7.6f, 0.03f, 7.6f), Colour = new Colour(250, 210, 40), Static = true, CastsShadow = false });
        stand.AddChild("Inner", new Vector3(0f, 0.07f, 0f)).Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(6.8f, 0.03f, 6.8f), Colour = new Colour(60, 62, 70), Static = true, CastsShadow = false });
        var heli = HeliModels.PoliceHelicopter(name + "Helicopter").Root;
        heli.Placement.LocalPosition = new Vector3(0f, 0.08f, 0f);
        stand.AddChild(heli);
        return stand;
    }

    /// <summary>
    /// The paint of the car the level's player has to ram, read off the target the level built
    /// (levels are built before the line-up), or none when the level has no target car.
    /// </summary>
    private static Colour? CaughtPaint(Scene scene)
        => scene.Find(LevelsName)?.GetAllInChildren<HelathBarS>(includeInactive: true).FirstOrDefault()?.Owner is { } target ? CarModels.PaintOf(target) : null;

    /// <summary>
    /// The crook's vehicle of the line-up: the car the player caught, in its paint, whichever
    /// entry the draw shows; the enemy boat on the water; in the pursuit, the vehicle the thief fled in.
    /// </summary>
    private static SceneObject EnemyVehicleModel(int env, int level, int number, Colour? caught)
    {
        if (GameCatalogue.Environments[env].Drives == VehicleKind.Boat)
        {
            return WaterModels.EnemyBoat("EnemyBoat" + number);
        }
        if (env == 3)
        {
            var chase = PursuitLevels.Chases[Math.Clamp(level, 0, PursuitLevels.Chases.Length - 1)];
            return ChasePieces.StandIn(chase.Thief, "Getaway" + number);
        }
        return CarModels.TrafficCar("Getaway" + number, caught ?? GetawayPaints[number % GetawayPaints.Length]);
    }

    private static SceneObject Crook(int index)
    {
        var crook = CharacterModels.Thief("Crook" + index);
        crook.Torso.Require<MeshView>().Colour = CrookShirts[index % CrookShirts.Length];
        CharacterPoses.Cuffed(crook);
        return crook;
    }
}
