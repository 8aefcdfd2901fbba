using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Controls;

namespace BlueSiren.Game.World;

/// <summary>
/// Keys for the helicopter (by default Space climbs, Left Shift descends, Q and E yaw; see the options). The stick
/// commands need it off centre on both axes, so while W or S is held alone a hair of sideways
/// input is added (far below the lean threshold) to let the keyboard fly straight ahead.
/// </summary>
public sealed class HeliKeys : Behaviour
{
    public HeliTouchController? Touch;

    private bool _nudging;

    protected override void OnFrame()
    {
        if (Touch is not { } t)
        {
            return;
        }
        Edge(ControlKeys.Climb, t.UpPressed, t.UpPressedUp);
        Edge(ControlKeys.Descend, t.DownPressed, t.DownPressedUp);
        Edge(ControlKeys.YawLeft, t.LeftPressed, t.LeftPressedUp);
        Edge(ControlKeys.YawRight, t.RightPressed, t.RightPressedUp);
        var straight = (Input.GetAction(ControlKeys.FlyForward) || Input.GetAction(ControlKeys.FlyBack))
            && !(Input.GetAction(ControlKeys.FlyLeft) || Input.GetAction(ControlKeys.FlyRight));
        if (straight != _nudging)
        {
            _nudging = straight;
            if (straight)
            {
                Input.SetAxis(InputState.Horizontal, 0.01f);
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

    private void Edge(KeyAction key, Action down, Action up)
    {
        if (Input.GetActionDown(key))
        {
            down();
        }
        if (Input.GetActionUp(key))
        {
            up();
        }
    }
}
