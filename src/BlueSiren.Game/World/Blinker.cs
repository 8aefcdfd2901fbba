using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>Flashes the shape on its object, as a siren or beacon does: bright for half of each period, dim for the rest.</summary>
public sealed class Blinker : Behaviour
{
    public float Period = 0.6f;

    /// <summary>Seconds into the period at the start, so two lamps can alternate.</summary>
    public float Offset;

    private ShapeView? _shape;
    private Colour _bright;
    private float _clock;

    protected override void OnStart()
    {
        _shape = Owner.Get<ShapeView>();
        _bright = _shape?.Colour ?? Colour.White;
        _clock = Offset;
    }

    protected override void OnFrame()
    {
        if (_shape is null || Period <= 0f)
        {
            return;
        }
        _clock = (_clock + Time.DeltaTime) % Period;
        _shape.Colour = _clock < Period / 2f ? _bright : _bright.Scaled(0.25f);
    }
}
