namespace BlueSiren.Engine.Rendering;

/// <summary>How the renderer shades a shape's surface beyond its flat colour; worked out per pixel from world position, no textures.</summary>
public enum SurfaceKind
{
    Plain,

    /// <summary>Walls get rows of windows, some lit (they glow at night); roofs stay plain.</summary>
    Building,

    /// <summary>Moving waves with the sun's glint, lighter towards the horizon.</summary>
    Water,
}
