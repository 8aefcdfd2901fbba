using System.Numerics;
using BlueSiren.Content.Catalogue;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.World;
using Keys = BlueSiren.Game.Controls.ControlKeys;

namespace BlueSiren.Content.Play;

// The HUD and the on-screen controls. The banner sits at the bottom centre during play (560 × 84
// canvas units), so nothing here reaches into the bottom strip of the screen at any window width:
// the stick sits above it at the left, the boat's lever and fire button above it at the right, and
// the readouts along the top, clear of the minimap in the top-right corner.
public static partial class GamePlayScene
{
    public const string HudName = "Hud";

    /// <summary>The boat's fire button, hidden until the enemy is in range; the enemy shows and hides it.</summary>
    public const string FireButtonPath = HudName + "/ShipControls/FireButton";

    public const string StartButtonPath = PanelsName + "/DescriptionPanel/Card/StartGameButton";

    /// <summary>The banner's height and a margin: no control comes lower than this above the bottom edge.</summary>
    public const float BottomClearance = 100f;

    /// <summary>
    /// The top bars' depth (pause, fuel, the target's and the chase's bars and readouts): the
    /// arrowheads over targets keep below it, so neither hides the other.
    /// </summary>
    public const float TopClearance = 220f;

    private static readonly Colour HudBlue = new(20, 50, 140, 220);
    private static readonly Colour FuelAmber = new(240, 170, 30);

    private static void BuildInterface(Scene scene, GameController controller, Fleet fleet)
    {
        var hud = Ui.Canvas(scene, HudName);
        // The driving keys steer; they must not move a menu focus over the HUD.
        hud.Get<Canvas>()!.KeyboardNavigation = false;
        var (map, markers) = BuildMiniMap(scene, hud, controller);
        var indicator = BuildIndicators(hud, map, markers);
        var speedometer = BuildSpeedometer(hud, map);
        var targetBar = BuildTargetBar(hud, markers);
        var top = Ui.Element(hud, "TopBar", UiRect.Fill());
        controller.MainMenuPanel = top;

        var pause = Ui.Button(top, "PauseButton", Ui.TopLeft(20f, 20f, 84f, 64f), "II", HudBlue, 34f);
        pause.Owner.Add(new ButtonKeys { Action = Keys.Pause });
        pause.AddListener(controller.PauseF);
        // The chase shows a pause button of its own once the robbery is over.
        pause.Owner.SetActive(GameManager.Instance.CurrentEnv != 3);
        var info = Ui.Button(top, "InfoButton", Ui.TopLeft(114f, 20f, 64f, 64f), "i", HudBlue, 34f);
        info.Owner.Add(new ButtonKeys { Action = Keys.Info });
        info.AddListener(controller.InfoFunction);

        // The readouts stand straight over the sky: each has a shadow to keep it readable over cloud.
        Ui.Label(top, "FuelLabel", Ui.TopLeft(196f, 18f, 90f, 30f), "FUEL", 22f, Colour.White, TextAlign.Left).Shadow = true;
        controller.FuelBarImage = Ui.FillBar(top, "FuelBar", Ui.TopLeft(196f, 46f, 300f, 26f), FuelAmber, 1f);
        var timer = Ui.Label(top, "TimerText", Ui.TopLeft(510f, 22f, 150f, 52f), "", 44f, Colour.Yellow, TextAlign.Left);
        timer.Shadow = true;
        controller.TimerText = timer;

        controller.InfoPanel = InfoPanel(top);

        var cars = hud.AddChild(fleet.CarControls);
        var bikes = hud.AddChild(fleet.BikeControls);
        var ships = hud.AddChild(fleet.ShipControls);
        cars.Add(UiRect.Fill());
        bikes.Add(UiRect.Fill());
        ships.Add(UiRect.Fill());
        var ui = new UIController
        {
            VehicleControls = [Stick(cars), Stick(bikes)],
            ShipControls = [Stick(ships), Throttle(ships, fleet)],
            shipControlsObj = [ships],
        };
        var fire = FireButton(ships);
        hud.Add(ui);
        if (LevelBot.Mode != LevelBot.BotMode.Off)
        {
            scene.Create("LevelBot").Add(new LevelBot
            {
                FireButton = fire,
                Indicator = indicator,
                MapFrame = map.Frame,
                MapMarks = markers.Marks,
                Speed = speedometer,
            });
        }
        controller.CarController = cars;
        controller.BikeController = bikes;
        BuildPanels(scene, controller);
        HideUnderPanels(controller, map, indicator, speedometer, targetBar);
    }

    private static SceneObject InfoPanel(SceneObject parent)
    {
        var env = Math.Clamp(GameManager.Instance.CurrentEnv, 0, GameCatalogue.EnvironmentCount - 1);
        var environment = GameCatalogue.Environments[env];
        var rect = UiRect.At(new Vector2(0f, 0f), new Vector2(-520f, 100f), new Vector2(500f, 230f));
        var panel = Ui.Element(parent, "InfoPanel", rect);
        panel.Add(new Panel { Colour = new Colour(0, 0, 0, 190), BlocksTouches = false });
        panel.Add(new SlideAnimator { HiddenPosition = new Vector2(-520f, 100f), ShownPosition = new Vector2(20f, 100f) });
        Ui.Label(panel, "Title", Ui.TopLeft(20f, 14f, 460f, 36f), environment.Name, 30f, Colour.Yellow, TextAlign.Left);
        var task = Ui.Label(panel, "Task", Ui.TopLeft(20f, 56f, 460f, 60f), environment.Task, 22f, Colour.White, TextAlign.TopLeft);
        task.Wrap = true;
        var keys = Ui.Label(panel, "Keys", Ui.TopLeft(20f, 120f, 460f, 100f), ControlKeys(environment.Drives), 20f, Colour.White, TextAlign.TopLeft);
        keys.Wrap = true;
        KeyHint.On(keys, b => ControlKeys(environment.Drives, b));
        return panel;
    }

