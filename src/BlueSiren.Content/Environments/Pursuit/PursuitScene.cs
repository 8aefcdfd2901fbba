using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Catalogue;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Environments.Pursuit;

/// <summary>
/// The pursuit environment, loaded on top of the gameplay scene: the town, and the chase of the
/// level being played — the robbery in front of its bank or shop, the thief's vehicle on its route,
/// the police motorbike (placed by the level manager, not by the gameplay controller), the route
/// areas with their arrest tableaux, and the chase's own HUD: the typed robbery message, the arrest
/// bar, the thief's distance, pause, the coin bar and the screen fade (the motorbike controls are the
/// gameplay scene's; the HUD keeps a set of its own for the chase played alone).
/// The robbery waits for the briefing: it begins when the player presses start.
/// </summary>
public static class PursuitScene
{
    public static string Name => GameCatalogue.Environments[3].SceneName;

    /// <summary>The chase HUD draws over the gameplay HUD and under its panels (pause, completion).</summary>
    public const int HudSortOrder = 5;

    public const string HudName = "ChaseHud";

    /// <summary>Seconds between two letters of the robbery message.</summary>
    public const float MessageLetterPause = 0.07f;

    /// <summary>The areas the town is split into for the arrest tableaux: the four quarters.</summary>
    private static readonly (Vector3 Centre, Vector3 TableauAt, float TableauYaw)[] Quarters =
    [
        (new Vector3(45f, 0f, 45f), new Vector3(60f, 0f, 120f), 90f),
        (new Vector3(315f, 0f, 45f), new Vector3(240f, 0f, 60f), 0f),
        (new Vector3(45f, 0f, 315f), new Vector3(120f, 0f, 300f), 0f),
        (new Vector3(315f, 0f, 315f), new Vector3(300f, 0f, 240f), 90f),
    ];

    private const int TableauAlternatives = 3;

    public static void Build(Scene scene)
    {
        PursuitMap.Build(scene);
        var selections = GameManager.Instance;
        var levelIndex = Math.Clamp(selections.CurrentLevel, 0, PursuitLevels.Chases.Length - 1);
        var chase = PursuitLevels.Chases[levelIndex];
        var items = GameCatalogue.Items[3];
        var item = items[Math.Clamp(selections.CurrentWeapon, 0, items.Length - 1)];

        var hud = BuildHud(scene);

        var levels = scene.Create("Levels");
        var spawns = scene.Create("PlayerSpawns");
        var levelObjects = new SceneObject[PursuitLevels.Chases.Length];
        var spawnPoints = new SceneObject[PursuitLevels.Chases.Length];
        for (var i = 0; i < PursuitLevels.Chases.Length; i++)
        {
            levelObjects[i] = levels.AddChild("Level" + (i + 1), active: false);
            var spawn = spawns.AddChild("Spawn" + (i + 1), PursuitLevels.Spawn(PursuitLevels.Chases[i]));
            spawn.Placement.EulerAngles = new Vector3(0f, PursuitLevels.Yaw(PursuitLevels.Site(PursuitLevels.Chases[i]).Heading), 0f);
            spawnPoints[i] = spawn;
        }

        // Only the level being played is built; the others keep an empty parent.
        var level = levelObjects[levelIndex];
        ChasePieces.Front(level, chase);
        var robbery = ChasePieces.Robbery(level, chase);
        var route = level.AddChild("Route").Add(new WaypointRoute { Points = PursuitLevels.RoutePoints(chase) });
        var thief = ChasePieces.Thief(chase, route);
        level.AddChild(thief);
        thief.SetActive(false);
        var (defaultSet, _) = BuildAreas(level, chase);

        var rig = ChasePieces.PoliceBike(item, hud.ArrestBar, chase.Tableau);
        var bike = scene.Add(rig.Root);
        bike.Placement.Position = spawnPoints[levelIndex].Placement.Position;
        bike.Placement.Rotation = spawnPoints[levelIndex].Placement.Rotation;
        bike.SetActive(false);

        var camera = scene.Create("PoliceCam", active: false);
        camera.Add(new Camera { FieldOfView = 62f, Far = 800f, CullingMask = ~(1 << GameLayers.MapMarker) });
        camera.Add(new BikeCamera { Views = bike.Require<BikeControl>().Settings.CameraViews, Distance = 6f, Height = 2.4f });

        // Two motorbikes of the force in one street: the switch hands the controls and the chase
        // camera to the player's, entry 1, as the scene starts, so the partner's stays parked.
        var partner = level.AddChild(ChasePieces.PartnerBike(item, chase));
        scene.Create("BikeSwitch").Add(new BikeSwitch { Bikes = [partner, bike], MyCamera = camera });

        var director = scene.Create("ChaseDirector");
        director.Add(new LevelManager { Levels = levelObjects, playerSpawns = spawnPoints, respawnPlayer = true });
        var busted = director.Add(new BustedSceneController
        {
            BustedScene = defaultSet,
            PoliceBike = bike,
            PoliceCam = camera,
            TheifVehicle = thief,
            PlayHud = [hud.Pause, hud.Coins, hud.Distance.Owner, hud.Controls, hud.Mission],
        });
        director.Add(new LostChase
        {
            PoliceBike = bike,
            TheifVehicle = thief,
            DistanceText = hud.Distance,
            GotAwayReason = "Unit 7, the thief got away: you fell too far behind him. Keep him in sight.",
        });

        var start = scene.Create("ChaseStart", active: false);
        var mechanism = start.Add(new LevelMechanism
        {
            IsCarTheif = chase.Thief != ThiefKind.Bike,
            PoliceBike = bike,
            PolicePelvis = rig.Rider!.Hips,
            PoliceCam = camera,
            TheifVehicle = thief,
            RobberyScene = robbery,
            RuntimeInst = hud.Message,
            message = chase.Message,
            TheifSpeed = chase.Thief == ThiefKind.Bike ? chase.Speed : 0f,
            pauseBtn = hud.Pause,
            coinsBar = hud.Coins,
            BikeControls = hud.Controls,
        });
        director.Add(new ChaseStartCue { ChaseStart = start, PoliceBike = bike, Mechanism = mechanism, Busted = busted });
    }

