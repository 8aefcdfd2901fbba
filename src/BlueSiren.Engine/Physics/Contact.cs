using System.Numerics;

namespace BlueSiren.Engine.Physics;

/// <summary>
/// Two solid bodies touching, as seen from one of them: <see cref="Other"/> is the collider of the
/// other body. Point and normal are in world space; the normal points from the other body to this one.
/// </summary>
public readonly record struct Contact(Collider Self, Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

/// <summary>What a ray met: the collider, the point and surface normal, and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
