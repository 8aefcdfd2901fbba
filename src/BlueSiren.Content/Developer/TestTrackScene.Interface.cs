/*
 * Builds the test track's canvas: the corner map, the read-outs, the next-vehicle button and one
 * set of touch controls for each vehicle. BuildInterface takes the finished fleet, gives each slot
 * its control set, and hands slots, labels and map to a VehicleSwitcher. The boat's and
 * helicopter's sets are also tied straight to their controllers, by a slider and by press and
 * release events. The effects demo comes last, as it needs the switcher, and the vehicles and the
 * enemy boat must exist before any of this runs.
 */
using System.Numerics;
using BlueSiren.Content.Models;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Dev;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Developer;

public static partial class TestTrackScene
{
    private static readonly Colour ButtonBlue = new(20, 50, 140, 220);

    private static void BuildInterface(Scene scene, Fleet fleet)
    {
        var canvas = Ui.Canvas(scene);
        var (map, _) = GamePlayScene.CornerMap(scene, canvas);
        var title = Ui.Label(canvas, "Title", Ui.TopLeft(20f, 14f, 760f, 40f), "", 26f, Colour.White, TextAlign.Left);
        var readout = Ui.Label(canvas, "Speed", Ui.TopLeft(20f, 56f, 300f, 44f), "0 km/h", 34f, Colour.Yellow, TextAlign.Left);
        var next = Ui.Button(canvas, "NextVehicle", Ui.TopLeft(780f, 14f, 210f, 52f), "Tab  Next vehicle", ButtonBlue, 22f);

        // The indices rely on the order BuildVehicles puts in the fleet: car, motorbike, boat,
        // helicopter. Changing that order there would give vehicles the wrong controls here.
        var slots = fleet.Slots;
        slots[0].Controls = StickSet(canvas, "CarControls");
        slots[1].Controls = StickSet(canvas, "BikeControls");
        slots[2].Controls = BoatSet(canvas, fleet.Ship);
        slots[3].Controls = HeliSet(canvas, fleet.Heli);

        var track = scene.Create("TestTrack");
        var switcher = track.Add(new VehicleSwitcher
        {
            Slots = [.. slots],
            Title = title,
            Readout = readout,
            Map = map,
            NextButton = next,
        });
        BuildEffectsDemo(scene, track, switcher);
    }

    /// <summary>B sets off a blast ahead of the vehicle; M sends a missile at the enemy boat (N, on the sun, turns night on and off).</summary>
    private static void BuildEffectsDemo(Scene scene, SceneObject track, VehicleSwitcher switcher)
    {
        // Both effects are inactive before they join the scene, so neither shows until it is set
        // off.
        var blast = EffectModels.Blast();
        blast.SetActive(false);
        scene.Add(blast);
        var missile = new SceneObject("DemoMissile", active: false);
        var body = missile.AddChild("Body");
        // A cylinder stands along y; the quarter turn lays it along z, the missile's length. It is
        // 1.4 long, so its tail is at -0.7 and the trail at -0.8 starts just behind it.
        body.Placement.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        body.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(0.25f, 1.4f, 0.25f), Colour = new Colour(200, 200, 205) });
        var trail = EffectModels.MissileTrail();
        trail.Placement.LocalPosition = new Vector3(0f, 0f, -0.8f);
        missile.AddChild(trail);
        scene.Add(missile);
        // Finds the boat by name, so BuildTraffic, which adds it, has to run earlier.
        track.Add(new BlastDemo { Blast = blast, Missile = missile, Goal = scene.Find("EnemyBoat")!, Switcher = switcher });
    }

    /// <summary>
    /// The sets all fill the same canvas and would overlap, so each starts inactive and is shown
    /// through its slot.
    /// </summary>
    private static SceneObject ControlSet(SceneObject canvas, string name)
        => Ui.Element(canvas, name, UiRect.Fill(), active: false);

    private static void Stick(SceneObject set)
    {
        var stick = Ui.Element(set, "Stick", UiRect.At(new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(220f, 220f)));
        stick.Add(new OnScreenStick());
        TouchOnly.On(stick);
    }

    private static SceneObject StickSet(SceneObject canvas, string name)
    {
        var set = ControlSet(canvas, name);
        Stick(set);
        return set;
    }

    private static SceneObject BoatSet(SceneObject canvas, ShipController ship)
    {
        var set = ControlSet(canvas, "ShipControls");
        Stick(set);
        var lever = Ui.Element(set, "Throttle", UiRect.At(new Vector2(1f, 1f), new Vector2(-60f, -40f), new Vector2(70f, 260f)));
        var slider = lever.Add(new Slider { Vertical = true });
        // The lever is handed to the ship here because the ship is built before there is a canvas
        // to put it on.
        ship.Throttle = slider;
        Ui.Label(set, "ThrottleLabel", UiRect.At(new Vector2(1f, 1f), new Vector2(-40f, -310f), new Vector2(140f, 30f)), "Throttle", 22f);
        return set;
    }

    /// <summary>
    /// The four buttons form a cross: the yaw pair sits at -115, halfway between Climb at -190 and
    /// Descend at -40. The methods ending in PressedUp are the release halves.
    /// </summary>
    private static SceneObject HeliSet(SceneObject canvas, HeliTouchController touch)
    {
        var set = ControlSet(canvas, "HeliControls");
        Stick(set);
        Hold(set, "Up", new Vector2(-150f, -190f), "Climb", touch.UpPressed, touch.UpPressedUp);
        Hold(set, "Down", new Vector2(-150f, -40f), "Descend", touch.DownPressed, touch.DownPressedUp);
        Hold(set, "Left", new Vector2(-290f, -115f), "Yaw L", touch.LeftPressed, touch.LeftPressedUp);
        Hold(set, "Right", new Vector2(-30f, -115f), "Yaw R", touch.RightPressed, touch.RightPressedUp);
        return set;
    }

    /// <summary>
    /// Takes a pair of handlers because the control lasts as long as the finger: a press without
    /// its release would leave the movement switched on.
    /// </summary>
    private static void Hold(SceneObject set, string name, Vector2 position, string text, Action down, Action up)
    {
        var o = Ui.Element(set, name, UiRect.At(new Vector2(1f, 1f), position, new Vector2(120f, 70f)));
        o.Add(new Picture { Colour = ButtonBlue });
        var hold = o.Add(new HoldButton());
        hold.Pressed += down;
        hold.Released += up;
        Ui.Label(o, "Text", UiRect.Fill(), text, 22f);
    }
}
