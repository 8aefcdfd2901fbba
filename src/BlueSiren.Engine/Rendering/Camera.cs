using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Rendering;

/// <summary>
/// A view into the scene from its object's placement, looking along its forward (+Z). The
/// renderer draws every active camera of the loaded scenes, lowest <see cref="Depth"/> first, each
/// clearing its own <see cref="Viewport"/> to its background: a higher-depth camera with a small
/// viewport (the minimap) draws over the main view.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly ClassWide<List<Camera>> EnabledCameras = new(static () => []);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 1000f;

    public float Depth { get; set; }

    public Colour Background { get; set; } = new(135, 190, 235);

    /// <summary>Where on the screen it draws, as fractions of the window (0,0 top left); a corner view such as the minimap uses a small one.</summary>
    public System.Drawing.RectangleF Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>True: a parallel projection showing <see cref="OrthographicSize"/> metres from the centre to the top edge.</summary>
    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 50f;

    /// <summary>Layers (bit per layer) this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Shake added to the view this frame, along the camera's own axes in metres; set by <see cref="CameraShake"/>, never written into the placement.</summary>
    public System.Numerics.Vector3 ShakeOffset { get; set; }

    /// <summary>Roll added to the view this frame, in degrees.</summary>
    public float ShakeRoll { get; set; }

    /// <summary>
    /// The camera the player looks through: of the enabled cameras whose viewport is the whole
    /// window, the one drawn last (highest <see cref="Depth"/>, the latest enabled of equal ones).
    /// Null when no such camera is on.
    /// </summary>
    public static Camera? Main
    {
        get
        {
            Camera? main = null;
            foreach (var camera in EnabledCameras.Value)
            {
                if (camera.Viewport is { X: <= 0f, Y: <= 0f, Right: >= 1f, Bottom: >= 1f } && (main is null || camera.Depth >= main.Depth))
                {
                    main = camera;
                }
            }
            return main;
        }
    }

    /// <summary>
    /// Where <paramref name="world"/> lies in this camera's view, on a viewport of width / height
    /// <paramref name="aspect"/>: -1..1 from the left to the right and from the bottom to the top
    /// edge while in view, and how far ahead of the camera it is (negative behind it). Shake is left out.
    /// </summary>
    public (System.Numerics.Vector2 Point, float Ahead) Project(System.Numerics.Vector3 world, float aspect)
    {
        var placement = Owner.Placement;
        var offset = world - placement.Position;
        var right = System.Numerics.Vector3.Dot(offset, placement.Right);
        var up = System.Numerics.Vector3.Dot(offset, placement.Up);
        var ahead = System.Numerics.Vector3.Dot(offset, placement.Forward);
        aspect = MathF.Max(aspect, 1e-3f);
        if (Orthographic)
        {
            var top = MathF.Max(OrthographicSize, 0.01f);
            return (new System.Numerics.Vector2(right / (top * aspect), up / top), ahead);
        }
        var depth = MathF.Max(MathF.Abs(ahead), 1e-3f);
        var tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        return (new System.Numerics.Vector2(right / (depth * tan * aspect), up / (depth * tan)), ahead);
    }

    protected override void OnEnable() => EnabledCameras.Value.Add(this);

    protected override void OnDisable() => EnabledCameras.Value.Remove(this);
}

/// <summary>The scene's sun: a directional light along its object's forward, plus ambient light and fog (a <see cref="Fog"/> in the scene overrides the fog).</summary>
public sealed class Sun : Behaviour
{
    public Colour Colour { get; set; } = new(255, 244, 225);

    public Colour Ambient { get; set; } = new(90, 100, 120);

    /// <summary>Distance at which fog starts and where it is complete, in metres.</summary>
    public float FogStart { get; set; } = 150f;

    public float FogEnd { get; set; } = 600f;

    public Colour FogColour { get; set; } = new(170, 200, 230);

    /// <summary>It casts shadows from a shadow map round the camera (when the graphics settings allow).</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>How much of the sunlight a shadow takes away, 0..1.</summary>
    public float ShadowStrength { get; set; } = 0.65f;

    /// <summary>0 by day, 1 at night: lit windows glow and lamps light what is round them.</summary>
    public float Night { get; set; }
}
