using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>
/// The helicopter's searchlight: a beam from its lamp, down and a little ahead along the heading
/// (the body's lean and pitch are ignored, so the circle stays steady), to the first land it meets.
/// The circle on the ground is <see cref="Spot"/>; what stands inside it, at its height, is lit.
/// </summary>
public sealed class Searchlight : Behaviour
{
    /// <summary>The circle drawn where the beam meets the ground.</summary>
    public SceneObject Spot = null!;

    /// <summary>The beam: a cone standing on its base (tip up, unit size, centred on its object), stretched from the circle up to the lamp each frame.</summary>
    public SceneObject? Beam;

    /// <summary>Radius of the lit circle, in metres.</summary>
    public float Radius = 8f;

    /// <summary>Degrees ahead of straight down that the beam points: far enough ahead that the circle shows beyond the body from above and behind.</summary>
    public float Tilt = 32f;

    public float Range = 250f;

    /// <summary>What stops the beam: the ground and the buildings.</summary>
    public int Mask = 1;

    /// <summary>How far above or below the circle something may stand and still be lit (a car's roof, a kerb).</summary>
    public float Depth = 4f;

    /// <summary>Where the beam meets the ground; valid while <see cref="OnGround"/>.</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>False while the beam reaches nothing (too high, or pointing over the edge of the world).</summary>
    public bool OnGround { get; private set; }

    /// <summary>True when <paramref name="point"/> stands inside the lit circle.</summary>
    public bool Lights(Vector3 point)
    {
        if (!OnGround)
        {
            return false;
        }
        var d = point - Centre;
        return (d.X * d.X) + (d.Z * d.Z) <= Radius * Radius && MathF.Abs(d.Y) <= Depth;
    }

    /// <summary>The beam's direction for a heading: down, tipped <see cref="Tilt"/> degrees towards it.</summary>
    public Vector3 Direction(Vector3 forward)
    {
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var tilt = Tilt * Angles.Deg2Rad;
        return (flat * MathF.Sin(tilt)) - (Vector3.UnitY * MathF.Cos(tilt));
    }

    protected override void OnAfterFrame()
    {
        var from = Placement.Position;
        var direction = Direction(Owner.Parent?.Placement.Forward ?? Placement.Forward);
        OnGround = PhysicsWorld.Of(Runtime).Raycast(from, direction, out var hit, Range, Mask);
        Centre = OnGround ? hit.Point : from + (direction * Range);
        if (Spot.ActiveSelf != OnGround)
        {
            Spot.SetActive(OnGround);
        }
        Spot.Placement.Position = Centre + (Vector3.UnitY * 0.12f);
        if (Beam is { } beam)
        {
            var length = OnGround ? hit.Distance : Range;
            beam.Placement.Position = from + (direction * (length / 2f));
            beam.Placement.Rotation = Upwards(-direction);
            beam.Placement.LocalScale = new Vector3(Radius * 2f, length, Radius * 2f);
        }
    }

    /// <summary>The turn that takes the up axis onto <paramref name="to"/> (a unit vector).</summary>
    private static Quaternion Upwards(Vector3 to)
    {
        var axis = Vector3.Cross(Vector3.UnitY, to);
        var sin = axis.Length();
        var cos = Vector3.Dot(Vector3.UnitY, to);
        return sin < 1e-6f ? (cos > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }
}
