/*
 * Builds the two boats as scene trees and hands back a rig that names the pieces other code needs
 * to reach. Each boat has a root with a Hull child: the keel, and the siren lamps or the pilot,
 * hang from Hull, while the wake hangs from the root. Moving Hull relative to the root therefore
 * leaves the wake where it is. Both boats share one wake helper.
 */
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
        Shaped(hull, "Keel", BoatShapes.PatrolHull, Colour.White);
        var red = Part(hull, "SirenRed", Shape.Box, new Vector3(0.5f, 0.15f, 0.25f), new Vector3(-0.3f, 2.05f, -0.6f), SirenRed, lit: false);
        var blue = Part(hull, "SirenBlue", Shape.Box, new Vector3(0.5f, 0.15f, 0.25f), new Vector3(0.3f, 2.05f, -0.6f), SirenBlue, lit: false);
        // The lamps must exist first, because the bar takes the ShapeView from each. Its offset is
        // measured from the boat, 0.35 above the lamps' centres at 2.05.
        LightBar(boat, red, blue, new Vector3(0f, 2.4f, -0.6f), range: 16f);
        Wake(boat, 2.6f, -3.6f);
        // Views for the camera: from the wheelhouse roof over the bow, and high above the stern.
        var wheelhouse = boat.AddChild("WheelhouseView", new Vector3(0f, 2.6f, 0.6f));
        wheelhouse.Placement.LocalEulerAngles = new Vector3(6f, 0f, 0f);
        var mast = boat.AddChild("MastView", new Vector3(0f, 9f, -12f));
        mast.Placement.LocalEulerAngles = new Vector3(28f, 0f, 0f);
        // Views and probes are children of the root, so turning Hull alone does not move them. The
        // port and starboard probes mirror each other at X -1.4 and 1.4, 1.5 behind the bow one.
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
        Shaped(hull, "Keel", BoatShapes.EnemyHull, Colour.White);
        Wake(boat, 2.2f, -3.2f);
        var pilot = CharacterModels.Thief("Pilot");
        pilot.Root.Placement.LocalPosition = new Vector3(0f, 0.5f, -0.4f);
        hull.AddChild(pilot);
        return new EnemyBoatRig { Root = boat, Hull = hull, Pilot = pilot };
    }
}
