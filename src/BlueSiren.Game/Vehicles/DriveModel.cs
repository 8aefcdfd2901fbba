namespace BlueSiren.Game.Vehicles;

/// <summary>How a road vehicle accelerates, brakes and steers. Speeds in metres per second, angles in degrees.</summary>
public sealed record DriveTuning
{
    /// <summary>Acceleration from rest at full throttle; it falls off towards the top speed.</summary>
    public float Acceleration { get; init; } = 7.8f;

    public float TopSpeed { get; init; } = 50f;

    public float ReverseSpeed { get; init; } = 8f;

    public float Braking { get; init; } = 11f;

    /// <summary>Slowing with no throttle: rolling resistance and air.</summary>
    public float Coasting { get; init; } = 1.2f;

    public float SteerAtRest { get; init; } = 35f;

    public float SteerAtTopSpeed { get; init; } = 5f;

    public float Wheelbase { get; init; } = 2.6f;

    /// <summary>The sideways acceleration the tyres hold before the turn widens instead of tightening.</summary>
    public float Grip { get; init; } = 9f;

    /// <summary>How fast the wheel turns towards the input, in full locks per second.</summary>
    public float SteerRate { get; init; } = 4f;

    public static DriveTuning PoliceCar { get; } = new();

    /// <summary>Quicker off the line than the car and faster at the top; a little more grip on its tyres.</summary>
    public static DriveTuning Motorbike { get; } = new()
    {
        Acceleration = 8.9f,
        TopSpeed = 55.6f,
        ReverseSpeed = 4f,
        Braking = 10.5f,
        SteerAtRest = 30f,
        SteerAtTopSpeed = 4f,
        Wheelbase = 1.5f,
        Grip = 9.5f,
        SteerRate = 5f,
    };
}

/// <summary>
/// The forward speed and rate of turn of a road vehicle from throttle (-1 brake or reverse .. 1)
/// and steering (-1 left .. 1 right). A plain model so its feel is tested without a world.
/// </summary>
public sealed class DriveModel(DriveTuning tuning)
{
    public DriveTuning Tuning { get; set; } = tuning;

    /// <summary>Forward speed in metres per second; negative when reversing.</summary>
    public float Speed { get; set; }

    /// <summary>Wheel position, -1 (full left) .. 1 (full right).</summary>
    public float Steer { get; private set; }

    /// <summary>
    /// How hard the tyres are sliding, 0..1, as of the last step: a turn asking for more than the
    /// grip holds, or hard braking at speed. Tyre sounds and skid marks follow it.
    /// </summary>
    public float Skid { get; private set; }

    /// <summary>Advances by <paramref name="dt"/> and returns the rate of turn in radians per second (positive turns right).</summary>
    public float Step(float dt, float throttle, float steering, float topSpeed, bool grounded = true)
    {
        throttle = Math.Clamp(throttle, -1f, 1f);
        Steer = MoveTowards(Steer, Math.Clamp(steering, -1f, 1f), Tuning.SteerRate * dt);
        Skid = 0f;
        if (topSpeed <= 0f)
        {
            // A vehicle whose top speed was taken away stops dead.
            Speed = 0f;
            return 0f;
        }
        if (grounded)
        {
            var braking = (throttle < -0.01f && Speed > 0f) || (throttle > 0.01f && Speed < 0f);
            if (braking)
            {
                Skid = MathF.Abs(throttle) * Math.Clamp((MathF.Abs(Speed) - 8f) / 12f, 0f, 1f);
            }
            Speed = Accelerate(dt, throttle, topSpeed);
        }
        if (!grounded || MathF.Abs(Speed) < 0.05f)
        {
            return 0f;
        }
        var speedShare = Math.Clamp(MathF.Abs(Speed) / Tuning.TopSpeed, 0f, 1f);
        var lockAngle = Tuning.SteerAtRest + ((Tuning.SteerAtTopSpeed - Tuning.SteerAtRest) * speedShare);
        var yawRate = Speed * MathF.Tan(Steer * lockAngle * MathF.PI / 180f) / Tuning.Wheelbase;
        var gripLimit = Tuning.Grip / MathF.Max(MathF.Abs(Speed), 1f);
        if (MathF.Abs(yawRate) > gripLimit)
        {
            // Asking for half as much turn again as the tyres hold is a full slide.
            Skid = MathF.Max(Skid, Math.Clamp(((MathF.Abs(yawRate) / gripLimit) - 1f) * 2f, 0f, 1f));
        }
        return Math.Clamp(yawRate, -gripLimit, gripLimit);
    }

    /// <summary>The throttle that brakes the vehicle to a standstill and holds it there, without reversing.</summary>
    public float StoppingThrottle => Speed > 0.05f ? -1f : Speed < -0.05f ? 1f : 0f;

    private float Accelerate(float dt, float throttle, float topSpeed)
    {
        var v = Speed;
        var braking = (throttle > 0.01f && v < 0f) || (throttle < -0.01f && v > 0f);
        float a;
        if (braking)
        {
            a = -MathF.Sign(v) * Tuning.Braking * MathF.Abs(throttle);
        }
        else if (throttle > 0.01f)
        {
            a = Tuning.Acceleration * throttle * (1f - Square(v / topSpeed));
        }
        else if (throttle < -0.01f)
        {
            a = -Tuning.Acceleration * 0.6f * -throttle * (1f - Square(MathF.Min(-v, Tuning.ReverseSpeed) / Tuning.ReverseSpeed));
        }
        else
        {
            a = -MathF.Sign(v) * Tuning.Coasting;
        }
        var next = v + (a * dt);
        // Braking and coasting stop at zero; reversing starts from a standstill.
        if ((braking || MathF.Abs(throttle) <= 0.01f) && v != 0f && MathF.Sign(next) != MathF.Sign(v))
        {
            next = 0f;
        }
        return Math.Clamp(next, -Tuning.ReverseSpeed, topSpeed);
    }

    private static float Square(float x) => x * x;

    private static float MoveTowards(float current, float target, float step)
        => MathF.Abs(target - current) <= step ? target : current + (MathF.Sign(target - current) * step);
}
