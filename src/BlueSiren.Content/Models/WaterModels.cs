using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>Boats: the police patrol boat and the enemy speedboat. Origin at the waterline, facing +Z.</summary>
public static class WaterModels
{
    public static PatrolBoatRig PatrolBoat(string name = "PatrolBoat")
    {
        var boat = new SceneObject(name);
        var hull = boat.AddChild("Hull");
        Box(hull, "Keel", new Vector3(2.6f, 0.9f, 7f), new Vector3(0f, 0.1f, 0f), PoliceNavy);
        Part(hull, "Bow", Shape.Cone, new Vector3(2.6f, 1.8f, 0.9f), new Vector3(0f, 0.1f, 4.2f), PoliceNavy, new Vector3(90f, 0f, 0f));
        Box(hull, "Deck", new Vector3(2.5f, 0.1f, 6.8f), new Vector3(0f, 0.58f, 0f), PoliceWhite);
        Box(hull, "Stripe", new Vector3(2.64f, 0.16f, 6.9f), new Vector3(0f, 0.35f, 0f), PoliceWhite);
        Box(hull, "Wheelhouse", new Vector3(1.9f, 1.3f, 2.2f), new Vector3(0f, 1.3f, -0.6f), PoliceWhite);
        Box(hull, "Windows", new Vector3(1.94f, 0.45f, 2.0f), new Vector3(0f, 1.55f, -0.6f), Glass);
        var red = Part(hull, "SirenRed", Shape.Box, new Vector3(0.5f, 0.15f, 0.25f), new Vector3(-0.3f, 2.05f, -0.6f), SirenRed, lit: false);
        var blue = Part(hull, "SirenBlue", Shape.Box, new Vector3(0.5f, 0.15f, 0.25f), new Vector3(0.3f, 2.05f, -0.6f), SirenBlue, lit: false);
        LightBar(boat, red, blue, new Vector3(0f, 2.4f, -0.6f), range: 16f);
        Box(hull, "Launcher", new Vector3(0.5f, 0.35f, 1.2f), new Vector3(0f, 0.85f, 2.0f), new Colour(70, 75, 80));
        Wake(boat, 2.6f, -3.6f);
        // Views for the camera: from the wheelhouse roof over the bow, and high above the stern.
        var wheelhouse = boat.AddChild("WheelhouseView", new Vector3(0f, 2.6f, 0.6f));
        wheelhouse.Placement.LocalEulerAngles = new Vector3(6f, 0f, 0f);
        var mast = boat.AddChild("MastView", new Vector3(0f, 9f, -12f));
        mast.Placement.LocalEulerAngles = new Vector3(28f, 0f, 0f);
        return new PatrolBoatRig
        {
            Root = boat,
            Hull = hull,
            SirenRed = red,
            SirenBlue = blue,
            Views = [wheelhouse, mast],
            Probes = [boat.AddChild("BowProbe", new Vector3(0f, 0f, 5f)), boat.AddChild("PortProbe", new Vector3(-1.4f, 0f, 3.5f)), boat.AddChild("StarboardProbe", new Vector3(1.4f, 0f, 3.5f))],
        };
    }

    /// <summary>The wake at the stern, just above the water so it lies on the surface.</summary>
    private static void Wake(SceneObject boat, float beam, float stern)
    {
        var wake = EffectModels.Wake("Wake", beam);
        wake.Placement.LocalPosition = new Vector3(0f, 0.15f, stern);
        boat.AddChild(wake);
    }

    public static EnemyBoatRig EnemyBoat(string name = "EnemyBoat")
    {
        var boat = new SceneObject(name);
        var hull = boat.AddChild("Hull");
        var red = new Colour(170, 20, 30);
        Box(hull, "Keel", new Vector3(2.2f, 0.7f, 6f), new Vector3(0f, 0.1f, 0f), red);
        Part(hull, "Bow", Shape.Cone, new Vector3(2.2f, 1.6f, 0.7f), new Vector3(0f, 0.1f, 3.7f), red, new Vector3(90f, 0f, 0f));
        Box(hull, "Deck", new Vector3(2.1f, 0.1f, 5.8f), new Vector3(0f, 0.48f, 0f), new Colour(40, 40, 40));
        Box(hull, "Screen", new Vector3(1.6f, 0.5f, 0.06f), new Vector3(0f, 0.8f, 0.6f), Glass);
        Box(hull, "Engine", new Vector3(0.6f, 0.8f, 0.6f), new Vector3(0f, 0.6f, -3.1f), Tyre);
        Wake(boat, 2.2f, -3.2f);
        var pilot = CharacterModels.Thief("Pilot");
        pilot.Root.Placement.LocalPosition = new Vector3(0f, 0.5f, -0.4f);
        hull.AddChild(pilot);
        return new EnemyBoatRig { Root = boat, Hull = hull, Pilot = pilot };
    }
}