    /// <summary>The keys of a vehicle kind, as the briefing and the info panel show them: the player's own, when the options changed them.</summary>
    public static string ControlKeys(VehicleKind kind, KeyBindings? bindings = null)
    {
        bindings ??= new KeyBindings();
        return kind switch
        {
            VehicleKind.Helicopter => $"Fly: {Pair(bindings, Keys.FlyForward, Keys.FlyBack)} and {Pair(bindings, Keys.FlyLeft, Keys.FlyRight)} (pad left stick)   Climb: {KeyNames.Describe(bindings, Keys.Climb)}   Descend: {KeyNames.Describe(bindings, Keys.Descend)}   Yaw: {Pair(bindings, Keys.YawLeft, Keys.YawRight)} ({PadPair(Keys.YawLeft, Keys.YawRight)})   View: {KeyNames.Describe(bindings, Keys.CameraView)}   Pause: {KeyNames.Describe(bindings, Keys.Pause)}   Start: {KeyNames.Describe(bindings, Keys.Start)}",
            VehicleKind.Boat => $"Throttle: {Pair(bindings, Keys.BoatAhead, Keys.BoatAstern)}   Steer: {Pair(bindings, Keys.BoatLeft, Keys.BoatRight)}   Fire: {KeyNames.Describe(bindings, Keys.Fire)}   Back to open water: {KeyNames.Describe(bindings, Keys.Recover)}   {Common(bindings)}",
            _ => $"Drive: {Pair(bindings, Keys.Accelerate, Keys.Brake)}   Steer: {Pair(bindings, Keys.SteerLeft, Keys.SteerRight)}   Back on the road: {KeyNames.Describe(bindings, Keys.Recover)}   {Common(bindings)}",
        };
    }

    private static string Common(KeyBindings bindings)
        => $"Pause: {KeyNames.Describe(bindings, Keys.Pause)}   Start: {KeyNames.Describe(bindings, Keys.Start)}";

    /// <summary>"pad LB/RB": the first of the pad's fixed buttons of each of two actions.</summary>
    private static string PadPair(KeyAction a, KeyAction b)
        => $"{KeyNames.Name(a.Fixed.First(KeyNames.IsPad))}/{KeyNames.Name(b.Fixed.First(KeyNames.IsPad))["pad ".Length..]}";

    /// <summary>"W/S or Up/Down": the first keys of the two actions, then their second keys when both have one.</summary>
    private static string Pair(KeyBindings bindings, KeyAction a, KeyAction b)
    {
        string Slot(BindingSlot slot) => $"{KeyNames.Name(bindings.Get(a, slot))}/{KeyNames.Name(bindings.Get(b, slot))}";
        var alternates = bindings.Get(a, BindingSlot.Alternate) != Key.None && bindings.Get(b, BindingSlot.Alternate) != Key.None;
        return alternates ? $"{Slot(BindingSlot.Primary)} or {Slot(BindingSlot.Alternate)}" : Slot(BindingSlot.Primary);
    }

    private static Picture Stick(SceneObject set)
    {
        var stick = Ui.Element(set, "Stick", UiRect.At(new Vector2(0f, 1f), new Vector2(30f, -BottomClearance), new Vector2(190f, 190f)));
        stick.Add(new OnScreenStick());
        TouchOnly.On(stick);
        var label = Ui.Picture(set, "StickLabel", UiRect.At(new Vector2(0f, 1f), new Vector2(85f, -BottomClearance - 200f), new Vector2(80f, 6f)), new Colour(255, 255, 255, 90));
        TouchOnly.On(label.Owner);
        return label;
    }

    private static Picture Throttle(SceneObject set, Fleet fleet)
    {
        var lever = Ui.Element(set, "Throttle", UiRect.At(new Vector2(1f, 1f), new Vector2(-40f, -BottomClearance), new Vector2(70f, 200f)));
        var slider = lever.Add(new Slider { Vertical = true });
        foreach (var boat in fleet.Boats)
        {
            boat.Throttle = slider;
        }
        TouchOnly.On(lever);
        var track = Ui.Picture(set, "ThrottleTrack", UiRect.At(new Vector2(1f, 1f), new Vector2(-114f, -BottomClearance), new Vector2(4f, 200f)), new Colour(255, 255, 255, 90));
        TouchOnly.On(track.Owner);
        return track;
    }

    private static Button FireButton(SceneObject set)
    {
        var fire = Ui.Button(set, "FireButton", UiRect.At(new Vector2(1f, 1f), new Vector2(-140f, -BottomClearance), new Vector2(150f, 150f)), "FIRE", Colour.Red, 28f);
        KeyHint.Bind(fire, Keys.Fire, "{0}  FIRE", "FIRE");
        fire.Owner.SetActive(false);
        return fire;
    }
}
