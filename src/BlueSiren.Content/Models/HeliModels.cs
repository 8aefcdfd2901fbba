using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>The police helicopter, origin under its skids, facing +Z; both rotors spin.</summary>
public static class HeliModels
{
    /// <summary>The body in one shared mesh: the rounded cabin with its canopy, the tail boom and fin, mast, skids and struts.</summary>
    private static readonly Lazy<Mesh> Fuselage = new(MakeFuselage);

    public static HeliRig PoliceHelicopter(string name = "Helicopter")
    {
        var heli = new SceneObject(name);
        ContactShadow(heli, 3.5f, 7f).FadeHeight = 30f;
        var body = heli.AddChild("Body");
        Shaped(body, "Cabin", Fuselage.Value, Colour.White);
        Part(body, "Beacon", Shape.Sphere, new Vector3(0.18f), new Vector3(0f, 0.5f, 1.2f), SirenRed, lit: false);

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

    private static Mesh MakeFuselage()
    {
        var kit = new MeshKit();
        // z, half width, bottom, top: from the nose back along the cabin and the boom to the tail.
        (float Z, float W, float Bottom, float Top)[] stations =
        [
            (2.15f, 0.25f, 1.25f, 1.65f), (1.9f, 0.62f, 0.85f, 2.0f), (1.3f, 0.95f, 0.6f, 2.33f), (0.3f, 1.05f, 0.55f, 2.45f),
            (-0.7f, 1.0f, 0.6f, 2.4f), (-1.3f, 0.7f, 0.9f, 2.25f), (-1.8f, 0.28f, 1.55f, 2.05f), (-3.5f, 0.19f, 1.65f, 1.98f),
            (-5.6f, 0.13f, 1.7f, 1.94f), (-5.8f, 0.08f, 1.74f, 1.9f),
        ];
        var rings = Array.ConvertAll(stations, s => MeshKit.Section(s.Z, s.W, s.Bottom, s.Top, 0.45f, 0.45f, s.W * 0.9f, steps: 3, lines: [1.1f, 1.3f, 1.45f]));
        kit.Loft(rings, static (m, n) =>
            m.Z > 0.4f && m.Y > 1.45f && n.Y < 0.85f ? GlassShade(m.Y, 1.45f, 2.1f)
            : m.Y is > 1.1f and < 1.3f && m.Z > -1.5f ? PoliceWhite
            : PoliceNavy);
        kit.Box(new Vector3(0f, 2.3f, -5.5f), new Vector3(0.1f, 1.1f, 0.7f), PoliceWhite);
        kit.Box(new Vector3(0f, 2.6f, 0.2f), new Vector3(0.2f, 0.5f, 0.2f), Tyre);
        foreach (var x in new[] { -0.9f, 0.9f })
        {
            kit.Box(new Vector3(x, 0.05f, 0.2f), new Vector3(0.1f, 0.1f, 3.2f), Tyre);
            kit.Box(new Vector3(x * 0.85f, 0.4f, 0.9f), new Vector3(0.08f, 0.7f, 0.08f), Tyre);
            kit.Box(new Vector3(x * 0.85f, 0.4f, -0.6f), new Vector3(0.08f, 0.7f, 0.08f), Tyre);
        }
        return kit.ToMesh();
    }
}
