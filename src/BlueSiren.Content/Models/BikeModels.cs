/*
 * Assembles motorbikes from shared shapes: a police bike returned as a rig of named parts, and a
 * street bike built into an object the caller provides. The shorter PoliceBike overload creates an
 * officer and passes it to the longer one, which does the work. Both kinds use the same wheel
 * shapes at the same positions.
 */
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
        // The shadow hangs on the root rather than on Lean, so it stays flat on the ground when
        // the bike tilts.
        ContactShadow(bike, 0.9f, 2.6f);
        var lean = bike.AddChild("Lean");
        var (body, lamps) = BikeShapes.Police;
        Shaped(lean, "Frame", body, Colour.White);
        Shaped(lean, "Lamps", lamps, Colour.White, lit: false);
        var red = Part(lean, "SirenRed", Shape.Box, new Vector3(0.1f, 0.08f, 0.08f), new Vector3(-0.2f, 1.25f, 0.72f), SirenRed, lit: false);
        var blue = Part(lean, "SirenBlue", Shape.Box, new Vector3(0.1f, 0.08f, 0.08f), new Vector3(0.2f, 1.25f, 0.72f), SirenBlue, lit: false);
        // The light bar belongs to the root too, while the red and blue lamps it is given sit
        // under Lean and tilt with the frame.
        LightBar(bike, red, blue, new Vector3(0f, 1.5f, 0.7f), range: 10f);
        var rig = new BikeRig
        {
            Root = bike,
            Lean = lean,
            SirenRed = red,
            SirenBlue = blue,
            FrontWheel = Shaped(lean, "Wheel0", BikeShapes.FrontWheel, Colour.White, position: new Vector3(0f, 0.33f, 0.8f), drawDistance: WheelsShowWithin),
            RearWheel = Shaped(lean, "Wheel1", BikeShapes.RearWheel, Colour.White, position: new Vector3(0f, 0.33f, -0.75f), drawDistance: WheelsShowWithin),
            GripL = lean.AddChild("GripL", new Vector3(-0.36f, 1.12f, 0.55f)),
            GripR = lean.AddChild("GripR", new Vector3(0.36f, 1.12f, 0.55f)),
            PegL = lean.AddChild("PegL", new Vector3(-0.22f, 0.45f, -0.1f)),
            PegR = lean.AddChild("PegR", new Vector3(0.22f, 0.45f, -0.1f)),
        };
        // Seating comes after the rig is complete, since Seat is given the whole rig, including
        // the grips and pegs set above.
        if (rider is not null)
        {
            Riders.Seat(rig, rider);
        }
        return rig;
    }

    /// <summary>A plain street bike in <paramref name="paint"/> built into <paramref name="frame"/>; its wheels, front first.</summary>
    public static SceneObject[] StreetBike(SceneObject frame, Colour paint)
    {
        // Only the body takes the paint; the lamps stay white and unlit, so the paint colour does
        // not tint them.
        var (body, lamps) = BikeShapes.Street;
        Shaped(frame, "Body", body, paint);
        Shaped(frame, "Lamps", lamps, Colour.White, lit: false);
        // The order matters to callers: index 0 is the front wheel at z 0.8 and index 1 the rear
        // at -0.75, the same places as on the police bike.
        return [Shaped(frame, "Wheel0", BikeShapes.FrontWheel, Colour.White, position: new Vector3(0f, 0.33f, 0.8f), drawDistance: WheelsShowWithin), Shaped(frame, "Wheel1", BikeShapes.RearWheel, Colour.White, position: new Vector3(0f, 0.33f, -0.75f), drawDistance: WheelsShowWithin)];
    }
}