    /// <summary>
    /// The four quarters of town as route areas, each with its motorbike and car tableau sets; a bus
    /// is arrested where it is, with the bus tableaux near the robbery. Returns the set that applies
    /// before the thief has entered any area.
    /// </summary>
    private static (SceneObject Default, SceneObject[] Areas) BuildAreas(SceneObject level, ChaseLevel chase)
    {
        var tableaux = level.AddChild("Tableaux");
        var areas = level.AddChild("Areas");
        var (site, heading, _) = PursuitLevels.Site(chase);
        var built = new SceneObject[Quarters.Length];
        SceneObject? startSet = null;
        for (var q = 0; q < Quarters.Length; q++)
        {
            var (centre, at, yaw) = Quarters[q];
            var bikeSet = ChasePieces.TableauSet(tableaux, $"Quarter{q}Bike", ThiefKind.Bike, at, yaw, TableauAlternatives);
            var carSet = ChasePieces.TableauSet(tableaux, $"Quarter{q}Car", ThiefKind.Car, at, yaw, TableauAlternatives);
            var area = areas.AddChild("Area" + q, centre with { Y = 5f });
            area.Add(new Engine.Physics.BoxCollider { Size = new Vector3(270f, 20f, 270f), IsTrigger = true });
            area.Add(new AreaTrigger { BikeBustedScene = bikeSet, CarBustedScene = carSet });
            built[q] = area;
            var half = new Vector3(135f, 0f, 135f);
            if (site.X >= centre.X - half.X && site.X < centre.X + half.X && site.Z >= centre.Z - half.Z && site.Z < centre.Z + half.Z)
            {
                startSet = chase.Thief == ThiefKind.Bike ? bikeSet : carSet;
            }
        }
        if (chase.Thief == ThiefKind.Bus)
        {
            startSet = ChasePieces.TableauSet(tableaux, "BusSet", ThiefKind.Bus, site + (heading * 60f), PursuitLevels.Yaw(heading), TableauAlternatives);
        }
        return (startSet ?? tableaux.Children[0], built);
    }

    private sealed record Hud(SceneObject Message, Picture ArrestBar, Label Distance, SceneObject Controls, SceneObject Pause, SceneObject Coins, SceneObject Mission);

