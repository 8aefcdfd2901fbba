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
}

/// <summary>The scene's sun: a directional light along its object's forward, plus ambient light and fog.</summary>
public sealed class Sun : Behaviour
{
    public Colour Colour { get; set; } = new(255, 244, 225);

    public Colour Ambient { get; set; } = new(90, 100, 120);

    /// <summary>Distance at which fog starts and where it is complete, in metres.</summary>
    public float FogStart { get; set; } = 150f;

    public float FogEnd { get; set; } = 600f;

    public Colour FogColour { get; set; } = new(170, 200, 230);
}
