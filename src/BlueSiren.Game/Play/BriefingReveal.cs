using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Controls;

namespace BlueSiren.Game.Play;

/// <summary>
/// On the briefing's text: the start keys, or a click on the text, show the rest of the briefing
/// at once; the start button that then shows takes the next press. The text is no button: the
/// menu focus never stops on it.
/// </summary>
public sealed class BriefingReveal : Behaviour, IPointerTarget
{
    public required GameController Controller;

    public bool CatchesPointer => true;

    protected override void OnFrame()
    {
        if (Input.GetActionDown(ControlKeys.Start))
        {
            Controller.FinishBriefing();
        }
    }

    public void PointerDown(Pointer pointer)
    {
    }

    public void PointerDrag(Pointer pointer)
    {
    }

    public void PointerUp(Pointer pointer, bool over)
    {
        if (over)
        {
            Controller.FinishBriefing();
        }
    }
}
