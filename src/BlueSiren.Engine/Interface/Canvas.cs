using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// The root of an interface: its subtree is laid out in canvas units, drawn over the 3D view and
/// takes the touches. Layouts are authored for 1280×720; a window of another shape keeps that
/// scale on its shorter side and widens (or heightens) the canvas, so edge-anchored elements stay
/// at the edges and nothing is stretched.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    /// <summary>Canvases draw in this order, higher on top; equal ones in the order they appeared.</summary>
    public int SortOrder { get; set; }

    /// <summary>False keeps the keyboard and gamepad focus off this canvas (a driving HUD, whose keys steer).</summary>
    public bool KeyboardNavigation { get; set; } = true;

    /// <summary>The canvas size in canvas units for the window the game is shown in.</summary>
    public Vector2 Size => Owner?.Runtime is { } rt ? InterfaceSystem.For(rt).CanvasSize : ReferenceSize;

    /// <summary>Pixels per canvas unit for a window of <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/>.</summary>
    public static float ScaleFor(int pixelWidth, int pixelHeight)
        => pixelWidth <= 0 || pixelHeight <= 0
            ? 1f
            : MathF.Min(pixelWidth / ReferenceSize.X, pixelHeight / ReferenceSize.Y);

    internal int Sequence { get; set; }

    protected override void OnEnable() => InterfaceSystem.For(Runtime).Register(this);

    protected override void OnDisable() => InterfaceSystem.For(Runtime).Unregister(this);

    protected override void OnFrame() => InterfaceSystem.For(Runtime).Update();
}
