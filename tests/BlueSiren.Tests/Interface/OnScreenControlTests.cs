/*
 * Checks the touch controls that stand in for keys: a stick, a hold button and a lever, all
 * feeding the input axes. Each test builds a one-control screen through UiScene.Host, moves a
 * simulated finger, steps a frame so that the touch is taken in, and reads the axis from
 * host.Input. The release is checked too, since an axis that kept its value would leave the game
 * steering by itself.
 */
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Tests.Interface;

public class OnScreenControlTests
{
    /// <summary>A stick of 200×200 centred on (200, 500); a finger goes down in its middle and drags by (dx, dy).</summary>
    [Theory]
    [InlineData(50f, 0f, false, 0.5f, 0f)]
    [InlineData(0f, -100f, false, 0f, 1f)]
    [InlineData(300f, 0f, false, 1f, 0f)]
    [InlineData(100f, 100f, false, 0.7071f, -0.7071f)]
    [InlineData(-50f, 0f, true, 0.5f, 0f)]
    public void Stick_FeedsBothAxes_SummedWithTheKeyboardAndClamped(float dx, float dy, bool holdRightArrow, float horizontal, float vertical)
    {
        // The stick's radius is 100, so dragging by 50 gives 0.5. Screen y grows downwards, so dy
        // -100 gives vertical +1. The pull is limited to a circle: (100, 100) gives 0.7071 on each
        // axis, not 1.
        using var host = UiScene.Host(scene =>
            Ui.Element(Ui.Canvas(scene), "Stick", Ui.TopLeft(100f, 400f, 200f, 200f)).Add(new OnScreenStick()));
        if (holdRightArrow)
        {
            host.KeyDown(Key.Right);
        }

        host.TouchDown(200f, 500f);
        host.Step();
        host.TouchMove(200f + dx, 500f + dy);
        host.Step();

        // With the right arrow held, the key's 1 and the stick's -0.5 add up to 0.5.
        Assert.Equal(horizontal, host.Input.GetAxis(InputState.Horizontal), 3);
        Assert.Equal(vertical, host.Input.GetAxis(InputState.Vertical), 3);
        host.TouchUp();
        host.Step();
        // Letting go removes just the stick's share; a key still held keeps the axis at 1.
        Assert.Equal(holdRightArrow ? 1f : 0f, host.Input.GetAxis(InputState.Horizontal));
        Assert.Equal(0f, host.Input.GetAxis(InputState.Vertical));
    }

    [Fact]
    public void HoldButton_ReportsDownAndUpFrames_AndLetsGoWhenHidden()
    {
        using var host = UiScene.Host(scene =>
        {
            var o = Ui.Picture(Ui.Canvas(scene), "Brake", Ui.TopLeft(1000f, 500f, 150f, 150f), Colour.Red).Owner;
            o.Add(new HoldButton { Axis = InputState.Vertical, AxisValue = -1f });
        });
        var brake = host.Get<HoldButton>("Canvas/Brake");
        var journal = new List<string>();
        brake.Pressed += () => journal.Add("pressed");
        brake.Released += () => journal.Add("released");

        host.TouchDown(1050f, 550f);
        host.Step();
        Assert.True(brake.WentDown && brake.IsHeld);
        Assert.Equal(-1f, host.Input.GetAxis(InputState.Vertical));
        // WentDown lasts one frame, while IsHeld stays true for as long as the finger is down.
        host.Step();
        Assert.False(brake.WentDown);
        Assert.True(brake.IsHeld);

        // Hiding releases the button at once, with no step in between and the finger still down.
        // The later TouchUp must not raise Released again, so the journal has one entry of each
        // kind.
        brake.Owner.SetActive(false);
        Assert.True(brake.WentUp);
        Assert.False(brake.IsHeld);
        Assert.Equal(0f, host.Input.GetAxis(InputState.Vertical));
        host.TouchUp();
        host.Step();

        Assert.Equal(["pressed", "released"], journal);
    }

    [Fact]
    public void Lever_FeedsItsAxis_AndSpringsBackWhenLetGo()
    {
        using var host = UiScene.Host(scene =>
        {
            var slider = Ui.Slider(Ui.Canvas(scene), "Throttle", Ui.TopLeft(1100f, 200f, 60f, 400f), 0f, 1f);
            slider.Vertical = true;
            slider.Owner.Add(new AxisLever { Axis = InputState.Vertical, SpringBack = true });
        });

        // The slider runs from y 200 to 600 with its minimum at the bottom, so y 300 gives (600 -
        // 300) / 400 = 0.75.
        host.TouchDown(1130f, 300f);
        host.Step();
        Assert.Equal(0.75f, host.Input.GetAxis(InputState.Vertical), 3);
        host.TouchUp();
        host.Step();
        host.Step();
        Assert.Equal(0f, host.Input.GetAxis(InputState.Vertical));
    }
}
