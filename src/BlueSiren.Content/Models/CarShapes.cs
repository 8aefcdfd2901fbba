using System.Numerics;
using BlueSiren.Engine.Rendering;
using static BlueSiren.Content.Models.ModelParts;

namespace BlueSiren.Content.Models;

/// <summary>
/// The shaped meshes of the road vehicles. Each is made once per process and shared by every copy
/// (the geometry is the same in every game and never changes once made), which is what lets the
/// renderer draw all the cars of a model in one go. A painted shell is white and takes its paint
/// from its view; glass, trim and lamps keep their own colours.
/// </summary>
internal static class CarShapes
{
    public const float WheelRadius = 0.35f;
    public const float WheelWidth = 0.26f;
    public const float BusWheelRadius = 0.5f;

    public static readonly Colour Bumper = new(40, 42, 46);
    public static readonly Colour Headlamp = new(255, 250, 210);
    public static readonly Colour Tail = new(235, 30, 30);

    private static readonly Colour Plate = new(230, 230, 220);

    private static readonly Lazy<Mesh> WheelOnce = new(() => WheelMesh(WheelRadius, WheelWidth));
    private static readonly Lazy<Mesh> BusWheelOnce = new(() => WheelMesh(BusWheelRadius, 0.35f));
    private static readonly Lazy<(Mesh Shell, Mesh Trim, Mesh Lamps)> TrafficSaloon = new(() => Saloon(TrafficLength, police: false));
    private static readonly Lazy<(Mesh Shell, Mesh Trim, Mesh Lamps)> PoliceSaloon = new(() => Saloon(PoliceLength, police: true));
    private static readonly Lazy<(Mesh Shell, Mesh Trim, Mesh Lamps)> BusOnce = new(Bus);

    public const float TrafficLength = 4.3f;
    public const float PoliceLength = 4.6f;

    public static Mesh Wheel => WheelOnce.Value;

    public static Mesh BusWheel => BusWheelOnce.Value;

    /// <summary>
    /// A saloon's shell (white, painted by its view), glass and trim, and lamps. The police car's
    /// shell carries its own white and navy, and has pillars where the traffic car has side and
    /// rear windows, so whoever drives shows from the chase camera.
    /// </summary>
    public static (Mesh Shell, Mesh Trim, Mesh Lamps) SaloonParts(bool police) => police ? PoliceSaloon.Value : TrafficSaloon.Value;

    public static (Mesh Shell, Mesh Trim, Mesh Lamps) BusParts => BusOnce.Value;

    /// <summary>Along the body, the stations a loft passes through: evenly spaced, closer over the wheel arches and at the rounded ends.</summary>
    private static float[] Stations(float length, float[] axles, float arch)
    {
        var z = new SortedSet<float>();
        var half = length / 2f;
        foreach (var end in new[] { -half, half })
        {
            var inward = -MathF.Sign(end);
            foreach (var d in new[] { 0f, 0.06f, 0.2f, 0.4f })
            {
                z.Add(end + (inward * d));
            }
        }
        for (var d = -half + 0.6f; d < half - 0.5f; d += 0.7f)
        {
            z.Add(d);
        }
        foreach (var axle in axles)
        {
            for (var i = -3; i <= 3; i++)
            {
                z.Add(axle + (arch * i / 3f));
            }
            z.Add(axle + (arch * 1.15f));
            z.Add(axle - (arch * 1.15f));
        }
        return [.. z];
    }

    /// <summary>How high the body's underside is at <paramref name="z"/>: the sill, rising round each wheel arch.</summary>
    private static float Underside(float z, float sill, float[] axles, float wheelCentre, float arch)
    {
        var y = sill;
        foreach (var axle in axles)
        {
            var dz = z - axle;
            if (MathF.Abs(dz) < arch)
            {
                y = MathF.Max(y, wheelCentre + MathF.Sqrt((arch * arch) - (dz * dz)));
            }
        }
        return y;
    }

