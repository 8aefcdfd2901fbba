using BlueSiren.Engine.Input;
using BlueSiren.Engine.Services;

namespace BlueSiren.Engine.Interface;

// Whether the player plays by touch: the on-screen sticks, sliders and touch buttons show only then.
public sealed partial class InterfaceSystem
{
    /// <summary>Keys or pad used this long after the last touch put the touch controls away.</summary>
    public const float TouchControlsLinger = 10f;

    private double _lastPlayTouch = double.NegativeInfinity;
    private bool? _touchControlsShown;

    /// <summary>
    /// True from a touch or click on the play area (anywhere but a button), until the keys or the pad
    /// are used <see cref="TouchControlsLinger"/> seconds after the last such touch. A phone starts
    /// with them shown, the desktop without.
    /// </summary>
    public bool TouchControlsShown
    {
        get => _touchControlsShown ??= _runtime.App.Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;
        private set => _touchControlsShown = value;
    }

    private void WatchForTouchPlay(InputState input)
    {
        if (input.TouchCount > 0 && TouchControlsShown)
        {
            // A finger still on a stick or a lever is touch play going on.
            _lastPlayTouch = _runtime.Time.UnscaledTimeAsDouble;
        }
        if (TouchControlsShown && input.AnyKeyHeld && _runtime.Time.UnscaledTimeAsDouble - _lastPlayTouch >= TouchControlsLinger)
        {
            TouchControlsShown = false;
        }
    }
}
