using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// The key action that presses the button on the same object: any of its keys going down presses
/// it exactly as a tap would, so a hidden, covered or unpressable button ignores them. A button that
/// appears in the frame its key went down (the resume button a pause key just revealed) waits for
/// the next press.
/// </summary>
public sealed class ButtonKeys : Behaviour
{
    public required KeyAction Action;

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
        if (Input.GetActionDown(Action) && !InterfaceSystem.For(Runtime).PressGoesElsewhere(Input, Owner))
        {
            _button.Press();
        }
    }
}