    private static (Mesh Shell, Mesh Trim, Mesh Lamps) Saloon(float length, bool police)
    {
        var half = length / 2f;
        var axle = length * 0.32f;
        float[] axles = [axle, -axle];
        const float arch = 0.45f;
        var shell = new MeshKit();
        var trim = new MeshKit();

        // The lower body: sill to shoulder, lower at the nose (the bonnet) and a little at the tail.
        var stations = Stations(length, axles, arch);
        var rings = Array.ConvertAll(stations, z =>
        {
            var toEnd = half - MathF.Abs(z);
            var round = MathF.Sqrt(Math.Clamp(toEnd / 0.4f, 0f, 1f));
            var top = z > 0f ? 1.05f - (0.1f * Math.Clamp((z - (half - 1.2f)) / 1.2f, 0f, 1f)) : 1.05f - (0.06f * Math.Clamp((-z - (half - 0.8f)) / 0.8f, 0f, 1f));
            var bottom = Underside(z, 0.4f, axles, WheelRadius, arch);
            var width = 0.8f + (0.1f * round);
            var low = bottom + ((1f - round) * 0.1f);
            return MeshKit.Section(z, width, low, top - ((1f - round) * 0.08f), 0.08f, 0.2f, width - 0.04f, lines: police ? [0.71f, 0.89f] : null);
        });
        shell.Loft(rings, police ? (m, n) => (m.Y is > 0.71f and < 0.89f && MathF.Abs(n.X) > 0.5f) || (m.Z > half - 1.2f && n.Y > 0.85f) ? PoliceNavy : PoliceWhite : (_, _) => Colour.White);
        var paint = police ? PoliceWhite : Colour.White;

        // The cabin: windscreen raked back from the bonnet, a roof, a rear screen down to the boot.
        var (rear, roofRear, roofFront, front) = (-half + 0.9f, -half + 1.45f, 0.5f, 1.25f);
        var belt = 0.98f;
        var roof = 1.58f;
        float Top(float z) => z < roofRear ? belt + ((roof - belt) * Smooth((z - rear) / (roofRear - rear)))
            : z > roofFront ? belt + ((roof - belt) * Smooth((front - z) / (front - roofFront))) : roof;
        var bPillar = (roofRear + roofFront) / 2f;
        float[] cabinAt = [rear, rear + 0.15f, rear + 0.35f, roofRear, roofRear + 0.12f, bPillar - 0.06f, bPillar + 0.06f, roofFront - 0.1f, roofFront, roofFront + 0.3f, front - 0.2f, front];
        var cabin = Array.ConvertAll(cabinAt, z => MeshKit.Section(z, 0.84f, belt, MathF.Max(Top(z), belt + 0.03f), 0.02f, 0.12f, 0.68f));
        // Glass: the sides below the roof's edge and both screens; the roof and pillars are painted.
        bool IsGlass(Vector3 m, Vector3 n) => n.Y < 0.8f && m.Y < roof - 0.05f && m.Y > belt + 0.02f;
        bool IsPillar(Vector3 m) => m.Z < roofRear + 0.12f || m.Z > roofFront - 0.1f || MathF.Abs(m.Z - bPillar) < 0.06f;
        bool IsScreen(Vector3 m) => m.Z > roofFront || m.Z < roofRear;
        if (police)
        {
            // Open at the sides and back, so whoever drives shows from the chase camera: no floor
            // under the roof, only the pillars and the windscreen.
            shell.Loft(cabin, (m, n) => n.Y < -0.5f ? null : !IsGlass(m, n) || (!IsScreen(m) && IsPillar(m) && MathF.Abs(n.X) > 0.5f) ? paint : null, capEnds: false);
            trim.Loft(cabin, (m, n) => IsGlass(m, n) && m.Z > roofFront && n.Z > 0.3f ? GlassShade(m.Y, belt, roof) : null);
        }
        else
        {
            shell.Loft(cabin, (m, n) => IsGlass(m, n) ? null : Colour.White);
            trim.Loft(cabin, (m, n) => IsGlass(m, n) ? GlassShade(m.Y, belt, roof) : null);
        }

        // Bumpers, grille and plates.
        trim.Box(new Vector3(0f, 0.5f, half - 0.02f), new Vector3(1.7f, 0.18f, 0.12f), Bumper);
        trim.Box(new Vector3(0f, 0.5f, -half + 0.02f), new Vector3(1.7f, 0.18f, 0.12f), Bumper);
        trim.Box(new Vector3(0f, 0.75f, half - 0.02f), new Vector3(0.7f, 0.14f, 0.05f), Bumper);
        trim.Box(new Vector3(0f, 0.62f, -half - 0.01f), new Vector3(0.5f, 0.11f, 0.03f), Plate);
        // Door mirrors.
        foreach (var x in new[] { -0.92f, 0.92f })
        {
            trim.Box(new Vector3(x, 1.08f, roofFront + 0.35f), new Vector3(0.14f, 0.1f, 0.08f), Bumper);
        }
        return (shell.ToMesh(), trim.ToMesh(), Lamps(length, 0.9f, 0.78f, 0.65f));
    }

