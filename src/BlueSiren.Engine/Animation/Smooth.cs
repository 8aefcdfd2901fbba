namespace BlueSiren.Engine.Animation;

/// <summary>Frame-rate independent smoothing used by cameras and eased motions.</summary>
public static class Smooth
{
    /// <summary>The shortest signed turn from <paramref name="current"/> to <paramref name="target"/>, in degrees (-180..180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var d = (target - current) % 360f;
        if (d < 0f)
        {
            d += 360f;
        }
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// Critically damped spring towards <paramref name="goal"/> that eases in and out, with a
    /// rational approximation of the exponential decay; <paramref name="velocity"/> carries the
    /// state between calls. It never overshoots the goal.
    /// </summary>
    public static float Damp(float current, float goal, ref float velocity, float smoothTime, float dt)
    {
        var time = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / time;
        var x = omega * dt;
        var e = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - goal;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * e;
        var result = goal + ((change + temp) * e);
        if (goal - current > 0f == result > goal)
        {
            result = goal;
            velocity = 0f;
        }
        return result;
    }

    /// <summary><see cref="Damp"/> for angles in degrees: it takes the short way round.</summary>
    public static float DampAngle(float current, float goal, ref float velocity, float smoothTime, float dt)
        => Damp(current, current + DeltaAngle(current, goal), ref velocity, smoothTime, dt);

    /// <summary>a + (b − a) × t with t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxStep"/>.</summary>
    public static float MoveTowards(float current, float target, float maxStep)
        => MathF.Abs(target - current) <= maxStep ? target : current + (MathF.Sign(target - current) * maxStep);
}
