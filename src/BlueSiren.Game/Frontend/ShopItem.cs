using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// What both shops show of an item on sale: where the camera stands to show it, its icon, price,
/// three power bars and three notes. A shop's own item adds the model it shows.
/// </summary>
public abstract class ShopItem
{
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
