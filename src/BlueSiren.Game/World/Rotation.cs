/*
 * Turns the object a step each frame: by a fixed angle while nothing touches the screen, otherwise
 * by the first touch's sideways movement, so a resting finger holds it still.
 */
using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>A showcase model: it spins by itself, and a finger dragged sideways turns it instead.</summary>
public sealed class Rotation : Behaviour
{
    public Quaternion rotationY = Quaternion.Identity;
    public Quaternion rotationX = Quaternion.Identity;
    public float rotaSpeedModifier = 0.1f;
    public float SpeedMultiplier = 1.5f;

    protected override void OnFrame()
    {
        if (Input.TouchCount == 0)
        {
            rotationX = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SpeedMultiplier * Angles.Deg2Rad);
            // The step multiplies from the left, so it turns about the vertical axis even when the
            // model is tilted.
            Placement.Rotation = rotationX * Placement.Rotation;
            return;
        }
        var touch = Input.GetTouch(0);
        if (touch.Phase == Engine.Input.TouchPhase.Moved)
        {
            // The turn opposes the drag: 50 units towards positive X give -(50 * 0.1) = -5
            // degrees.
            rotationY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -(touch.DeltaPosition.X * rotaSpeedModifier) * Angles.Deg2Rad);
            Placement.Rotation = rotationY * Placement.Rotation;
        }
    }
}
