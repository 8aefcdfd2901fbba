using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.World;

/// <summary>One vehicle a developer scene can hand the controls to: its camera, its on-screen control set and how to give or take its controls.</summary>
public sealed class VehicleSlot
{
    public string Name = "";
    public SceneObject? Vehicle;
    public SceneObject? Camera;
    public SceneObject? Controls;
    public Action<bool>? SetControl;
    /// <summary>Cycles the active camera's views, if it has any.</summary>
    public Action? NextView;
}

/// <summary>
/// Developer tool: hands the controls, the camera, the on-screen control set and the minimap to
/// one vehicle at a time. Tab (or the switch button) goes to the next vehicle, V to the camera's next view.
/// </summary>
public sealed class VehicleSwitcher : Behaviour
{
    public List<VehicleSlot> Slots = [];
    public int Current;
    public Label? Title;
    public Label? Readout;
    public MiniMap? Map;
    public Button? NextButton;

    private int _shownSpeed = -1;

    // The readout's text of each whole speed, made once: the picture's text layouts are kept by
    // text, so a speed seen before costs neither a string nor a layout.
    private readonly Dictionary<int, string> _speedTexts = [];

    public VehicleSlot? Active => Current >= 0 && Current < Slots.Count ? Slots[Current] : null;

    public void Next() => Select((Current + 1) % Math.Max(Slots.Count, 1));

    public void Select(int index)
    {
        Current = index;
        for (var i = 0; i < Slots.Count; i++)
        {
            var on = i == index;
            var slot = Slots[i];
            slot.SetControl?.Invoke(on);
            slot.Camera?.SetActive(on);
            slot.Controls?.SetActive(on);
        }
        if (Active is { } active)
        {
            if (Map is not null)
            {
                Map.Target = active.Vehicle;
            }
            if (Title is not null)
            {
                Title.Text = $"{active.Name}   (Tab: next vehicle, {KeyNames.Describe(Input.Bindings, ControlKeys.CameraView)}: camera view)";
            }
            Log.Write("TestTrack vehicle: " + active.Name);
        }
    }

    protected override void OnStart()
    {
        NextButton?.AddListener(Next);
        Select(Current);
    }

    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Tab))
        {
            Next();
        }
        if (Input.GetActionDown(ControlKeys.CameraView))
        {
            Active?.NextView?.Invoke();
        }
        if (Readout is not null && Active?.Vehicle is { } vehicle)
        {
            var speed = vehicle.Get<CarController>()?.CurrentSpeed
                ?? vehicle.Get<BikeControl>()?.CurrentSpeed
                ?? (vehicle.Get<ShipController>() is { } ship ? ship.speed * ship.maxMovementSpeed * 3.6f : (float?)null)
                ?? (vehicle.Get<Engine.Physics.RigidBody>() is { } rb ? rb.Velocity.Length() * 3.6f : 0f);
            var shown = (int)MathF.Round(MathF.Abs(speed), MidpointRounding.AwayFromZero);
            if (shown != _shownSpeed || Readout.Text.Length == 0)
            {
                _shownSpeed = shown;
                if (!_speedTexts.TryGetValue(shown, out var text))
                {
                    text = $"{shown} km/h";
                    _speedTexts[shown] = text;
                }
                Readout.Text = text;
            }
        }
    }
}
