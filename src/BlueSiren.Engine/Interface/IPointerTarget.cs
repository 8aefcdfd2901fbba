using System.Numerics;

namespace BlueSiren.Engine.Interface;

/// <summary>One finger on an element: which touch, where (canvas units) and the element's rectangle now.</summary>
public readonly record struct Pointer(int TouchId, Vector2 Position, Rect Rect);

/// <summary>
/// An interface element that takes touches. The touch that goes down on it stays with it (drags
/// included) until it lifts, wherever it moves.
/// </summary>
public interface IPointerTarget
{
    /// <summary>False lets touches fall through to what lies below. A greyed-out button still catches them.</summary>
    bool CatchesPointer { get; }

    void PointerDown(Pointer pointer);

    void PointerDrag(Pointer pointer);

    /// <param name="pointer">Where it lifted.</param>
    /// <param name="over">True when the touch lifted over this same element (the condition for a click).</param>
    void PointerUp(Pointer pointer, bool over);
}
