using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// An opacity for a whole subtree of the interface: everything below is drawn with its alpha
/// multiplied in. At alpha 0 the subtree takes no touches, as if hidden, though it stays active.
/// </summary>
public sealed class FadeGroup : Behaviour
{
    private float _alpha = 1f;

    /// <summary>0 (invisible) .. 1 (opaque); values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False lets touches pass through the subtree even while it is visible.</summary>
    public bool TakesTouches { get; set; } = true;
}
