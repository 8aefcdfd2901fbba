using System.Numerics;

namespace BlueSiren.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger (or the mouse, touch 0) in canvas coordinates: 1280×720, origin top left.</summary>
public struct Touch
{
    public int Id;
    public Vector2 Position;
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 DeltaPosition;
    public TouchPhase Phase;

    /// <summary>Went down and lifted within this one frame (a quick click): it ends having begun.</summary>
    public bool Tapped;
}
