using System.Numerics;
using System.Runtime.CompilerServices;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// The interfaces of one running game: its canvases, the size of the window they are shown in, and
/// the routing of touches and typing to elements. It runs once per frame, from the first canvas
/// to get its frame update, so touches reach elements the same way in the window and headless.
/// </summary>
public sealed partial class InterfaceSystem
{
    private static readonly ConditionalWeakTable<Runtime, InterfaceSystem> Systems = [];

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly Dictionary<int, Capture> _captures = [];
    // Hit tests run every frame for the hovering mouse: their walk reuses one list.
    private readonly List<UiNode> _hitNodes = [];
    private int _sequence;
    private int _updatedFrame = -1;

    private InterfaceSystem(Runtime runtime) => _runtime = runtime;

    public static InterfaceSystem For(Runtime runtime) => Systems.GetValue(runtime, static rt => new InterfaceSystem(rt));

    /// <summary>Canvases in drawing order, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    public Vector2 CanvasSize { get; private set; } = Canvas.ReferenceSize;

    /// <summary>Where the mouse rests (canvas units), for hover looks; null when no pointer hovers (headless, touch screens).</summary>
    public Vector2? HoverPosition { get; set; }

    /// <summary>The element under <see cref="HoverPosition"/>, found once per frame.</summary>
    public SceneObject? Hovered { get; private set; }

    /// <summary>The text input that takes typing, if any.</summary>
    public TextInput? Focused { get; private set; }

    /// <summary>The window is <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/> pixels; the player's interface scale makes every canvas larger or smaller on it.</summary>
    public void SetScreen(int pixelWidth, int pixelHeight)
    {
        Scale = Canvas.ScaleFor(pixelWidth, pixelHeight) * _runtime.Settings.InterfaceScale;
        CanvasSize = pixelWidth <= 0 || pixelHeight <= 0
            ? Canvas.ReferenceSize
            : new Vector2(pixelWidth / Scale, pixelHeight / Scale);
    }

    /// <summary>A window position in pixels as canvas units.</summary>
    public Vector2 ToCanvas(Vector2 pixels) => pixels / Scale;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }
        canvas.Sequence = _sequence++;
        _canvases.Add(canvas);
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Takes keyboard typing into <paramref name="input"/> (null: nobody).</summary>
    public void Focus(TextInput? input)
    {
        if (Focused == input)
        {
            return;
        }
        var previous = Focused;
        Focused = input;
        previous?.LostFocus();
    }

    /// <summary>Routes this frame's touches and typing; later calls in the same frame do nothing.</summary>
    public void Update()
    {
        var frame = _runtime.Time.FrameCount;
        if (frame == _updatedFrame)
        {
            return;
        }
        _updatedFrame = frame;
        if (Focused is { } f && !f.IsActiveAndEnabled)
        {
            Focus(null);
        }
        Hovered = HoverPosition is { } at ? HitTest(at) : null;
        RouteTouches(_runtime.Input);
        WatchForTouchPlay(_runtime.Input);
        var typing = Focused;
        Navigate(_runtime.Input);
        // A field that takes the focus this frame starts with the next frame's keys: the Enter that
        // focused it must not end the edit at once.
        if (Focused == typing)
        {
            Focused?.TakeTyping(_runtime.Input);
        }
    }

    private void RouteTouches(InputState input)
    {
        DropLostCaptures();
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    TouchBegan(touch);
                    break;
                case TouchPhase.Moved:
                    if (_captures.TryGetValue(touch.Id, out var moving))
                    {
                        moving.Target.PointerDrag(new Pointer(touch.Id, touch.Position, RectOf(moving.Object)));
                    }
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    if (touch.Tapped)
                    {
                        TouchBegan(touch);
                    }
                    TouchEnded(touch);
                    break;
                default:
                    break;
            }
        }
    }

    private void TouchBegan(Touch touch)
    {
        FocusVisible = false;
        if (_captures.Remove(touch.Id, out var stale))
        {
            stale.Target.PointerUp(new Pointer(touch.Id, touch.Position, RectOf(stale.Object)), over: false);
        }
        var hit = HitTest(touch.Position);
        var target = hit is null ? null : PointerTargetOf(hit);
        if (target is not TextInput)
        {
            Focus(null);
        }
        if (target is not Button)
        {
            _lastPlayTouch = _runtime.Time.UnscaledTimeAsDouble;
            TouchControlsShown = true;
        }
        if (hit is null || target is null)
        {
            return;
        }
        _captures[touch.Id] = new Capture(target, hit);
        target.PointerDown(new Pointer(touch.Id, touch.Position, RectOf(hit)));
    }

    private void TouchEnded(Touch touch)
    {
        if (!_captures.Remove(touch.Id, out var capture))
        {
            return;
        }
        var over = touch.Phase == TouchPhase.Ended && HitTest(touch.Position) == capture.Object;
        capture.Target.PointerUp(new Pointer(touch.Id, touch.Position, RectOf(capture.Object)), over);
    }

    /// <summary>A held element that was hidden, faded out or destroyed lets go of its touch.</summary>
    private void DropLostCaptures()
    {
        if (_captures.Count == 0)
        {
            return;
        }
        foreach (var (id, capture) in _captures.ToArray())
        {
            if (capture.Target is Behaviour b && b.IsActiveAndEnabled && TouchRules.TakesTouches(capture.Object))
            {
                continue;
            }
            _captures.Remove(id);
            capture.Target.PointerUp(new Pointer(id, Vector2.Zero, default), over: false);
        }
    }

    /// <summary>The element a touch at <paramref name="point"/> would go to: the topmost that catches touches, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        var nodes = _hitNodes;
        Walk(nodes);
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.TakesTouches && n.Rect.Contains(point) && TouchRules.Catches(n.Object))
            {
                return n.Object;
            }
        }
        return null;
    }

    internal static IPointerTarget? PointerTargetOf(SceneObject o)
    {
        foreach (var b in o.Behaviours)
        {
            if (b is IPointerTarget t && b.Enabled && t.CatchesPointer)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The rectangle of <paramref name="o"/> on the canvas (its parent's when it has no rect of its own).</summary>
    public static Rect RectOf(SceneObject o)
    {
        if (o.Get<UiRect>() is { } r)
        {
            return r.Rect;
        }
        if (o.Parent is { } p)
        {
            return RectOf(p);
        }
        var size = o.Get<Canvas>()?.Size ?? Canvas.ReferenceSize;
        return new Rect(0f, 0f, size.X, size.Y);
    }

    private readonly record struct Capture(IPointerTarget Target, SceneObject Object);
}
