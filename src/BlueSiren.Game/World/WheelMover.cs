/*
 * Turns its object a fixed step each frame about every local axis that is ticked, so several can
 * combine.
 */
using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>Spins wheels and fans about their own axes, in degrees per frame.</summary>
public sealed class WheelMover : Behaviour
{
    public float turnSpeed = 10f;
    public bool X;
    public bool Y;
    public bool Z;
    public float direction = 1f;

    protected override void OnFrame()
    {
        // CreateFromAxisAngle takes radians: the defaults give 1 * 10 degrees, about 0.175. A
        // negative direction reverses the spin.
        var step = direction * turnSpeed * Angles.Deg2Rad;
        if (X)
        {
            Placement.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, step);
        }
        if (Y)
        {
            Placement.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, step);
        }
        if (Z)
        {
            Placement.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, step);
        }
    }
}
