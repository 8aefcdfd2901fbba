namespace BlueSiren.Engine.Rendering;

/// <summary>
/// What a shape's surface is made of, beyond its flat colour. The renderer gives each kind its own
/// texture and shading, mapped from world position (a metre of asphalt is the same size on every
/// road), so content only names the material. The shape's colour tints the texture: a red
/// <see cref="Brick"/> wall and a yellow one share their bricks.
/// </summary>
public enum SurfaceKind
{
    Plain,

    /// <summary>Concrete walls with rows of windows, some lit (they glow at night); roofs stay plain.</summary>
    Building,

    /// <summary>Moving waves with the sun's glint and small ripples, lighter towards the horizon.</summary>
    Water,

    /// <summary>Road surface: grain, patches and worn wheel tracks.</summary>
    Asphalt,

    /// <summary>Paving slabs with their joints, for pavements and squares.</summary>
    Pavement,

    /// <summary>Poured concrete with its formwork lines: kerbs, banks, barriers, piers.</summary>
    Concrete,

    /// <summary>Brick walls with rows of windows, as <see cref="Building"/>.</summary>
    Brick,

    /// <summary>A glass curtain wall: panes in a frame that mirror the sky.</summary>
    Glass,

    /// <summary>Grass with darker and yellower patches.</summary>
    Grass,

    /// <summary>Sand, fine-grained, with ripples.</summary>
    Sand,

    /// <summary>Clumps of leaves with gaps between them that show what is behind (cut out, not blended).</summary>
    Leaves,
}
