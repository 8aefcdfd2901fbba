using System.Globalization;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>
/// The helicopter's height above the streets, in whole metres, on a HUD label. Every figure's text
/// is made when the readout starts: the height changes nearly every frame of a flight.
/// </summary>
public sealed class AltitudeReadout : Behaviour
{
    public const int Highest = 200;

    public SceneObject Helicopter = null!;

    public Label Text = null!;

    private readonly string[] _made = new string[Highest + 1];
    private int _shown = -1;

    protected override void OnStart()
    {
        for (var metres = 0; metres <= Highest; metres++)
        {
            _made[metres] = "ALT " + metres.ToString(CultureInfo.InvariantCulture) + " m";
        }
    }

    protected override void OnAfterFrame()
    {
        var y = Helicopter.Placement.Position.Y;
        // A hover wobbles about a half metre: the figure moves only once the height is clear of it,
        // so the label (whose every new text is laid out afresh) is not rewritten a few times a second.
        if (_shown >= 0 && MathF.Abs(y - _shown) < 0.8f)
        {
            return;
        }
        var metres = float.IsFinite(y) ? Math.Clamp((int)MathF.Round(y), 0, Highest) : 0;
        if (metres == _shown)
        {
            return;
        }
        _shown = metres;
        Text.Text = _made[metres];
    }
}
