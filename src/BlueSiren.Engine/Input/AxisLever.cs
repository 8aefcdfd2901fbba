using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Input;

/// <summary>
/// Makes the slider on the same object an on-screen lever feeding one named axis with its value.
/// With <see cref="SpringBack"/> the lever returns to <see cref="RestValue"/> when let go.
/// </summary>
public sealed class AxisLever : Behaviour, IAxisSource
{
    private Slider? _slider;

    public string Axis { get; set; } = InputState.Vertical;

    public bool SpringBack { get; set; }

    public float RestValue { get; set; }

    public float Read(string axis) => axis == Axis && _slider is { IsActiveAndEnabled: true } s ? s.Value : 0f;

    protected override void OnEnable()
    {
        _slider = Owner.Require<Slider>();
        Input.AddAxisSource(this);
    }

    protected override void OnDisable() => Input.RemoveAxisSource(this);

    protected override void OnFrame()
    {
        if (SpringBack && _slider is { IsDragged: false } s)
        {
            s.Value = RestValue;
        }
    }
}
