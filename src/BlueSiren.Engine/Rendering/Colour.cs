using System.Globalization;

namespace BlueSiren.Engine.Rendering;

/// <summary>An sRGB colour with alpha, 0..255 per channel.</summary>
public readonly record struct Colour(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Colour White = new(255, 255, 255);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Clear = new(0, 0, 0, 0);
    public static readonly Colour Grey = new(128, 128, 128);
    public static readonly Colour Red = new(220, 40, 40);
    public static readonly Colour Blue = new(30, 80, 200);
    public static readonly Colour PoliceBlue = new(20, 50, 140);
    public static readonly Colour Yellow = new(250, 210, 40);
    public static readonly Colour Green = new(50, 170, 70);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Colour Hex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not #RRGGBB or #RRGGBBAA");
        }
        var v = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return s.Length == 6
            ? new Colour((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Colour((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public Colour WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f) };

    /// <summary>Multiplies the colour channels by <paramref name="factor"/> (keeps alpha).</summary>
    public Colour Scaled(float factor) => new(
        (byte)Math.Clamp(R * factor, 0f, 255f),
        (byte)Math.Clamp(G * factor, 0f, 255f),
        (byte)Math.Clamp(B * factor, 0f, 255f),
        A);

    /// <summary>Channel by channel product, as a tint over a picture.</summary>
    public static Colour operator *(Colour a, Colour b) => new(
        (byte)((a.R * b.R + 127) / 255),
        (byte)((a.G * b.G + 127) / 255),
        (byte)((a.B * b.B + 127) / 255),
        (byte)((a.A * b.A + 127) / 255));

    /// <summary>The same colour with its alpha multiplied by <paramref name="alpha"/> (0..1).</summary>
    public Colour Faded(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0f, 255f) };
}
