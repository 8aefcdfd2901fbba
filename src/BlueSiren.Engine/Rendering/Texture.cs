namespace BlueSiren.Engine.Rendering;

/// <summary>
/// A picture in memory: width × height pixels of straight (not premultiplied) RGBA, four bytes a
/// pixel, rows from the top. The renderer uploads it once and again whenever <see cref="Version"/> moves.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[] rgba, string name = "texture")
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"a texture needs a positive size, not {width}x{height}");
        }
        if (rgba.LongLength != (long)width * height * 4)
        {
            throw new ArgumentException($"{width}x{height} RGBA needs {(long)width * height * 4} bytes, not {rgba.LongLength}");
        }
        Width = width;
        Height = height;
        Rgba = rgba;
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; after changing them in place, call <see cref="Changed"/>.</summary>
    public byte[] Rgba { get; }

    public string Name { get; }

    public int Version { get; private set; }

    public void Changed() => Version++;

    /// <summary>A texture of one flat colour.</summary>
    public static Texture Solid(int width, int height, Colour colour, string name = "solid")
    {
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            bytes[i] = colour.R;
            bytes[i + 1] = colour.G;
            bytes[i + 2] = colour.B;
            bytes[i + 3] = colour.A;
        }
        return new Texture(width, height, bytes, name);
    }

    public Colour PixelAt(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Colour(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}

/// <summary>
/// A named picture for interface images: a texture (or none, for a plain coloured shape) and a tint.
/// Content defines its sprites once and hands the same object to every image that shows it.
/// </summary>
public sealed record Sprite(string Name, Texture? Texture = null)
{
    /// <summary>Multiplied with the image's own colour; lets a texture-less sprite carry a colour.</summary>
    public Colour Tint { get; init; } = Colour.White;

    public override string ToString() => Name;
}

/// <summary>A surface look shared by pictures: a texture and its offset, which every user sees move together.</summary>
public sealed class Material(string name, Texture? texture = null)
{
    public string Name { get; } = name;

    public Texture? Texture { get; set; } = texture;

    /// <summary>Shift of the texture in texture widths/heights; the texture repeats.</summary>
    public System.Numerics.Vector2 TextureOffset { get; set; }

    /// <summary>How much of the texture a picture spans (1,1: all of it once; 0.5: half of it, shown twice as large).</summary>
    public System.Numerics.Vector2 TextureScale { get; set; } = System.Numerics.Vector2.One;
}
