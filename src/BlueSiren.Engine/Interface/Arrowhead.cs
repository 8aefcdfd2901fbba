using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// An arrowhead filling its element, pointing <see cref="Angle"/> degrees clockwise from straight
/// up: a direction on the screen (where to go, which way a marker faces). It stops no touches.
/// </summary>
public sealed class Arrowhead : Behaviour, IUiDrawable
{
    public Colour Colour { get; set; } = Colour.White;

    public float Angle { get; set; }

    void IUiDrawable.Draw(UiNode node, List<UiDraw> into)
        => into.Add(new UiDraw(UiDrawKind.Arrowhead, node.Rect, Colour.Faded(node.Alpha)) { Angle = Angle });
}
