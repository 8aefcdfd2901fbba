using BlueSiren.Engine.Rendering;

namespace BlueSiren.Engine.Interface;

public sealed partial class Button
{
    /// <summary>Tints laid over the button's picture in each state.</summary>
    public Colour NormalTint { get; set; } = Colour.White;

    public Colour HoverTint { get; set; } = new(235, 235, 235);

    public Colour PressedTint { get; set; } = new(190, 190, 190);

    public Colour DisabledTint { get; set; } = new(160, 160, 160, 200);

    /// <summary>A touch went down on it and has not lifted yet.</summary>
    public bool IsHeldDown { get; private set; }

    /// <summary>The tint for the state the button is in now.</summary>
    public Colour CurrentTint
    {
        get
        {
            if (!Pressable)
            {
                return DisabledTint;
            }
            if (IsHeldDown)
            {
                return PressedTint;
            }
            return IsHovered ? HoverTint : NormalTint;
        }
    }

    /// <summary>The mouse rests over it (never true on touch screens or headless).</summary>
    public bool IsHovered => Owner.Runtime is { } rt && InterfaceSystem.For(rt).Hovered == Owner;

    bool IPointerTarget.CatchesPointer => true;

    void IPointerTarget.PointerDown(Pointer pointer) => IsHeldDown = Pressable;

    void IPointerTarget.PointerDrag(Pointer pointer)
    {
    }

    void IPointerTarget.PointerUp(Pointer pointer, bool over)
    {
        var wasDown = IsHeldDown;
        IsHeldDown = false;
        if (over && wasDown && WhyRefused(checkCover: false) is null)
        {
            Click();
        }
    }
}
