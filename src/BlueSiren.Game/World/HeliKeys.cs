using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Controls;

namespace BlueSiren.Game.World;

/// <summary>
/// Keys for the helicopter (by default Space climbs, Left Shift descends, Q and E yaw; see the
/// options; on the pad the right stick, the triggers and the shoulders). The stick commands need it
/// off centre on both axes, so while it is pushed only forward or back (W or S alone, or a pad's
/// stick inside its dead zone sideways) a hair of sideways input is added, far below the lean
/// threshold, to let the player fly straight ahead.
/// </summary>
public sealed class HeliKeys : Behaviour
{
    public HeliTouchController Touch = null!;

    private const float Nudge = 0.01f;

    private bool _nudging;

    protected override void OnFrame()
    {
        if (Touch is not { } t)
        {
            return;
        }
        // Static lambdas are made once; bound method groups would be new delegates every frame.
        Edge(ControlKeys.Climb, t, static t => t.UpPressed(), static t => t.UpPressedUp());
        Edge(ControlKeys.Descend, t, static t => t.DownPressed(), static t => t.DownPressedUp());
        Edge(ControlKeys.YawLeft, t, static t => t.LeftPressed(), static t => t.LeftPressedUp());
        Edge(ControlKeys.YawRight, t, static t => t.RightPressed(), static t => t.RightPressedUp());
        var (forward, side) = ControlKeys.Fly(Input);
        // The stick as the player holds it, without the hair this adds.
        var straight = forward != 0f && (_nudging ? side - Nudge : side) == 0f;
        if (straight != _nudging)
        {
            _nudging = straight;
            if (straight)
            {
                Input.SetAxis(InputState.Horizontal, Nudge);
            }
            else
            {
                Input.ClearAxis(InputState.Horizontal);
            }
        }
    }

    protected override void OnDisable()
    {
        if (_nudging)
        {
            Input.ClearAxis(InputState.Horizontal);
            _nudging = false;
        }
    }

    private void Edge(KeyAction key, HeliTouchController touch, Action<HeliTouchController> down, Action<HeliTouchController> up)
    {
        if (Input.GetActionDown(key))
        {
            down(touch);
        }
        if (Input.GetActionUp(key))
        {
            up(touch);
        }
    }
}
