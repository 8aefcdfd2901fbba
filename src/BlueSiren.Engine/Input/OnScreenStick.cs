using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Input;

/// <summary>
/// An on-screen joystick: a finger that goes down on it and drags moves the knob, and the knob's
/// offset from the centre (up is positive, the length at most 1) feeds the two named axes. It
/// springs back to the centre when the finger lifts or the stick is hidden.
/// </summary>
public sealed class OnScreenStick : Behaviour, IPointerTarget, IAxisSource, IUiDrawable
{
    public string HorizontalAxis { get; set; } = InputState.Horizontal;

    public string VerticalAxis { get; set; } = InputState.Vertical;

    public Colour BaseColour { get; set; } = new(255, 255, 255, 70);

    public Colour KnobColour { get; set; } = new(255, 255, 255, 200);

    /// <summary>-1..1 on each axis, inside the unit circle; y up.</summary>
    public Vector2 Value { get; private set; }

    public bool IsHeld { get; private set; }

    bool IPointerTarget.CatchesPointer => true;

    public float Read(string axis)
        => axis == HorizontalAxis ? Value.X : axis == VerticalAxis ? Value.Y : 0f;

    protected override void OnEnable() => Input.AddAxisSource(this);

    protected override void OnDisable()
    {
        Input.RemoveAxisSource(this);
        Release();
    }

    void IPointerTarget.PointerDown(Pointer pointer)
    {
        IsHeld = true;
        Follow(pointer);
    }

    void IPointerTarget.PointerDrag(Pointer pointer) => Follow(pointer);

    void IPointerTarget.PointerUp(Pointer pointer, bool over) => Release();

    private void Release()
    {
        IsHeld = false;
        Value = Vector2.Zero;
    }

    private void Follow(Pointer p)
    {
        var radius = MathF.Min(p.Rect.Width, p.Rect.Height) / 2f;
        if (radius <= 0f)
        {
            return;
        }
        var offset = (p.Position - p.Rect.Centre) / radius;
        offset.Y = -offset.Y;
        Value = offset.LengthSquared() > 1f ? Vector2.Normalize(offset) : offset;
    }

    void IUiDrawable.Draw(UiNode node, List<UiDraw> into)
    {
        var r = node.Rect;
        var size = MathF.Min(r.Width, r.Height);
        var knob = size * 0.45f;
        var centre = r.Centre + (new Vector2(Value.X, -Value.Y) * ((size - knob) / 2f));
        into.Add(new UiDraw(UiDrawKind.Circle, new Rect(r.Centre.X - (size / 2), r.Centre.Y - (size / 2), size, size), BaseColour.Faded(node.Alpha)));
        into.Add(new UiDraw(UiDrawKind.Circle, new Rect(centre.X - (knob / 2), centre.Y - (knob / 2), knob, knob), KnobColour.Faded(node.Alpha)));
    }
}
