/*
 * Button handlers latch a flag on press and clear it on release, while each physics step polls the
 * stick and updates the forward, back and lean flags from it. HelicopterController reads the flags
 * in its own physics step and does the moving. Pressing or releasing climb also lifts the body's
 * constraints, so HelicopterModel must be set by then.
 */
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Controls;

namespace BlueSiren.Game.World;

/// <summary>
/// Turns the helicopter's on-screen buttons and stick into eight held commands: climb, descend,
/// yaw left and right, nose forward and back, lean left and right.
/// </summary>
public sealed class HeliTouchController : Behaviour
{
    public RigidBody HelicopterModel = null!;
    public float moveX;
    public float moveY;
    public bool moveup;
    public bool movedown;
    public bool left;
    public bool right;
    public bool forward;
    public bool backward;
    public bool leanleft;
    public bool leanright;

    public void UpPressed()
    {
        moveup = true;
        ReleaseConstraints();
    }

    public void UpPressedUp()
    {
        moveup = false;
        ReleaseConstraints();
    }

    public void DownPressed() => movedown = true;

    public void DownPressedUp() => movedown = false;

    public void RightPressed() => right = true;

    public void RightPressedUp() => right = false;

    public void LeftPressed() => left = true;

    public void LeftPressedUp() => left = false;

    /// <summary>The stick's flags; leaning needs the stick off centre vertically as well.</summary>
    public void ObjectMovement(float horizontal, float vertical)
    {
        if (vertical > 0f && vertical <= 1f)
        {
            // Both leans are cleared first, so the horizontal tests below decide them afresh: at
            // horizontal 0.3, vertical 1 only forward stays set.
            forward = true;
            backward = false;
            leanleft = false;
            leanright = false;
        }
        if (vertical >= -1f && vertical < 0f)
        {
            forward = false;
            backward = true;
        }
        if (horizontal > 0.5f && horizontal <= 1f)
        {
            leanleft = false;
            leanright = true;
        }
        if (horizontal >= -1f && horizontal < -0.5f)
        {
            leanleft = true;
            leanright = false;
        }
        // Runs last so that a centred axis overrides the tests above: 0.8 sideways with 0 vertical
        // sets a right lean and then drops it. HeliKeys adds its small sideways input to get past
        // this.
        if (horizontal == 0f || vertical == 0f)
        {
            forward = false;
            backward = false;
            leanleft = false;
            leanright = false;
        }
    }

    protected override void OnPhysicsStep()
    {
        (moveY, moveX) = ControlKeys.Fly(Input);
        ObjectMovement(moveX, moveY);
    }

    private void ReleaseConstraints()
    {
        HelicopterModel.Constraints = RigidBodyConstraints.None;
    }
}