    private static (Mesh Shell, Mesh Trim, Mesh Lamps) Bus()
    {
        const float length = 10f;
        var half = length / 2f;
        float[] axles = [3.4f, -3.4f];
        const float arch = 0.62f;
        var shell = new MeshKit();
        var trim = new MeshKit();
        var stations = Stations(length, axles, arch);
        var rings = Array.ConvertAll(stations, z =>
        {
            var round = MathF.Sqrt(Math.Clamp((half - MathF.Abs(z)) / 0.4f, 0f, 1f));
            var width = 1.16f + (0.09f * round);
            return MeshKit.Section(z, width, Underside(z, 0.45f, axles, BusWheelRadius, arch) + ((1f - round) * 0.1f), 3.05f - ((1f - round) * 0.12f), 0.1f, 0.3f, width - 0.03f, lines: [1.1f, 1.3f, 1.8f, 2.75f]);
        });
        shell.Loft(rings, (m, n) => MathF.Abs(n.X) > 0.6f && m.Y is > 1.8f and < 2.75f ? null : m.Y is > 1.1f and < 1.3f && MathF.Abs(n.X) > 0.6f ? null : Colour.White);
        // The window band and the stripe lie on the shell's own rings, so they meet it without a seam.
        trim.Loft(rings, (m, n) => MathF.Abs(n.X) > 0.6f && m.Y is > 1.8f and < 2.75f ? GlassShade(m.Y, 1.8f, 2.75f) : m.Y is > 1.1f and < 1.3f && MathF.Abs(n.X) > 0.6f ? new Colour(30, 110, 60) : null, capEnds: false);
        trim.Box(new Vector3(0f, 2.1f, half + 0.01f), new Vector3(2.2f, 1.3f, 0.04f), GlassLow);
        trim.Box(new Vector3(0f, 2.85f, half + 0.02f), new Vector3(1.6f, 0.3f, 0.04f), new Colour(255, 140, 0));
        trim.Box(new Vector3(0f, 0.55f, half + 0.02f), new Vector3(2.3f, 0.25f, 0.12f), Bumper);
        trim.Box(new Vector3(0f, 0.55f, -half - 0.02f), new Vector3(2.3f, 0.25f, 0.12f), Bumper);
        trim.Box(new Vector3(0f, 2.3f, -half - 0.01f), new Vector3(2f, 0.8f, 0.04f), GlassLow);
        return (shell.ToMesh(), trim.ToMesh(), Lamps(length, 1.25f, 0.75f, 0.95f));
    }

    /// <summary>Head and tail lamps, drawn unlit so they glow: a pair at each end, <paramref name="spread"/> out from the middle.</summary>
    private static Mesh Lamps(float length, float halfWidth, float height, float spread)
    {
        var lamps = new MeshKit();
        var half = length / 2f;
        foreach (var x in new[] { -spread, spread })
        {
            lamps.Box(new Vector3(x, height, half + 0.01f), new Vector3(0.34f, 0.14f, 0.06f), Headlamp);
            lamps.Box(new Vector3(x * 1.05f, height + 0.08f, -half - 0.01f), new Vector3(MathF.Min(0.38f, halfWidth * 0.4f), 0.14f, 0.06f), Tail);
        }
        return lamps.ToMesh();
    }

    /// <summary>A tyre on a rim, turning about X: tread and sidewalls in rubber, a spoked rim on the outer face.</summary>
    internal static Mesh WheelMesh(float radius, float width)
    {
        var w = width / 2f;
        var rim = radius * 0.62f;
        // Round the section, outer face first (+X), from the hub out and across the tread.
        Vector2[] profile =
        [
            new(0.001f, w * 0.8f), new(rim, w * 0.8f), new(rim * 1.02f, w), new(radius * 0.9f, w),
            new(radius, w * 0.5f), new(radius, -w * 0.5f), new(radius * 0.9f, -w), new(rim, -w), new(0.001f, -w * 0.8f),
        ];
        var kit = new MeshKit();
        const int segments = 10;
        kit.Loft(MeshKit.Turned(Vector3.UnitX, segments, profile), (m, n) =>
        {
            var out1 = MathF.Sqrt((m.Y * m.Y) + (m.Z * m.Z));
            if (out1 > rim * 1.01f)
            {
                return Tyre;
            }
            // Spokes, so the turning shows.
            var angle = MathF.Atan2(m.Z, m.Y);
            var spoke = (int)MathF.Floor(((angle / MathF.Tau) + 1f) * segments) % segments;
            return spoke % 2 == 0 ? new Colour(70, 72, 78) : Rim;
        }, capEnds: false, wrap: true);
        return kit.ToMesh();
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return MathF.Sin(t * MathF.PI / 2f);
    }
}
