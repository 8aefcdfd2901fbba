using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by dragging along the control (left
/// to right, or bottom to top when <see cref="Vertical"/>). Listeners hear every change, from a
/// touch or from code.
/// </summary>
public sealed class Slider : Behaviour, IPointerTarget
{
    private readonly List<Action<float>> _listeners = [];
    private float _value;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Vertical { get; set; }

    /// <summary>False: touches do not move it (it still stops them).</summary>
    public bool Interactable { get; set; } = true;

    public Colour TrackColour { get; set; } = new(40, 40, 50, 200);

    public Colour FillColour { get; set; } = new(60, 140, 230);

    public Colour HandleColour { get; set; } = Colour.White;

    public bool IsDragged { get; private set; }

    /// <summary>Clamped to the range (and rounded with <see cref="WholeNumbers"/>); NaN is ignored.</summary>
    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }
            var lo = MathF.Min(Min, Max);
            var hi = MathF.Max(Min, Max);
            var v = Math.Clamp(value, lo, hi);
            if (WholeNumbers)
            {
                v = MathF.Round(v);
            }
            if (v == _value)
            {
                return;
            }
            _value = v;
            foreach (var listener in _listeners.ToArray())
            {
                try
                {
                    listener(v);
                }
                catch (Exception e)
                {
                    Owner.Runtime?.ReportException(e, $"value change of '{Owner.Path}'", Owner);
                }
            }
        }
    }

    /// <summary>Where the value sits in the range, 0..1.</summary>
    public float Normalized
    {
        get => Max == Min ? 0f : (_value - Min) / (Max - Min);
        set => Value = Min + ((Max - Min) * Math.Clamp(value, 0f, 1f));
    }

    public void AddListener(Action<float> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<float> listener) => _listeners.Remove(listener);

    bool IPointerTarget.CatchesPointer => true;

    void IPointerTarget.PointerDown(Pointer pointer)
    {
        if (!Interactable)
        {
            return;
        }
        IsDragged = true;
        MoveTo(pointer);
    }

    void IPointerTarget.PointerDrag(Pointer pointer)
    {
        if (IsDragged)
        {
            MoveTo(pointer);
        }
    }

    void IPointerTarget.PointerUp(Pointer pointer, bool over) => IsDragged = false;

    private void MoveTo(Pointer p)
    {
        var r = p.Rect;
        Normalized = Vertical
            ? (r.Height > 0f ? (r.Bottom - p.Position.Y) / r.Height : 0f)
            : (r.Width > 0f ? (p.Position.X - r.X) / r.Width : 0f);
    }
}
