using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Cameras;

/// <summary>
/// The corner map: a camera (on the same object, orthographic) that hangs above
/// <see cref="Target"/> looking straight down, turning with it so the target's heading is always
/// up on the map. With a <see cref="Frame"/>, the camera draws exactly inside that interface
/// element at every window size, and the map and its frame hide while any of <see cref="CoveredBy"/>
/// shows (a panel over the play view) or while the map itself is off.
/// </summary>
public sealed class MiniMap : Behaviour
{
    public SceneObject? Target;

    public float Height = 120f;

    public bool RotateWithTarget = true;

    /// <summary>The element the map fills, with its border and markers inside; optional.</summary>
    public UiRect? Frame;

    /// <summary>The player's marker in the middle of the frame; it turns with the heading when the map does not.</summary>
    public Arrowhead? PlayerMarker;

    /// <summary>Objects (panels) under which the map hides.</summary>
    public SceneObject[] CoveredBy = [];

    private Camera? _camera;

    /// <summary>True while the map is drawn.</summary>
    public bool Shown { get; private set; }

    protected override void OnCreate() => _camera = Owner.Require<Camera>();

    protected override void OnDisable() => Show(false);

    protected override void OnAfterFrame()
    {
        if (Target is not { IsDestroyed: false } target)
        {
            Show(false);
            return;
        }
        var p = target.Placement;
        Placement.Position = p.Position + (Vector3.UnitY * Height);
        var yaw = RotateWithTarget ? p.EulerAngles.Y : 0f;
        Placement.EulerAngles = new Vector3(90f, yaw, 0f);
        if (PlayerMarker is not null)
        {
            PlayerMarker.Angle = RotateWithTarget ? 0f : p.EulerAngles.Y;
        }
        Show(!IsCovered());
        if (Frame is not null && _camera is not null)
        {
            var canvas = Engine.Interface.InterfaceSystem.For(Runtime).CanvasSize;
            var r = Frame.Rect;
            _camera.Viewport = new System.Drawing.RectangleF(r.X / canvas.X, r.Y / canvas.Y, r.Width / canvas.X, r.Height / canvas.Y);
        }
    }

    /// <summary>
    /// Where <paramref name="world"/> shows on the frame, in canvas units, and whether it lies on the
    /// map; a point off the map is brought in to the frame's rim, <paramref name="rim"/> units inside,
    /// on the line from the middle towards it. Null without a frame or a target.
    /// </summary>
    public (Vector2 At, bool OnMap)? MapPoint(Vector3 world, float rim = 8f)
    {
        if (Frame is null || _camera is null || Target is not { IsDestroyed: false } target)
        {
            return null;
        }
        var r = Frame.Rect;
        var centre = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        var offset = world - target.Placement.Position;
        var yaw = (RotateWithTarget ? target.Placement.EulerAngles.Y : 0f) * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(yaw);
        // Map right is the heading's right and map up its forward; the screen's y grows downwards.
        var right = (offset.X * cos) - (offset.Z * sin);
        var ahead = (offset.X * sin) + (offset.Z * cos);
        var perMetre = r.Height / (2f * MathF.Max(_camera.OrthographicSize, 0.01f));
        var d = new Vector2(right, -ahead) * perMetre;
        var half = new Vector2(MathF.Max((r.Width / 2f) - rim, 1f), MathF.Max((r.Height / 2f) - rim, 1f));
        var reach = MathF.Max(MathF.Abs(d.X) / half.X, MathF.Abs(d.Y) / half.Y);
        return reach <= 1f ? (centre + d, true) : (centre + (d / reach), false);
    }

    private bool IsCovered()
    {
        foreach (var panel in CoveredBy)
        {
            if (panel is { IsDestroyed: false, ActiveInHierarchy: true })
            {
                return true;
            }
        }
        return false;
    }

    private void Show(bool shown)
    {
        if (Shown == shown && (Frame is null || Frame.Owner.ActiveSelf == shown))
        {
            return;
        }
        Shown = shown;
        if (_camera is not null)
        {
            _camera.Enabled = shown;
        }
        if (Frame is { Owner.IsDestroyed: false } frame)
        {
            frame.Owner.SetActive(shown);
        }
    }
}
