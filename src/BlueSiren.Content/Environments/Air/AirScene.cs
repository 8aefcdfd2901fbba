using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments.City;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.World;
using static BlueSiren.Content.Environments.WorldKit;
using Keys = BlueSiren.Game.Controls.ControlKeys;

namespace BlueSiren.Content.Environments.Air;

/// <summary>
/// Air support, loaded on top of the gameplay scene: the city seen from the air, the helipads and
/// the flight edges, the police helicopter on the level's pad (placed here, not by the gameplay
/// controller) with its searchlight and camera, the level's tasks one after another, and their HUD:
/// the task line, the task's bar and status, the camera view button and the touch flying controls.
/// The tasks wait for the briefing: the first begins when the player presses start.
/// </summary>
public static class AirScene
{
    public static string Name => GameCatalogue.Environments[4].SceneName;

    /// <summary>Over the gameplay HUD, under its panels (pause, completion).</summary>
    public const int HudSortOrder = 5;

    public const string HudName = "AirHud";

    /// <summary>The object every task moves to where the player must look: the map, the edge pointer and the bot follow it.</summary>
    public const string GoalName = "MissionGoal";

    private static readonly Colour HudBlue = new(20, 50, 140, 220);

    public static void Build(Scene scene)
    {
        var selections = GameManager.Instance;
        var mission = AirLevels.Missions[Math.Clamp(selections.CurrentLevel, 0, AirLevels.Missions.Length - 1)];
        var items = GameCatalogue.Items[4];
        var item = items[Math.Clamp(selections.CurrentWeapon, 0, items.Length - 1)];

        Light(scene, mission.Dusk);
        CityScene.BuildTown(scene);
        var pads = AirMap.BuildPads(scene);
        AirMap.BuildEdges(scene);

        var rig = AirPieces.Helicopter(scene, item, AirMap.PadTop(mission.Start), mission.Yaw);
        var hud = BuildHud(scene, rig);

        var goal = scene.Create(GoalName);
        goal.Tag = Tags.Enemy;
        goal.Placement.Position = rig.Heli.Placement.Position;

        var tasks = scene.Create("Tasks");
        var bindings = scene.Runtime.Input.Bindings;
        SceneObject? next = null;
        SpotTask? lastSpot = null;
        var built = new List<(AirStep Step, SceneObject Task)>();
        for (var i = 0; i < mission.Steps.Length; i++)
        {
            built.Add((mission.Steps[i], tasks.AddChild("Task" + (i + 1), active: false)));
        }
        foreach (var (step, task) in built)
        {
            var text = Keyed(step.Instruction, bindings);
            switch (step)
            {
                case TakeOffStep climb:
                    task.Add(new TakeOffTask { Helicopter = rig.Heli, Climb = climb.Climb, Hint = hud.Hint, Instruction = text, Goal = goal });
                    break;
                case LandStep land:
                    var pad = pads[(int)land.Pad];
                    // A see-through green column over the pad: seen from across town, the pad's marks showing through.
                    var marker = pad.AddChild("Marker", new Vector3(0f, 6f, 0f), active: false);
                    marker.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(AirMap.PadRadius * 2f, 12f, AirMap.PadRadius * 2f), Colour = new Colour(40, 230, 90, 70), Lit = false, CastsShadow = false });
                    marker.Add(new Blinker { Period = 1.2f });
                    task.Add(new LandTask
                    {
                        Helicopter = rig.Heli,
                        Flight = rig.Flight,
                        Body = rig.Body,
                        Pad = pad,
                        Marker = marker,
                        PadRadius = AirMap.PadRadius,
                        Hint = hud.Hint,
                        Instruction = text,
                        Status = hud.Status,
                        Goal = goal,
                        TooFastLine = Keyed("Too fast! {climb} slows you", bindings),
                    });
                    break;
                case SpotStep spot:
                    lastSpot = Spot(task, spot, rig, hud, goal, text);
                    break;
                case TrackStep track:
                    var suspect = track.Route is { } loop
                        ? Suspect(task, track, loop)
                        : lastSpot?.Suspect ?? throw new InvalidOperationException("a track step with no route follows no spot step");
                    task.Add(new TrackTask { Light = rig.Light, Suspect = suspect, FillSeconds = track.FillSeconds, EmptySeconds = track.FillSeconds * 2f, Hint = hud.Hint, Instruction = text, Bar = hud.Bar, Status = hud.Status, Goal = goal });
                    break;
                case EscortStep escort:
                    task.Add(Escort(tasks, escort, rig, hud, goal, text));
                    break;
            }
        }
        // Each task leads to the one after it; the last completes the level.
        for (var i = built.Count - 1; i >= 0; i--)
        {
            var task = built[i].Task;
            ((IFlightTask)task.Behaviours.First(static b => b is IFlightTask)).Next = next;
            next = task;
        }

        scene.Create("FlightDirector").Add(new FlightHud { FirstTask = built[0].Task, Helicopter = rig.Heli, PlayHud = [hud.Play] });
    }

    /// <summary>The sun of the hour: a clear day, or dusk with an orange sky and the windows lit.</summary>
    private static void Light(Scene scene, bool dusk)
    {
        var sun = scene.Create("Sun");
        sun.Placement.EulerAngles = dusk ? new Vector3(12f, -60f, 0f) : new Vector3(50f, 30f, 0f);
        var haze = dusk ? new Colour(120, 90, 110) : new Colour(190, 205, 220);
        sun.Add(new Sun
        {
            Colour = dusk ? new Colour(255, 160, 100) : new Colour(255, 244, 225),
            Ambient = dusk ? new Colour(60, 58, 90) : new Colour(90, 100, 120),
            FogColour = haze,
            FogStart = 180f,
            FogEnd = 520f,
            Night = dusk ? 0.6f : 0f,
        });
        sun.Add(new Sky
        {
            Zenith = dusk ? new Colour(30, 36, 90) : new Colour(62, 120, 200),
            Horizon = haze,
            GroundHeight = -0.3f,
            GroundColour = Grass,
        });
        sun.Add(new Fog { Start = 180f, End = 520f, Colour = haze });
    }

    private sealed record Hud(SceneObject Play, Label Hint, Picture Bar, Label Status);

    private static Hud BuildHud(Scene scene, AirPieces.Rig rig)
    {
        Sounds.AddInterfaceSound(scene);
        var canvas = Ui.Canvas(scene, HudName, HudSortOrder);
        canvas.Get<Canvas>()!.KeyboardNavigation = false;
        var play = Ui.Element(canvas, "Play", UiRect.Fill(), active: false);

        // The task's lines stay high, clear of the light's circle, which shows ahead of the helicopter above the middle of the picture.
        var hintBack = Ui.Element(play, "TaskLine", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(760f, 44f)));
        hintBack.Add(new Panel { Colour = new Colour(0, 0, 0, 150), BlocksTouches = false });
        var hint = Ui.Label(hintBack, "Text", UiRect.Fill(6f), "", 26f, Colour.White);

        var fill = Ui.FillBar(play, "TaskBar", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 148f), new Vector2(460f, 26f)), new Colour(250, 220, 90), 0f);
        fill.Owner.Parent!.SetActive(false);
        var status = Ui.Label(play, "Status", UiRect.At(new Vector2(0.5f, 0f), new Vector2(0f, 180f), new Vector2(720f, 34f)), "", 26f, Colour.White);
        status.Shadow = true;
        status.Owner.SetActive(false);

        var viewKey = KeyNames.Name(scene.Runtime.Input.Bindings.Get(Keys.CameraView, BindingSlot.Primary));
        var view = Ui.Button(play, "ViewButton", Ui.TopLeft(20f, 96f, 150f, 48f), "View (" + viewKey + ")", HudBlue, 22f);
        view.Owner.Add(new ButtonKeys { Action = Keys.CameraView });
        view.AddListener(rig.Camera.CameraSwitch);
        var altitude = Ui.Label(play, "Altitude", Ui.TopLeft(20f, 152f, 150f, 40f), "", 26f, Colour.White, TextAlign.Left);
        altitude.Shadow = true;
        play.Add(new AltitudeReadout { Helicopter = rig.Heli, Text = altitude });

        FlyingControls(play, rig.Touch);
        return new Hud(play, hint, fill, status);
    }

    /// <summary>The touch set: the stick at the left, climb, descend and the two yaw buttons at the right, above the banner.</summary>
    private static void FlyingControls(SceneObject play, HeliTouchController touch)
    {
        var set = Ui.Element(play, "HeliControls", UiRect.Fill());
        // Shown for a player who touches the screen, not for one on the keys or the pad.
        TouchOnly.On(set);
        var clearance = Play.GamePlayScene.BottomClearance;
        var stick = Ui.Element(set, "Stick", UiRect.At(new Vector2(0f, 1f), new Vector2(30f, -clearance), new Vector2(190f, 190f)));
        stick.Add(new OnScreenStick());
        TouchOnly.On(stick);
        Hold(set, "Climb", new Vector2(-150f, -clearance - 150f), "Climb", touch.UpPressed, touch.UpPressedUp);
        Hold(set, "Descend", new Vector2(-150f, -clearance), "Descend", touch.DownPressed, touch.DownPressedUp);
        Hold(set, "YawLeft", new Vector2(-290f, -clearance - 75f), "Yaw L", touch.LeftPressed, touch.LeftPressedUp);
        Hold(set, "YawRight", new Vector2(-20f, -clearance - 75f), "Yaw R", touch.RightPressed, touch.RightPressedUp);
    }

    private static void Hold(SceneObject set, string name, Vector2 position, string text, Action down, Action up)
    {
        var o = Ui.Element(set, name, UiRect.At(new Vector2(1f, 1f), position, new Vector2(120f, 66f)));
        o.Add(new Picture { Colour = HudBlue });
        var hold = o.Add(new HoldButton());
        TouchOnly.On(o);
        hold.Pressed += down;
        hold.Released += up;
        Ui.Label(o, "Text", UiRect.Fill(), text, 22f);
    }

    private static SpotTask Spot(SceneObject task, SpotStep spot, AirPieces.Rig rig, Hud hud, SceneObject goal, string text)
    {
        var vehicles = task.Parent!.AddChild(task.Name + "Vehicles");
        var route = Route(vehicles, "Route", spot.Route.Length > 1 ? Subdivide(spot.Route, 20f) : spot.Route);
        var count = spot.Decoys.Length + 1;
        var spacing = Math.Max(1, route.Count / count);
        var suspect = AirPieces.Vehicle(vehicles, "Suspect", spot.Suspect, route, spot.Speed, 1);
        var decoys = new SceneObject[spot.Decoys.Length];
        for (var k = 0; k < decoys.Length; k++)
        {
            decoys[k] = AirPieces.Vehicle(vehicles, "Decoy" + k, spot.Decoys[k], route, spot.Speed, 1 + ((k + 1) * spacing % Math.Max(route.Count, 1))).Owner;
        }
        var middle = Centre(spot.Route);
        var area = vehicles.AddChild("Area", middle);
        return task.Add(new SpotTask
        {
            Light = rig.Light,
            Suspect = suspect.Owner,
            Decoys = decoys,
            Area = area,
            // Over the streets the traffic drives: the area is reached once the helicopter is over any of them.
            AreaRadius = spot.Route.Max(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(middle.X, middle.Z))),
            Helicopter = rig.Heli,
            Seconds = spot.Seconds,
            Hint = hud.Hint,
            Instruction = text,
            Bar = hud.Bar,
            Status = hud.Status,
            Goal = goal,
        });
    }

    /// <summary>The fleeing car: it waits where it is until the helicopter lifts off.</summary>
    private static SceneObject Suspect(SceneObject task, TrackStep track, Vector3[] loop)
    {
        var vehicles = task.Parent!.AddChild(task.Name + "Vehicles");
        var route = Route(vehicles, "Route", Subdivide(loop, 25f));
        var car = AirPieces.Vehicle(vehicles, "Suspect", track.Car ?? new AirVehicle(new Colour(30, 30, 36), VehicleShape.Car), route, track.Speed, 1);
        car.Owner.Add(new Getaway { Follower = car, Speed = track.Speed, StartDistance = 3f });
        return car.Owner;
    }

    private static EscortTask Escort(SceneObject tasks, EscortStep escort, AirPieces.Rig rig, Hud hud, SceneObject goal, string text)
    {
        var vehicles = tasks.AddChild("ConvoyVehicles");
        const float Gap = 16f;
        var route = Route(vehicles, "Route", AirPieces.Along(escort.Route, Gap), loop: false);
        var convoy = new RouteFollower[escort.Vehicles];
        for (var k = 0; k < convoy.Length; k++)
        {
            // The prison bus in the middle, police cars front and back; all wait for the task.
            var look = k == 1 ? new AirVehicle(new Colour(230, 230, 235), VehicleShape.Bus) : new AirVehicle(new Colour(30, 60, 150), VehicleShape.Car);
            convoy[k] = AirPieces.Vehicle(vehicles, "Convoy" + k, look, route, 0f, convoy.Length - k);
        }
        return new EscortTask { Light = rig.Light, Convoy = convoy, Speed = escort.Speed, Hint = hud.Hint, Instruction = text, Bar = hud.Bar, Status = hud.Status, Goal = goal };
    }

    private static Vector3 Centre(Vector3[] points)
    {
        var sum = Vector3.Zero;
        foreach (var p in points)
        {
            sum += p;
        }
        return sum / points.Length;
    }

    /// <summary>
    /// The task line with the player's own keys and the pad's in place of {climb}, {descend}, {yaw}
    /// and {forward}: "Space or pad RT", "Q/E or pad LB/RB", "W or the left stick".
    /// </summary>
    public static string Keyed(string text, KeyBindings bindings)
    {
        string Name(KeyAction action) => KeyNames.Name(bindings.Get(action, BindingSlot.Primary));
        // The pad's buttons are fixed: the first of each action's is the one to name.
        string Pad(KeyAction action) => KeyNames.Name(action.Fixed.First(KeyNames.IsPad));
        return text
            .Replace("{climb}", $"{Name(Keys.Climb)} or {Pad(Keys.Climb)}", StringComparison.Ordinal)
            .Replace("{descend}", $"{Name(Keys.Descend)} or {Pad(Keys.Descend)}", StringComparison.Ordinal)
            .Replace("{yaw}", $"{Name(Keys.YawLeft)}/{Name(Keys.YawRight)} or {Pad(Keys.YawLeft)}/{Pad(Keys.YawRight)["pad ".Length..]}", StringComparison.Ordinal)
            .Replace("{forward}", $"{Name(Keys.FlyForward)} or the left stick", StringComparison.Ordinal);
    }
}
