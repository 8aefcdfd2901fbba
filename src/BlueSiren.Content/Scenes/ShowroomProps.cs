/*
 * Composes the showroom's street, turntable and vehicles from coloured primitives. Each public
 * builder takes an object supplied by its caller and hangs named children on it through Part, so
 * positions are relative to that object. Street pieces are marked static, while the turntable and
 * vehicle parts are not. The builders keep no state, but the car's height depends on the
 * turntable's thickness.
 */
using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Content.Scenes;

/// <summary>The showroom's props, made of the engine's shapes.</summary>
internal static class ShowroomProps
{
    private static readonly Colour Asphalt = new(70, 74, 80);
    private static readonly Colour Pavement = new(150, 150, 145);
    private static readonly Colour Grass = new(80, 140, 70);
    private static readonly Colour Tyre = new(25, 25, 28);

    public static SceneObject Part(SceneObject parent, string name, Shape shape, Vector3 position, Vector3 size, Colour colour, bool isStatic = false, Vector3 euler = default, bool lit = true)
    {
        var o = parent.AddChild(name, position);
        o.Placement.LocalRotation = Angles.FromEuler(euler);
        o.Add(new ShapeView { Shape = shape, Size = size, Colour = colour, Static = isStatic, Lit = lit });
        return o;
    }

    public static void Street(SceneObject street)
    {
        // A hundredth below the road, so the two planes do not flicker where they overlap.
        Part(street, "Grass", Shape.Plane, new(0f, -0.01f, 40f), new(240f, 1f, 240f), Grass, isStatic: true);
        Part(street, "Road", Shape.Plane, new(0f, 0f, 20f), new(14f, 1f, 120f), Asphalt, isStatic: true);
        for (var i = 0; i < 12; i++)
        {
            Part(street, $"Stripe{i}", Shape.Box, new(0f, 0.01f, -6f + (i * 8f)), new(0.25f, 0.02f, 3f), Colour.White, isStatic: true);
        }
        Colour[] walls = [new(190, 170, 140), new(160, 90, 70), new(120, 130, 150), new(210, 200, 180), new(140, 150, 120)];
        for (var i = 0; i < 10; i++)
        {
            // Even numbers go left and odd ones right, two to a row: 6 and 7 both get row 3, at z
            // 48.
            var side = i % 2 == 0 ? -1f : 1f;
            var row = i / 2;
            // Heights run 6, 12, 18, 9, 15 and then repeat. Being multiples of 3, they divide
            // exactly into storeys of 3 for the window loop below.
            var height = 6f + ((i * 7) % 5 * 3f);
            var z = 6f + (row * 14f);
            // As long as the row spacing of 14, so the pieces join into one strip along each side.
            Part(street, $"Pavement{i}", Shape.Box, new(side * 9f, 0.1f, z), new(4f, 0.2f, 14f), Pavement, isStatic: true);
            var building = Part(street, $"Building{i}", Shape.Box, new(side * 16f, height / 2f, z), new(9f, height, 11f), walls[i % walls.Length], isStatic: true);
            for (var w = 0; w < (int)(height / 3f); w++)
            {
                // Measured from the building's centre: at height 9 the windows sit at -3.3, -0.3
                // and 2.7, or 1.2, 4.2 and 7.2 above ground. The negated side puts them on the
                // street face, and 4.52 lets them stand just proud of the wall at 4.5.
                Part(building, $"Window{w}", Shape.Box, new(-side * 4.52f, (-height / 2f) + 1.2f + (w * 3f), 0f), new(0.05f, 1.3f, 8f), new(60, 80, 110), isStatic: true);
            }
        }
        Part(street, "Lamp", Shape.Cylinder, new(-7f, 2.5f, 8f), new(0.2f, 5f, 0.2f), new(60, 60, 60), isStatic: true);
        // Unlit, so the lamp keeps its full colour whatever the sun does.
        Part(street, "LampLight", Shape.Sphere, new(-7f, 5.2f, 8f), new(0.6f, 0.6f, 0.6f), new(255, 240, 180), isStatic: true, lit: false);
        Part(street, "Cone", Shape.Cone, new(5.5f, 0.4f, 4f), new(0.5f, 0.8f, 0.5f), new(250, 120, 20), isStatic: true);
    }

