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
    public HeliTouchController Touch = null!;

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
