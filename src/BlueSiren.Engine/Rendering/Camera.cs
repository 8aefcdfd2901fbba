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