    /// <summary>
    /// The player's newest assignment, under the pause button until closed. The panel reads the
    /// saved progress, counted from 1: with none saved it keeps its first text (the first chase),
    /// and entry n − 1 is written for progress n, whose newest open chase is the (n + 1)-th.
    /// </summary>
    private static SceneObject MissionStrip(SceneObject canvas)
    {
        // Clear of the thief's distance plate, which starts 260 units left of the middle.
        var strip = Ui.Panel(canvas, "MissionPanel", Ui.TopLeft(20f, 100f, 340f, 76f), new Colour(10, 25, 70, 215)).Owner;
        var text = Ui.Label(strip, "Mission", Ui.TopLeft(12f, 6f, 262f, 64f), Assignment(0), 21f, Colour.White, TextAlign.Left);
        text.Wrap = true;
        var close = Ui.Button(strip, "CloseButton", UiRect.At(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(48f, 48f)), "X", new Colour(20, 50, 140, 230), 24f);
        var missions = canvas.Add(new MissionUI
        {
            panelMission = strip,
            txtMission = text,
            missions = [.. Enumerable.Range(1, PursuitLevels.Chases.Length - 1).Select(Assignment)],
        });
        close.AddListener(static () => SoundScript.Click());
        close.AddListener(missions.btnCloseBriefing);
        return strip;
    }

    private static string Assignment(int level) => $"Newest assignment: chase {level + 1}, {PursuitLevels.Chases[level].Title}";

    private static Hud BuildHud(Scene scene)
    {
        // The chase's own buttons click like every screen's.
        Sounds.AddInterfaceSound(scene);
        var canvas = Ui.Canvas(scene, HudName, HudSortOrder);
        canvas.Get<Canvas>()!.KeyboardNavigation = false;

        var panel = Ui.Panel(canvas, "MessagePanel", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(720f, 130f)), new Colour(120, 10, 10, 215), shown: false);
        panel.BlocksTouches = false;
        var message = Ui.Label(panel.Owner, "Message", UiRect.Fill(16f), "", 34f, Colour.White);
        message.Wrap = true;
        // Typed briskly, so the message is read and gone by the time the fade clears on the chase.
        message.Owner.Add(new AutoType2 { letterPause = MessageLetterPause });

        var bar = Ui.Element(canvas, "ArrestBar", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 104f), new Vector2(460f, 34f)), active: false);
        var fill = bar.Add(new Picture { Colour = new Colour(40, 120, 255), FillAmount = 0f });
        foreach (var (name, rect) in new[]
        {
            ("Top", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(460f, 3f))),
            ("Bottom", UiRect.At(new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(460f, 3f))),
            ("Left", UiRect.At(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(3f, 34f))),
            ("Right", UiRect.At(new Vector2(1f, 0.5f), new Vector2(0f, 0f), new Vector2(3f, 34f))),
        })
        {
            Ui.Picture(bar, name, rect, Colour.White);
        }
        Ui.Label(bar, "Label", UiRect.Fill(), "ARREST", 24f, Colour.White);

        // On a dark plate of its own, so the readout and its red warning read over sky, road or walls.
        var plate = Ui.Element(canvas, "Distance", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(520f, 46f)), active: false);
        plate.Add(new Panel { Colour = new Colour(0, 0, 0, 160), BlocksTouches = false });
        var distance = plate.Add(new Label { FontSize = 30f, Colour = Colour.White });

        var controls = Ui.Element(canvas, "BikeControls", UiRect.Fill(), active: false);
        var stick = Ui.Element(controls, "Stick", UiRect.At(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(220f, 220f)));
        stick.Add(new OnScreenStick());
        TouchOnly.On(stick);

        var pause = Ui.Button(canvas, "PauseButton", Ui.TopLeft(20f, 20f, 84f, 64f), "II", new Colour(20, 50, 140, 220), 34f);
        pause.Owner.Add(new ButtonKeys { Action = ControlKeys.Pause });
        pause.AddListener(static () => GameController.Require().PauseF());
        pause.Owner.SetActive(false);

        var coins = Ui.Element(canvas, "CoinsBar", UiRect.At(new Vector2(1f, 0f), new Vector2(-26f, 262f), new Vector2(240f, 44f)), active: false);
        coins.Add(new Panel { Colour = new Colour(0, 0, 0, 150), BlocksTouches = false });
        Ui.Picture(coins, "Coin", UiRect.At(new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(28f, 28f)), new Colour(250, 200, 40));
        var count = Ui.Label(coins, "Count", UiRect.Fill(4f), "", 28f, Colour.Yellow);
        coins.Add(new CoinCount { Text = count });

        // Last, so it covers everything else of the HUD.
        var fade = Ui.Element(canvas, "Fade", UiRect.Fill());
        fade.Add(new Picture { Colour = Colour.Black.WithAlpha(0f) });
        fade.Add<Fader2>();

        return new Hud(message.Owner, fill, distance, controls, pause.Owner, coins, MissionStrip(canvas));
    }
}
