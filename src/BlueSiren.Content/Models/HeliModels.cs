using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>The police helicopter, origin under its skids, facing +Z; both rotors spin.</summary>
public static class HeliModels
{
    public static HeliRig PoliceHelicopter(string name = "Helicopter")
    {
        var heli = new SceneObject(name);
        ContactShadow(heli, 3.5f, 7f).FadeHeight = 30f;
        var body = heli.AddChild("Body");
        Part(body, "Cabin", Shape.Sphere, new Vector3(2.2f, 2.0f, 3.6f), new Vector3(0f, 1.5f, 0.3f), PoliceNavy);
        Part(body, "Canopy", Shape.Sphere, new Vector3(1.7f, 1.3f, 1.6f), new Vector3(0f, 1.75f, 1.35f), Glass);
        Box(body, "Band", new Vector3(2.15f, 0.25f, 2.4f), new Vector3(0f, 1.2f, 0.1f), PoliceWhite);
        Box(body, "Boom", new Vector3(0.35f, 0.4f, 4.6f), new Vector3(0f, 1.8f, -3.4f), PoliceNavy);
        Box(body, "Fin", new Vector3(0.1f, 1.1f, 0.7f), new Vector3(0f, 2.3f, -5.5f), PoliceWhite);
        Box(body, "SkidL", new Vector3(0.1f, 0.1f, 3.2f), new Vector3(-0.9f, 0.05f, 0.2f), Tyre);
        Box(body, "SkidR", new Vector3(0.1f, 0.1f, 3.2f), new Vector3(0.9f, 0.05f, 0.2f), Tyre);
        Box(body, "StrutL", new Vector3(0.08f, 0.6f, 0.08f), new Vector3(-0.8f, 0.35f, 0.6f), Tyre);
        Box(body, "StrutR", new Vector3(0.08f, 0.6f, 0.08f), new Vector3(0.8f, 0.35f, 0.6f), Tyre);
        Part(body, "Beacon", Shape.Sphere, new Vector3(0.18f), new Vector3(0f, 0.5f, 1.2f), SirenRed, lit: false);
        Part(body, "Mast", Shape.Cylinder, new Vector3(0.2f, 0.5f, 0.2f), new Vector3(0f, 2.6f, 0.2f), Tyre);

        var rotor = body.AddChild("MainRotor", new Vector3(0f, 2.85f, 0.2f));
        Box(rotor, "BladeA", new Vector3(0.3f, 0.04f, 9f), Vector3.Zero, Tyre);
        Box(rotor, "BladeB", new Vector3(9f, 0.04f, 0.3f), Vector3.Zero, Tyre);
        rotor.Add(new RotateMe { Y_Value = 17f });

        var tail = body.AddChild("TailRotor", new Vector3(0.22f, 2.2f, -5.6f));
        Box(tail, "BladeA", new Vector3(0.04f, 1.4f, 0.15f), Vector3.Zero, PoliceWhite);
        Box(tail, "BladeB", new Vector3(0.04f, 0.15f, 1.4f), Vector3.Zero, PoliceWhite);
        tail.Add(new WheelMover { X = true, turnSpeed = 25f });
        // Views for the camera: out through the front of the canopy, and from high above and behind.
        var cockpit = heli.AddChild("CockpitView", new Vector3(0f, 1.8f, 2.3f));
        cockpit.Placement.LocalEulerAngles = new Vector3(8f, 0f, 0f);
        var overhead = heli.AddChild("OverheadView", new Vector3(0f, 28f, -24f));
        overhead.Placement.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        return new HeliRig { Root = heli, Body = body, MainRotor = rotor, TailRotor = tail, Views = [cockpit, overhead] };
    }
}
