/*
 * Builds the showroom in two steps: Build places the camera, sun, street, turntable and motorbike
 * with their looping sounds, and Interface then lays the panel and the fading box over them. The
 * objects that change while the scene runs, such as the turntable, the engine hum, the fill bar
 * and the counting button, are gathered into one ShowroomDemo component at the end. That is why
 * Build keeps the turntable and the hum in variables and passes them on.
 */
using System.Numerics;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Dev;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Developer;

/// <summary>
/// Developer scene that shows what the renderer and the interface can do: a lit street with
/// buildings, a police car turning on a turntable and a motorbike, and a panel with a label, a
/// counting button, a moving fill bar and a fading box. Desktop tests read its pixels, so the
/// places of the sky, the panel and the button are part of its contract.
/// </summary>
public static class ShowroomScene
{
    public const string Name = SceneNames.Showroom;

    /// <summary>
    /// The three rectangles are in canvas coordinates, not relative to each other. Interface
    /// subtracts the panel's corner to place the button and the name field inside it, so moving the
    /// panel alone leaves both where they are on the screen but shifts the labels, which have fixed
    /// offsets.
    /// </summary>
    public static readonly Rect PanelRect = new(24f, 24f, 440f, 370f);
    public static readonly Rect NameFieldRect = new(48f, 322f, 392f, 48f);
    public static readonly Rect ButtonRect = new(48f, 150f, 200f, 56f);
    public static readonly Colour PanelColour = new(20, 40, 110, 230);

    public static void Build(Scene scene)
    {
        Sounds.AddInterfaceSound(scene);
        var camera = scene.Create("Camera");
        camera.Placement.Position = new Vector3(0f, 4.5f, -13f);
        // Aimed only after the position is set, because the direction is worked out from where the
        // camera stands.
        camera.Placement.LookAt(new Vector3(0f, 1.2f, 2f));
        camera.Add(new Camera { FieldOfView = 55f, Background = new Colour(135, 190, 235) });
        var sun = scene.Create("Sun");
        sun.Placement.Rotation = Angles.FromEuler(50f, -35f, 0f);
        // The grass ends at z 160, about 173 from the camera, so its far edge falls within the
        // fog's range.
        sun.Add(new Sun { FogStart = 60f, FogEnd = 220f });

        var street = scene.Create("Street");
        ShowroomProps.Street(street);
        // The car and the hum are added as children, so they move with the turntable; the car's
        // place is relative to the disc, whose top is at 0.1.
        var turntable = scene.Create("Turntable");
        turntable.Placement.Position = new Vector3(-2.6f, 0f, 1f);
        ShowroomProps.Turntable(turntable);
        // Raised onto the disc.
        turntable.AddChild(CarModels.PoliceCar()).Placement.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var bike = scene.Add(BikeModels.PoliceBike("Motorbike"));
        bike.Placement.Position = new Vector3(3.2f, 0f, 0f);
        bike.Placement.Rotation = Angles.FromEuler(0f, -30f, 0f);

        bike.AddChild("SirenSound").Add(new AudioSource { Clip = ShowroomSounds.Siren, Loop = true, Volume = 0.25f, PlayOnCreate = true });
        var hum = turntable.AddChild("EngineHum").Add(new AudioSource { Clip = ShowroomSounds.EngineHum, Loop = true, Volume = 0.4f, PlayOnCreate = true });
        Interface(scene, turntable, hum);
    }

    private static void Interface(Scene scene, SceneObject turntable, AudioSource hum)
    {
        var canvas = Ui.Canvas(scene);
        var panel = Ui.Panel(canvas, "Panel", Ui.TopLeft(PanelRect.X, PanelRect.Y, PanelRect.Width, PanelRect.Height), PanelColour);
        var p = panel.Owner;
        Ui.Label(p, "Title", Ui.TopLeft(24f, 16f, 392f, 44f), "Showroom", 36f, Colour.White, TextAlign.Left);
        Ui.Label(p, "Accents", Ui.TopLeft(24f, 64f, 392f, 60f), "Équipe de police · Straße · Ñandú · Zoë", 22f, new Colour(210, 225, 255), TextAlign.Left).Wrap = true;
        // With the present rectangles this gives (24, 126) inside the panel, from 48 - 24 and 150
        // - 24.
        var button = Ui.Button(p, "CountButton", Ui.TopLeft(ButtonRect.X - PanelRect.X, ButtonRect.Y - PanelRect.Y, ButtonRect.Width, ButtonRect.Height), "Press me", Colour.Yellow, 26f);
        button.Owner.Find("Text")!.Get<Label>()!.Colour = Colour.Black;
        var count = Ui.Label(p, "CountText", Ui.TopLeft(240f, 126f, 190f, 56f), "", 22f, Colour.White, TextAlign.Left);
        Ui.Label(p, "FillCaption", Ui.TopLeft(24f, 200f, 200f, 30f), "Fuel", 22f, Colour.White, TextAlign.Left);
        var fill = Ui.FillBar(p, "FuelBar", Ui.TopLeft(24f, 232f, 392f, 28f), Colour.Green, 0.5f);
        Ui.Label(p, "NameCaption", Ui.TopLeft(24f, 268f, 200f, 30f), "Name", 22f, Colour.White, TextAlign.Left);
        var name = Ui.TextInput(p, "NameField", Ui.TopLeft(NameFieldRect.X - PanelRect.X, NameFieldRect.Y - PanelRect.Y, NameFieldRect.Width, NameFieldRect.Height), "Type a name", limit: 16);
        name.FontSize = 24f;

        // A child of the canvas and not of the panel, so its FadeGroup covers the box and its text
        // and leaves the panel alone.
        var fadeBox = Ui.Panel(canvas, "FadeBox", UiRect.At(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(220f, 90f)), Colour.Red);
        var fade = fadeBox.Owner.Add(new FadeGroup());
        Ui.Label(fadeBox.Owner, "Text", UiRect.Fill(8f), "Fading", 28f);

        var demo = scene.Create("Showroom");
        // The initialiser runs before the outer Add, so the AudioSource is already on the object
        // when ShowroomDemo joins it.
        demo.Add(new ShowroomDemo
        {
            Hum = hum,
            ClickSource = demo.Add(new AudioSource()),
            Click = Sounds.Click,
            Turntable = turntable,
            FillBar = fill,
            Fade = fade,
            CountButton = button,
            CountText = count,
        });
    }
}
