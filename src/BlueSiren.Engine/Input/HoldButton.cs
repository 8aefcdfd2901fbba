using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Input;

/// <summary>
/// An on-screen button that is held rather than clicked (brake, fire, climb): it reports the
/// frame it went down and the frame it came up, and while held may feed <see cref="AxisValue"/>
/// into a named axis. Drawn by a picture on the same object.
/// </summary>
public sealed class HoldButton : Behaviour, IPointerTarget, IAxisSource
{
    private int _downFrame = -1;
    private int _upFrame = -1;

    /// <summary>The axis fed while held, or null for none.</summary>
    public string? Axis { get; set; }

    public float AxisValue { get; set; } = 1f;

    public bool IsHeld { get; private set; }

    /// <summary>True in the frame the finger went down on it.</summary>
    public bool WentDown => IsLiveFrame(_downFrame);

    /// <summary>True in the frame the finger lifted (or the button was hidden while held).</summary>
    public bool WentUp => IsLiveFrame(_upFrame);

    public event Action? Pressed;

    public event Action? Released;

    bool IPointerTarget.CatchesPointer => true;

    public float Read(string axis) => IsHeld && axis == Axis ? AxisValue : 0f;

    protected override void OnEnable() => Input.AddAxisSource(this);

    protected override void OnDisable()
    {
        Input.RemoveAxisSource(this);
        Let();
    }

    void IPointerTarget.PointerDown(Pointer pointer)
    {
        IsHeld = true;
        _downFrame = Time.FrameCount;
        Pressed?.Invoke();
    }

    void IPointerTarget.PointerDrag(Pointer pointer)
    {
    }

    void IPointerTarget.PointerUp(Pointer pointer, bool over) => Let();

    private void Let()
    {
        if (!IsHeld)
        {
            return;
        }
        IsHeld = false;
        _upFrame = Owner.Runtime?.Time.FrameCount ?? -1;
        Released?.Invoke();
    }

    private bool IsLiveFrame(int frame) => frame >= 0 && Owner.Runtime is { } rt && rt.Time.FrameCount == frame;
}
