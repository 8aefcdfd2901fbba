using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Routes;

/// <summary>An authored route: world points in order, closed into a loop unless <see cref="Loop"/> is off.</summary>
public sealed class WaypointRoute : Behaviour
{
    public Vector3[] Points = [];

    public bool Loop = true;

    public int Count => Points.Length;

    /// <summary>Point <paramref name="index"/>, wrapped round a loop or held at the ends of an open route.</summary>
    public Vector3 At(int index)
    {
        if (Points.Length == 0)
        {
            return Placement.Position;
        }
        return Loop ? Points[((index % Points.Length) + Points.Length) % Points.Length] : Points[Math.Clamp(index, 0, Points.Length - 1)];
    }

    /// <summary>The turn at point <paramref name="index"/> in degrees: 0 straight on, 90 a right-angle corner.</summary>
    public float TurnAt(int index)
    {
        if (!Loop && (index <= 0 || index >= Points.Length - 1))
        {
            return 0f;
        }
        var into = At(index) - At(index - 1);
        var outOf = At(index + 1) - At(index);
        into.Y = 0f;
        outOf.Y = 0f;
        if (into.LengthSquared() < 1e-6f || outOf.LengthSquared() < 1e-6f)
        {
            return 0f;
        }
        var cos = Vector3.Dot(Vector3.Normalize(into), Vector3.Normalize(outOf));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * Angles.Rad2Deg;
    }
}
