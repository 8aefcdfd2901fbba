using System.Numerics;

namespace BlueSiren.Engine.Physics;

/// <summary>A ray for queries: where it starts and the way it points (not necessarily of unit length).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);
