using System.Globalization;
using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Cameras;

namespace BlueSiren.Game.Play;

/// <summary>
/// Where to go: for each live target, an arrowhead and its distance in metres. While the target
/// is in the view of the camera the player looks through, the arrowhead hangs over it pointing
/// down; while it is off screen or behind, the arrowhead sits at the screen's edge pointing the
/// way to turn, its distance beside it on the side of the screen's middle. Distances are measured
/// from the corner map's target, the player's vehicle. All of it hides while any of
/// <see cref="CoveredBy"/> shows and once the level is over.
/// </summary>
public sealed class TargetIndicator : Behaviour
{
    /// <summary>The readout stops counting here.</summary>
    public const int MaxShownMetres = 1999;

    public TargetMarkers? Markers;

    /// <summary>The corner map: its target is the vehicle distances are measured from.</summary>
    public MiniMap? Map;

    /// <summary>One arrowhead per target that can be shown at once, children of a full-screen element.</summary>
    public Arrowhead[] Arrows = [];

    /// <summary>The distance readout of each arrowhead, siblings of the arrowheads.</summary>
    public Label[] Distances = [];

    public SceneObject[] CoveredBy = [];

    /// <summary>Canvas units between an edge arrowhead's middle and the screen's edge.</summary>
    public float EdgeMargin = 56f;

    /// <summary>Canvas units kept clear at the bottom edge instead (the banner's strip), when more than <see cref="EdgeMargin"/>.</summary>
    public float BottomMargin;

    /// <summary>Canvas units kept clear at the top edge instead (the HUD's bars and readouts there), when more than <see cref="EdgeMargin"/>.</summary>
    public float TopMargin;

    /// <summary>Metres above the target's origin where the in-view arrowhead points: over the target's own bar and arrow.</summary>
    public float MarkerHeight = 5f;

    /// <summary>Canvas units between an arrowhead's middle and its readout's.</summary>
    public float LabelGap = 62f;

    // The readout of each whole distance, made with the indicator: the figure changes nearly every
    // frame, and play makes no garbage.
    private readonly string[] _texts = new string[MaxShownMetres + 1];

    protected override void OnCreate()
    {
        Lookup.Required(Markers, nameof(Markers));
        Lookup.Required(Map, nameof(Map));
        if (Distances.Length != Arrows.Length)
        {
            throw new MissingObjectException($"{nameof(Distances)} has {Distances.Length} readouts for {Arrows.Length} arrowheads");
        }
        for (var metres = 0; metres < _texts.Length; metres++)
        {
            _texts[metres] = metres.ToString(CultureInfo.InvariantCulture) + " m";
        }
    }

    protected override void OnAfterFrame()
    {
        var shown = 0;
        if (!IsCovered() && Camera.Main is { } camera && Map!.Target is { IsDestroyed: false } player)
        {
            var canvas = InterfaceSystem.For(Runtime).CanvasSize;
            foreach (var target in Markers!.Targets)
            {
                if (shown >= Arrows.Length)
                {
                    break;
                }
                if (TargetMarkers.IsLive(target))
                {
                    Show(shown++, camera, canvas, target.Placement.Position, Vector3.Distance(player.Placement.Position, target.Placement.Position));
                }
            }
        }
        for (var i = shown; i < Arrows.Length; i++)
        {
            Hide(Arrows[i].Owner);
            Hide(Distances[i].Owner);
        }
    }

    private void Show(int slot, Camera camera, Vector2 canvas, Vector3 target, float metres)
    {
        var (at, angle, toward) = Indication(camera, canvas, target, MarkerHeight, EdgeMargin, BottomMargin, TopMargin);
        var arrow = Arrows[slot];
        arrow.Angle = angle;
        TargetMarkers.Place(arrow, at);
        var label = Distances[slot];
        TargetMarkers.Place(label, at + (toward * LabelGap));
        var whole = float.IsFinite(metres) ? (int)MathF.Min(metres, MaxShownMetres) : MaxShownMetres;
        label.Text = _texts[whole];
    }

    /// <summary>
    /// Where the arrowhead for a target goes on a canvas of <paramref name="canvas"/> units, which
    /// way it points (degrees clockwise from up) and the direction from it towards its readout:
    /// while the target is in view and clear of the edges by <paramref name="margin"/>, over it,
    /// <paramref name="height"/> metres up (kept inside the screen when the target is close),
    /// pointing down, its readout to the right; otherwise on the line from the screen's middle
    /// towards the target, <paramref name="margin"/> in from the edge (<paramref name="bottom"/> from
    /// the bottom one and <paramref name="top"/> from the top one, when more), pointing out.
    /// </summary>
    public static (Vector2 At, float Angle, Vector2 Toward) Indication(Camera camera, Vector2 canvas, Vector3 target, float height, float margin, float bottom = 0f, float top = 0f)
    {
        var aspect = canvas.X / MathF.Max(canvas.Y, 1f);
        var half = canvas / 2f;
        var inner = new Vector2(MathF.Max(half.X - margin, 1f), MathF.Max(half.Y - margin, 1f));
        var below = MathF.Max(half.Y - MathF.Max(margin, bottom), 1f);
        var upward = MathF.Max(half.Y - MathF.Max(margin, top), 1f);
        var (ndc, ahead) = camera.Project(target, aspect);
        var offset = new Vector2(ndc.X * half.X, -ndc.Y * half.Y);
        if (ahead > camera.Near && MathF.Abs(offset.X) <= inner.X && offset.Y >= -upward && offset.Y <= below)
        {
            var (over, _) = camera.Project(target + (Vector3.UnitY * height), aspect);
            var above = new Vector2(over.X * half.X, MathF.Max(-over.Y * half.Y, -upward));
            // The readout goes beside it: above would hide under the target's own bar and arrow.
            return (half + above, 180f, Vector2.UnitX);
        }
        if (offset.LengthSquared() < 1e-6f)
        {
            // Straight behind: the way back is down the screen.
            offset = Vector2.UnitY;
        }
        var reach = MathF.Max(MathF.Abs(offset.X) / inner.X, offset.Y > 0f ? offset.Y / below : -offset.Y / upward);
        var edge = offset / reach;
        var direction = Vector2.Normalize(offset);
        return (half + edge, MathF.Atan2(direction.X, -direction.Y) * (180f / MathF.PI), -direction);
    }

    private bool IsCovered()
    {
        if (GameController.Instance is { Owner.IsLive: true } level && (level.IsCompleting || level.IsOutOfPlay))
        {
            return true;
        }
        return Covered.By(CoveredBy);
    }

    private static void Hide(SceneObject o)
    {
        if (o.ActiveSelf)
        {
            o.SetActive(false);
        }
    }
}
