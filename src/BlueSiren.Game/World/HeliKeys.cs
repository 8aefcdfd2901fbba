using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>
/// Developer keys for the helicopter: Space climbs, Left Shift descends, Q and E yaw. The stick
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
        Edge(Key.Space, t.UpPressed, t.UpPressedUp);
        Edge(Key.LeftShift, t.DownPressed, t.DownPressedUp);
        Edge(Key.Q, t.LeftPressed, t.LeftPressedUp);
        Edge(Key.E, t.RightPressed, t.RightPressedUp);
        var straight = (Input.GetKey(Key.W) || Input.GetKey(Key.S) || Input.GetKey(Key.Up) || Input.GetKey(Key.Down))
            && !(Input.GetKey(Key.A) || Input.GetKey(Key.D) || Input.GetKey(Key.Left) || Input.GetKey(Key.Right));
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

    private void Edge(Key key, Action down, Action up)
    {
        if (Input.GetKeyDown(key))
        {
            down();
        }
        if (Input.GetKeyUp(key))
        {
            up();
        }
    }
}
