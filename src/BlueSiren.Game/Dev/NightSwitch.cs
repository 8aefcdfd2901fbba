using BlueSiren.Engine.Input;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Dev;

/// <summary>Developer tool of the test track: N turns the scene's sun and sky to night and back, to see the lamps and lit windows.</summary>
public sealed class NightSwitch : Behaviour
{
    public Sun Sun = null!;
    public Sky Sky = null!;

    public Colour NightSun = new(70, 80, 120);
    public Colour NightAmbient = new(28, 32, 48);
    public Colour NightZenith = new(6, 10, 26);
    public Colour NightHorizon = new(30, 38, 60);

    private (Colour Sun, Colour Ambient, Colour Zenith, Colour Horizon)? _day;

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.N))
        {
            return;
        }
        if (_day is { } day)
        {
            (Sun.Colour, Sun.Ambient, Sky.Zenith, Sky.Horizon) = day;
            Sun.Night = 0f;
            _day = null;
            return;
        }
        _day = (Sun.Colour, Sun.Ambient, Sky.Zenith, Sky.Horizon);
        (Sun.Colour, Sun.Ambient, Sky.Zenith, Sky.Horizon) = (NightSun, NightAmbient, NightZenith, NightHorizon);
        Sun.Night = 1f;
    }
}
