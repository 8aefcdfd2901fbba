using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Frontend;

/// <summary>One item of the weapon shop: its model per environment, where the camera shows it, its icon, price, bars and notes.</summary>
public sealed class WeaponClass
{
    /// <summary>Indexed by environment.</summary>
    public Weapon[] weapon = [];

    public SceneObject? CameraTransform;
    public Sprite? PlayerImage;
    public int PlayerPrice;
    public string PowerName1 = "";
    public float PowerFillBar1;
    public string PowerName2 = "";
    public float PowerFillBar2;
    public string PowerName3 = "";
    public float PowerFillBar3;
    public string Info1Name = "";
    public string Info1Description = "";
    public string Info2Name = "";
    public string Info2Description = "";
    public string Info3Name = "";
    public string Info3Description = "";
}
