using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>Digit keys set the time scale for slow motion and pause: 7 stops, 8 and 9 slow, 0 is normal.</summary>
public sealed class KeyPressPaused : Behaviour
{
    public Key motionSlow0 = Key.Alpha7;
    public Key motionSlow1 = Key.Alpha8;
    public Key motionMedium = Key.Alpha9;
    public Key motionFast = Key.Alpha0;

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(motionSlow0))
        {
            Time.TimeScale = 0f;
        }
        else if (Input.GetKeyDown(motionSlow1))
        {
            Time.TimeScale = 0.05f;
        }
        else if (Input.GetKeyDown(motionMedium))
        {
            Time.TimeScale = 0.3f;
        }
        else if (Input.GetKeyDown(motionFast))
        {
            Time.TimeScale = 1f;
        }
    }
}
