using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>The police motorbike; see <see cref="BikeRig"/> for its parts.</summary>
public static class BikeModels
{
    /// <summary>The bike with an officer on patrol in the saddle.</summary>
    public static BikeRig PoliceBike(string name = "PoliceBike") => PoliceBike(name, CharacterModels.Officer("Rider"));

    /// <summary>The bike with <paramref name="rider"/> seated on it, or parked empty when none is given.</summary>
    public static BikeRig PoliceBike(string name, CharacterRig? rider)
    {
        var bike = new SceneObject(name);
        ContactShadow(bike, 0.9f, 2.6f);
        var lean = bike.AddChild("Lean");
        Box(lean, "Frame", new Vector3(0.3f, 0.35f, 1.3f), new Vector3(0f, 0.6f, 0f), PoliceWhite);
        Box(lean, "Tank", new Vector3(0.42f, 0.28f, 0.55f), new Vector3(0f, 0.86f, 0.25f), PoliceNavy);
        Box(lean, "Seat", new Vector3(0.34f, 0.1f, 0.6f), new Vector3(0f, 0.86f, -0.3f), Tyre);
        Box(lean, "Fairing", new Vector3(0.6f, 0.45f, 0.25f), new Vector3(0f, 1.0f, 0.72f), PoliceWhite);
        Box(lean, "Screen", new Vector3(0.5f, 0.3f, 0.04f), new Vector3(0f, 1.3f, 0.78f), Glass);
        Box(lean, "Bars", new Vector3(0.75f, 0.05f, 0.05f), new Vector3(0f, 1.12f, 0.55f), Chrome);
        Box(lean, "Forks", new Vector3(0.16f, 0.6f, 0.08f), new Vector3(0f, 0.65f, 0.72f), Chrome);
        Box(lean, "PannierL", new Vector3(0.22f, 0.35f, 0.5f), new Vector3(-0.3f, 0.7f, -0.55f), PoliceWhite);
        Box(lean, "PannierR", new Vector3(0.22f, 0.35f, 0.5f), new Vector3(0.3f, 0.7f, -0.55f), PoliceWhite);
        var red = Part(lean, "SirenRed", Shape.Sphere, new Vector3(0.1f), new Vector3(-0.2f, 1.25f, 0.72f), SirenRed, lit: false);
        var blue = Part(lean, "SirenBlue", Shape.Sphere, new Vector3(0.1f), new Vector3(0.2f, 1.25f, 0.72f), SirenBlue, lit: false);
        LightBar(bike, red, blue, new Vector3(0f, 1.5f, 0.7f), range: 10f);
        var rig = new BikeRig
        {
            Root = bike,
            Lean = lean,
            SirenRed = red,
            SirenBlue = blue,
            FrontWheel = Wheel(lean, "Wheel0", new Vector3(0f, 0.33f, 0.8f), 0.33f, 0.14f),
            RearWheel = Wheel(lean, "Wheel1", new Vector3(0f, 0.33f, -0.75f), 0.33f, 0.18f),
            GripL = lean.AddChild("GripL", new Vector3(-0.36f, 1.12f, 0.55f)),
            GripR = lean.AddChild("GripR", new Vector3(0.36f, 1.12f, 0.55f)),
            PegL = lean.AddChild("PegL", new Vector3(-0.22f, 0.45f, -0.1f)),
            PegR = lean.AddChild("PegR", new Vector3(0.22f, 0.45f, -0.1f)),
        };
        if (rider is not null)
        {
            Riders.Seat(rig, rider);
        }
        return rig;
    }
}
