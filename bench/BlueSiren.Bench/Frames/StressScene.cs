/*
 * Turns the formulas of StressLayout into scene objects, one for each piece, vehicle and label.
 * Catalogue only registers Build under Name, and the picture is made when that scene is loaded.
 * From then on a Circuit on each vehicle and one HudTicker for the labels change the picture every
 * frame, both working from the engine's clock and frame count.
 */
using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Bench.Frames;

/// <summary>The stress picture as an engine scene: static scenery, vehicles that each drive themselves, and labels.</summary>
internal static class StressScene
{
    public const string Name = "Stress";

    public static SceneCatalogue Catalogue() => new SceneCatalogue().Add(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = scene.Create("Camera");
        camera.Placement.Position = StressLayout.CameraPosition;
        camera.Placement.LookAt(StressLayout.CameraTarget);
        // The far plane lies past the end of the fog at 600 and the ground's far corners, about
        // 338 away, so distance clips none of the picture.
        camera.Add(new Camera { FieldOfView = StressLayout.FieldOfView, Background = StressLayout.Sky, Far = 1000f });
        var sun = scene.Create("Sun");
        sun.Placement.Rotation = Angles.FromEuler(50f, -35f, 0f);
        sun.Add(new Sun { FogStart = 150f, FogEnd = 600f });

        var city = scene.Create("City");
        city.AddChild("Ground").Add(new ShapeView { Shape = Shape.Plane, Size = new Vector3(400f, 1f, 400f), Colour = StressLayout.GroundColour, Static = true });
        for (var i = 0; i < StressLayout.StaticCount; i++)
        {
            var piece = StressLayout.Static(i);
            city.AddChild($"Piece{i}", piece.Position).Add(new ShapeView { Shape = Shape.Box, Size = piece.Size, Colour = piece.Colour, Static = true });
        }

        var traffic = scene.Create("Traffic");
        for (var i = 0; i < StressLayout.MovingCount; i++)
        {
            // Made without a position, since its Circuit sets one each frame; for the same reason
            // its shape is not marked static.
            var o = traffic.AddChild($"Vehicle{i}");
            o.Add(new ShapeView
            {
                Shape = StressLayout.IsCylinder(i) ? Shape.Cylinder : Shape.Box,
                Size = StressLayout.MovingSize(i),
                Colour = StressLayout.MovingColour(i),
            });
            o.Add(new Circuit { Index = i });
        }

        var canvas = Ui.Canvas(scene);
        var labels = new Label[StressLayout.LabelCount];
        for (var i = 0; i < labels.Length; i++)
        {
            // Four labels to a row: label 5 is at x = 332, y = 86. Array order matters, as
            // HudTicker rewrites the first ten and the rest keep the text given here.
            var at = StressLayout.LabelPosition(i);
            labels[i] = Ui.Label(canvas, $"Label{i}", Ui.TopLeft(at.X, at.Y, 300f, 40f), StressLayout.LabelText(i, 0), StressLayout.LabelSize, Colour.White, TextAlign.TopLeft);
        }
        scene.Create("Hud").Add(new HudTicker { Labels = labels });
    }

    /// <summary>Drives one vehicle round its circuit.</summary>
    private sealed class Circuit : Behaviour
    {
        public int Index;

        protected override void OnFrame()
        {
            // Worked out afresh from the time, so no error builds up and frame rate does not alter
            // the path. Index 0 at time 0 is at (0, 1, 72), heading 90 degrees.
            var (position, yaw) = StressLayout.Moving(Index, Time.Time);
            Placement.SetPositionAndRotation(position, Angles.FromEuler(0f, yaw, 0f));
        }
    }

    /// <summary>Rewrites the changing labels each frame, as a speedometer or timer would.</summary>
    private sealed class HudTicker : Behaviour
    {
        /// <summary>
        /// Must hold at least ChangingLabels entries before the first frame; the empty default
        /// would make the loop below fail.
        /// </summary>
        public Label[] Labels = [];

        protected override void OnFrame()
        {
            for (var i = 0; i < StressLayout.ChangingLabels; i++)
            {
                Labels[i].Text = StressLayout.LabelText(i, Time.FrameCount);
            }
        }
    }
}
