/*
 * Lays out the showroom's fixed scenery from plain shapes: ground, road, stripes, two rows of
 * buildings and some street furniture. Street marks its parts as static, while the turntable's
 * disc is left movable because its parent turns.
 */
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Developer;

/// <summary>The showroom's street and turntable; the vehicles on show are the fleet's own models.</summary>
internal static class ShowroomProps
{
    private static readonly Colour Asphalt = new(70, 74, 80);
    private static readonly Colour Pavement = new(150, 150, 145);
    private static readonly Colour Grass = new(80, 140, 70);

    public static void Street(SceneObject street)
    {
        // Lies 0.01 below the road so that the two planes do not flicker where they overlap.
        Part(street, "Grass", Shape.Plane, new(240f, 1f, 240f), new(0f, -0.01f, 40f), Grass, isStatic: true);
        Part(street, "Road", Shape.Plane, new(14f, 1f, 120f), new(0f, 0f, 20f), Asphalt, isStatic: true);
        for (var i = 0; i < 12; i++)
        {
            Part(street, $"Stripe{i}", Shape.Box, new(0.25f, 0.02f, 3f), new(0f, 0.01f, -6f + (i * 8f)), Colour.White, isStatic: true);
        }
        Colour[] walls = [new(190, 170, 140), new(160, 90, 70), new(120, 130, 150), new(210, 200, 180), new(140, 150, 120)];
        for (var i = 0; i < 10; i++)
        {
            // Even numbers go left and odd ones right, two to a row: 4 and 5 are both row 2, at z
            // 34. The 14 step equals the pavement's length, so the slabs join up.
            var side = i % 2 == 0 ? -1f : 1f;
            var row = i / 2;
            // Gives 6, 12, 18, 9 and 15, then repeats: whole multiples of 3, one window strip for
            // each.
            var height = 6f + ((i * 7) % 5 * 3f);
            var z = 6f + (row * 14f);
            Part(street, $"Pavement{i}", Shape.Box, new(4f, 0.2f, 14f), new(side * 9f, 0.1f, z), Pavement, isStatic: true);
            var building = Part(street, $"Building{i}", Shape.Box, new(9f, height, 11f), new(side * 16f, height / 2f, z), walls[i % walls.Length], isStatic: true);
            for (var w = 0; w < (int)(height / 3f); w++)
            {
                // Placed from the building's centre: -side turns the strip to the road, and 4.52
                // sets it just proud of the wall at 4.5.
                Part(building, $"Window{w}", Shape.Box, new(0.05f, 1.3f, 8f), new(-side * 4.52f, (-height / 2f) + 1.2f + (w * 3f), 0f), new(60, 80, 110), isStatic: true);
            }
        }
        Part(street, "Lamp", Shape.Cylinder, new(0.2f, 5f, 0.2f), new(-7f, 2.5f, 8f), new(60, 60, 60), isStatic: true);
        Part(street, "LampLight", Shape.Sphere, new(0.6f, 0.6f, 0.6f), new(-7f, 5.2f, 8f), new(255, 240, 180), isStatic: true, lit: false);
        Part(street, "Cone", Shape.Cone, new(0.5f, 0.8f, 0.5f), new(5.5f, 0.4f, 4f), new(250, 120, 20), isStatic: true);
    }

    public static void Turntable(SceneObject table)
        => Part(table, "Disc", Shape.Cylinder, new(6.5f, 0.1f, 6.5f), new(0f, 0.05f, 0f), new(200, 200, 205));
}
