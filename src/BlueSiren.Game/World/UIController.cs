/*
 * Shows and hides groups of on-screen pictures for callers that reach it through the static
 * Instance, which OnCreate fills. Each call writes one on or off flag across the arrays of its
 * set. Enabling a set leaves the other two as they are, so a caller that changes sets must also
 * disable the old one.
 */
using BlueSiren.Engine;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>Switches the scene's three on-screen control sets (machine, vehicle, ship) on and off.</summary>
public sealed class UIController : Behaviour
{
    private static readonly ClassWide<UIController?> InstanceSlot = new();

    /// <summary>
    /// An array left empty simply makes its loop do nothing.
    /// </summary>
    public Picture[] Machinecontrols = [];
    public Picture[] MacContBg = [];
    public Picture[] VehicleControls = [];
    public Picture[] ShipControls = [];
    public SceneObject[] shipControlsObj = [];

    /// <summary>The controller of the latest scene that holds one; set when it is created.</summary>
    public static UIController? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    protected override void OnCreate() => Instance = this;

    public void EnableMachineControls() => SetMachine(true);

    public void DisableMachineControls() => SetMachine(false);

    public void EnableVehicleControls()
    {
        foreach (var image in VehicleControls)
        {
            Log.Write("Enable Vehicle Controls");
            image.Enabled = true;
        }
    }

    public void DisableVehicleControls() => SetAll(VehicleControls, false);

    public void EnableShipControls() => SetShip(true);

    public void DisableShipControls() => SetShip(false);

    private void SetMachine(bool on)
    {
        SetAll(Machinecontrols, on);
        SetAll(MacContBg, on);
    }

    private void SetShip(bool on)
    {
        // Ship controls come in two kinds: pictures are switched by Enabled, objects by SetActive.
        // Both take the same flag, or the set would be half shown.
        SetAll(ShipControls, on);
        foreach (var o in shipControlsObj)
        {
            o.SetActive(on);
        }
    }

    private static void SetAll(Picture[] images, bool on)
    {
        foreach (var image in images)
        {
            image.Enabled = on;
        }
    }
}
