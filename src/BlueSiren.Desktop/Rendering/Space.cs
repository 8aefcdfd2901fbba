using System.Numerics;
using BlueSiren.Engine.Rendering;
using Raylib_cs;

namespace BlueSiren.Desktop.Rendering;

/// <summary>
/// From the engine's space (left-handed: +X right, +Y up, +Z forward) to OpenGL's right-handed one:
/// X is mirrored. A matrix is conjugated by the mirror, so what it does reads the same on screen.
/// Raylib wants matrices transposed from System.Numerics' row-vector layout.
/// </summary>
internal static class Space
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToGl(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>An engine local-to-world matrix as a mirrored one, still in System.Numerics layout.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 engine) => Mirror * engine * Mirror;

    /// <summary>For Raylib's draw calls.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);

    public static Color ToRaylib(Colour c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 Rgb(Colour c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
