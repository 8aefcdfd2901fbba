using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>Which way a filled picture grows as its fill amount rises.</summary>
public enum FillDirection
{
    /// <summary>Fill amount is kept but ignored: the whole picture shows.</summary>
    None,
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// An image: a sprite (or a plain colour when it has none) tinted by <see cref="Colour"/>, cut to
/// <see cref="FillAmount"/> along <see cref="FillDirection"/> for bars. Disabled, it draws nothing
/// and stops no touches.
/// </summary>
public sealed class Picture : Behaviour
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>When set, the picture shows this material's texture at its moving offset instead of the sprite's.</summary>
    public Material? Material { get; set; }

    /// <summary>0 (empty) .. 1 (full); any other value is clamped, NaN reads as empty.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillDirection FillDirection { get; set; } = FillDirection.LeftToRight;

    /// <summary>True: the picture stops touches from reaching what lies under it. Decorations leave it false.</summary>
    public bool CatchesTouches { get; set; }

    /// <summary>The part of <paramref name="full"/> that shows at the current fill.</summary>
    public Rect FilledRect(Rect full) => FillDirection switch
    {
        FillDirection.LeftToRight => full with { Width = full.Width * _fill },
        FillDirection.RightToLeft => new Rect(full.Right - (full.Width * _fill), full.Y, full.Width * _fill, full.Height),
        FillDirection.TopToBottom => full with { Height = full.Height * _fill },
        FillDirection.BottomToTop => new Rect(full.X, full.Bottom - (full.Height * _fill), full.Width, full.Height * _fill),
        _ => full,
    };
}

/// <summary>An image straight from a texture, such as one downloaded at run time; disabled or empty, it draws nothing.</summary>
public sealed class RawPicture : Behaviour
{
    public Texture? Texture { get; set; }

    public Colour Colour { get; set; } = Colour.White;
}
