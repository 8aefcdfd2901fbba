using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// Keyboard keys for the button on the same object: a key going down presses it exactly as a tap
/// would, so a hidden, covered or unpressable button ignores its keys. A button that appears in the
/// frame its key went down (the resume button a pause key just revealed) waits for the next press.
/// </summary>
public sealed class ButtonKeys : Behaviour
{
    public Key[] Keys = [];

    private Button? _button;
    private int _shownFrame = -1;

    protected override void OnEnable() => _shownFrame = Time.FrameCount;

    protected override void OnStart() => _button = Owner.Require<Button>();

    protected override void OnFrame()
    {
        if (_button is null || Time.FrameCount == _shownFrame)
        {
            return;
        }
        foreach (var key in Keys)
        {
            if (Input.GetKeyDown(key))
            {
                _button.Press();
                return;
            }
        }
    }
}
