using System.Globalization;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.Play;

/// <summary>
/// The speed of the player's road vehicle (the corner map's target) in km/h, shown while it is a
/// motorbike or a car and no panel covers the play view; hidden for the boat, whose throttle lever
/// sits where it would.
/// </summary>
public sealed class Speedometer : Behaviour
{
    /// <summary>The readout stops counting here.</summary>
    public const int MaxShown = 399;

    public MiniMap? Map;

    /// <summary>The readout's element, shown and hidden with it, and the figure on it.</summary>
    public SceneObject? Dial;

    public Label? Figure;

    public SceneObject[] CoveredBy = [];

    // Each whole speed's text, made with the readout: the figure changes every few frames, and play makes no garbage.
    private readonly string[] _texts = new string[MaxShown + 1];

    /// <summary>The speed shown, in whole km/h; -1 while hidden.</summary>
    public int Shown { get; private set; } = -1;

    protected override void OnCreate()
    {
        Lookup.Required(Map, nameof(Map));
        Lookup.Required(Dial, nameof(Dial));
        Lookup.Required(Figure, nameof(Figure));
        for (var kmh = 0; kmh < _texts.Length; kmh++)
        {
            _texts[kmh] = kmh.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnAfterFrame()
    {
        var kmh = Map!.Target is { IsDestroyed: false, ActiveInHierarchy: true } vehicle && !Covered.By(CoveredBy) ? RoadSpeed(vehicle) : null;
        var element = Dial!;
        if (kmh is not { } speed)
        {
            Shown = -1;
            if (element.ActiveSelf)
            {
                element.SetActive(false);
            }
            return;
        }
        var whole = (int)Math.Clamp(MathF.Round(speed), 0f, MaxShown);
        if (whole != Shown)
        {
            Shown = whole;
            Figure!.Text = _texts[whole];
        }
        if (!element.ActiveSelf)
        {
            element.SetActive(true);
        }
    }

    private static float? RoadSpeed(SceneObject vehicle)
        => vehicle.Get<BikeControl>() is { } bike ? bike.CurrentSpeed
            : vehicle.Get<CarController>() is { } car ? car.CurrentSpeed
            : null;
}
