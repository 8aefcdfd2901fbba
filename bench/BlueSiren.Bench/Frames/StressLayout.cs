using System.Numerics;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// The stress picture both runs draw: a ground, 800 static pieces of scenery, 200 moving vehicles
/// and props on circuits, and 40 interface labels (ten of them changing every frame). Positions
/// are in the engine's space; the bare run mirrors X itself, as the engine's renderer does.
/// </summary>
internal static class StressLayout
{
    public const int StaticCount = 800;
    public const int MovingCount = 200;
    public const int LabelCount = 40;
    public const int ChangingLabels = 10;

    public static readonly Vector3 CameraPosition = new(0f, 32f, -70f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 20f);
    public const float FieldOfView = 60f;
    public static readonly Colour Sky = new(135, 190, 235);
    public static readonly Colour GroundColour = new(80, 90, 85);

    public readonly record struct Piece(Vector3 Position, Vector3 Size, Colour Colour);

    public static Piece Static(int i)
    {
        var column = i % 40;
        var row = i / 40;
        var height = 2f + ((i * 37) % 11);
        var colour = new Colour((byte)(120 + ((i * 53) % 100)), (byte)(110 + ((i * 29) % 90)), (byte)(100 + ((i * 17) % 110)));
        return new Piece(new Vector3((column - 19.5f) * 6f, height / 2f, (row * 7f) - 10f), new Vector3(4f, height, 5f), colour);
    }

    /// <summary>A moving object: cylinders (props) every fourth, boxes (vehicles) otherwise.</summary>
    public static bool IsCylinder(int i) => i % 4 == 0;

    public static Vector3 MovingSize(int i) => IsCylinder(i) ? new Vector3(1f, 2f, 1f) : new Vector3(1.8f, 1.4f, 4f);

    public static Colour MovingColour(int i) => IsCylinder(i) ? new Colour(250, 140, 30) : i % 3 == 0 ? Colour.White : new Colour(30, 60, 160);

    /// <summary>Where moving object <paramref name="i"/> is at <paramref name="time"/> seconds, and its heading in degrees.</summary>
    public static (Vector3 Position, float Yaw) Moving(int i, float time)
    {
        var radius = 12f + ((i % 25) * 4f);
        var speed = (0.2f + ((i % 7) * 0.05f)) * (i % 2 == 0 ? 1f : -1f);
        var angle = (speed * time) + (i * 0.7f);
        var y = MovingSize(i).Y / 2f;
        var position = new Vector3(radius * MathF.Sin(angle), y, 60f + (radius * MathF.Cos(angle)));
        var yaw = (angle * 180f / MathF.PI) + (speed > 0f ? 90f : -90f);
        return (position, yaw);
    }

    public static Vector2 LabelPosition(int i) => new(16f + ((i % 4) * 316f), 16f + ((i / 4) * 70f));

    public static string LabelText(int i, int frame) => i < ChangingLabels ? $"Unit {i}: frame {frame}" : $"Patrol unit {i} on duty";

    public const float LabelSize = 26f;
}
