using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Rendering;

/// <summary>
/// A police light bar: flashes its red and blue lamps in turn and, through the renderer, lights
/// what is round it in the colour that is on (most visibly at night). With "limit flashing" in the
/// graphics settings the lamps glow and swap slowly instead, well under one change a second.
/// </summary>
public sealed class LightBar : Behaviour
{
    public ShapeView? Red { get; set; }

    public ShapeView? Blue { get; set; }

    public bool On { get; set; } = true;

    /// <summary>Seconds for one red and one blue flash.</summary>
    public float Period { get; set; } = 0.5f;

    /// <summary>Seconds for one slow red-to-blue-and-back swing when flashing is limited.</summary>
    public float GentlePeriod { get; set; } = 3f;

    /// <summary>Where the light shines from, along the object's own axes.</summary>
    public Vector3 LightOffset { get; set; } = new(0f, 1.8f, 0f);

    /// <summary>Metres the light reaches.</summary>
    public float Range { get; set; } = 14f;

    public float Intensity { get; set; } = 1.2f;

    /// <summary>Brightness 0..1 of each lamp this frame.</summary>
    public float RedLevel { get; private set; }

    public float BlueLevel { get; private set; }

    public Vector3 LightPosition => Placement.TransformPoint(LightOffset);

    /// <summary>The colour and strength the bar throws on its surroundings this frame.</summary>
    public Vector3 LightColour
        => ((Rgb(_red) * RedLevel) + (Rgb(_blue) * BlueLevel)) * Intensity;

    private Colour _red = new(235, 30, 30);
    private Colour _blue = new(30, 90, 255);
    private float _clock;

    protected override void OnStart()
    {
        _red = Red?.Colour ?? _red;
        _blue = Blue?.Colour ?? _blue;
    }

    protected override void OnFrame()
    {
        _clock += Time.DeltaTime;
        (RedLevel, BlueLevel) = Levels(_clock, On, GraphicsSettings.Current.LimitFlashing, Period, GentlePeriod);
        if (Red is not null)
        {
            Red.Colour = _red.Scaled(0.25f + (0.75f * RedLevel));
        }
        if (Blue is not null)
        {
            Blue.Colour = _blue.Scaled(0.25f + (0.75f * BlueLevel));
        }
    }

    /// <summary>
    /// Lamp levels at <paramref name="time"/> seconds. Flashing: red for the first half of each
    /// period, blue for the second, as two quick blinks each. Limited: a smooth swing that never
    /// goes dark.
    /// </summary>
    public static (float Red, float Blue) Levels(float time, bool on, bool limitFlashing, float period, float gentlePeriod)
    {
        if (!on)
        {
            return (0f, 0f);
        }
        if (limitFlashing)
        {
            var swing = 0.5f + (0.5f * MathF.Cos(time / MathF.Max(gentlePeriod, 0.01f) * MathF.Tau));
            return (0.35f + (0.65f * swing), 0.35f + (0.65f * (1f - swing)));
        }
        var phase = time / MathF.Max(period, 0.01f) % 1f;
        var half = phase < 0.5f ? phase * 2f : (phase - 0.5f) * 2f;
        var lit = half is < 0.4f or (>= 0.5f and < 0.9f) ? 1f : 0f;
        return phase < 0.5f ? (lit, 0f) : (0f, lit);
    }

    private static Vector3 Rgb(Colour c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