    public static void Turntable(SceneObject table)
        => Part(table, "Disc", Shape.Cylinder, new(0f, 0.05f, 0f), new(6.5f, 0.1f, 6.5f), new(200, 200, 205));

    public static void PoliceCar(SceneObject car)
    {
        // Raises the car by the thickness of the turntable's disc, so it stands on top; change the
        // two together.
        car.Placement.LocalPosition = new(0f, 0.1f, 0f);
        Part(car, "Body", Shape.Box, new(0f, 0.65f, 0f), new(1.9f, 0.7f, 4.3f), Colour.White);
        // Slightly larger than the body in width and length, so the band shows on all four sides.
        Part(car, "Stripe", Shape.Box, new(0f, 0.65f, 0f), new(1.92f, 0.22f, 4.32f), Colour.PoliceBlue);
        Part(car, "Cabin", Shape.Box, new(0f, 1.28f, -0.2f), new(1.7f, 0.6f, 2.2f), new(40, 50, 70));
        Part(car, "SirenRed", Shape.Box, new(0.35f, 1.65f, -0.2f), new(0.5f, 0.15f, 0.3f), Colour.Red, lit: false);
        Part(car, "SirenBlue", Shape.Box, new(-0.35f, 1.65f, -0.2f), new(0.5f, 0.15f, 0.3f), new(40, 90, 255), lit: false);
        foreach (var (x, z) in new[] { (-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f) })
        {
            // The quarter turn lays the cylinder's axis across the car, and y 0.38 is the wheel's
            // radius, so it touches the car's zero height. The pair (-0.95, 1.35) is named
            // WheelLF.
            Part(car, $"Wheel{(x < 0 ? 'L' : 'R')}{(z < 0 ? 'B' : 'F')}", Shape.Cylinder, new(x, 0.38f, z), new(0.76f, 0.3f, 0.76f), Tyre, euler: new(0f, 0f, 90f));
        }
    }

    /// <summary>
    /// Leaves the bike's own placement as the caller set it, whereas PoliceCar overwrites its car's
    /// local position.
    /// </summary>
    public static void Motorbike(SceneObject bike)
    {
        Part(bike, "FrontWheel", Shape.Cylinder, new(0f, 0.35f, 0.75f), new(0.7f, 0.14f, 0.7f), Tyre, euler: new(0f, 0f, 90f));
        Part(bike, "RearWheel", Shape.Cylinder, new(0f, 0.35f, -0.75f), new(0.7f, 0.16f, 0.7f), Tyre, euler: new(0f, 0f, 90f));
        Part(bike, "Body", Shape.Box, new(0f, 0.7f, 0f), new(0.35f, 0.4f, 1.2f), Colour.White);
        Part(bike, "Tank", Shape.Capsule, new(0f, 0.95f, 0.25f), new(0.4f, 0.9f, 0.4f), Colour.PoliceBlue, euler: new(90f, 0f, 0f));
        Part(bike, "Seat", Shape.Box, new(0f, 0.98f, -0.35f), new(0.3f, 0.1f, 0.6f), Tyre);
        // The tilt brings the fork's top back to about y 1.22, z 0.53, where it meets the
        // handlebar.
        Part(bike, "Fork", Shape.Cylinder, new(0f, 0.8f, 0.68f), new(0.06f, 0.9f, 0.06f), Colour.Grey, euler: new(-20f, 0f, 0f));
        Part(bike, "Handlebar", Shape.Cylinder, new(0f, 1.2f, 0.55f), new(0.05f, 0.7f, 0.05f), Colour.Black, euler: new(0f, 0f, 90f));
        Part(bike, "Siren", Shape.Sphere, new(0f, 1.05f, -0.7f), new(0.18f, 0.18f, 0.18f), new(40, 90, 255), lit: false);
    }
}
