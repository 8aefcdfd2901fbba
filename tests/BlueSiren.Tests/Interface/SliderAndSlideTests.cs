/*
 * Checks two controls that move over a range: a slider that turns a touch position into a value,
 * and a panel that slides between a hidden and a shown place. The slider is tested both by
 * dragging in a hosted scene and by setting Value on a bare object, with a list collecting what
 * its listeners hear. The panel test runs game time forward in stretches, so its waits must stay
 * in proportion to the 0.5 s Duration.
 */
using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Tests.Interface;

public class SliderAndSlideTests
{
    /// <summary>A slider over x 100..500 at y 100..140, range min..max; a touch goes down at downX and drags to dragX.</summary>
    [Theory]
    [InlineData(0f, 1f, false, 200f, 300f, 0.5f)]
    [InlineData(0f, 1f, false, 300f, 900f, 1f)]
    [InlineData(0f, 1f, false, 300f, -50f, 0f)]
    [InlineData(-1f, 1f, false, 300f, 200f, -0.5f)]
    [InlineData(0f, 10f, true, 300f, 230f, 3f)]
    public void Dragging_SetsTheValueFromThePosition_ClampedToTheRange(float min, float max, bool whole, float downX, float dragX, float expected)
    {
        var heard = new List<float>();
        using var host = UiScene.Host(scene =>
        {
            // The value follows the finger's place along the 400 units of width. On a range of -1
            // to 1, x 200 is a quarter of the way, giving -0.5; on 0 to 10 in whole numbers, x 230
            // gives 3.25, rounded to 3.
            var s = Ui.Slider(Ui.Canvas(scene), "Lever", Ui.TopLeft(100f, 100f, 400f, 40f), min, max);
            s.WholeNumbers = whole;
            s.AddListener(heard.Add);
        });
        var slider = host.Get<Slider>("Canvas/Lever");

        host.TouchDown(downX, 120f);
        host.Step();
        // y 300 is well below the slider, which ends at y 140: a drag that began on it goes on
        // when the finger slips off.
        host.TouchMove(dragX, 300f);
        host.Step();
        host.TouchUp();
        host.Step();

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, heard[^1], 4);
        Assert.False(slider.IsDragged);
    }

    [Fact]
    public void Value_SetInCode_IsClampedAndHeardOnlyWhenItChanges()
    {
        var heard = new List<float>();
        var slider = new Slider { Min = 0f, Max = 2f };
        slider.AddListener(heard.Add);

        // 5 is clamped to 2 and heard; 2 is then no change, NaN is not passed on, and -1 is
        // clamped to 0 and heard.
        slider.Value = 5f;
        slider.Value = 2f;
        slider.Value = float.NaN;
        slider.Value = -1f;

        Assert.Equal([2f, 0f], heard);
    }

    [Fact]
    public void SlidePanel_FollowsMoveAndBack_OnGameTime()
    {
        using var host = UiScene.Host(scene =>
        {
            var info = Ui.Panel(Ui.Canvas(scene), "InfoPanel", Ui.TopLeft(-400f, 100f, 400f, 300f), Colour.Black);
            info.Owner.Add(new SlideAnimator { HiddenPosition = new(-400f, 100f), ShownPosition = new(0f, 100f), Duration = 0.5f });
        });
        var panel = host.Get<UiRect>("Canvas/InfoPanel");
        var slide = host.Get<SlideAnimator>("Canvas/InfoPanel");

        // With neither flag set the panel stays at its hidden place, however long the game runs.
        host.RunFor(1f);
        Assert.Equal(new Vector2(-400f, 100f), panel.Position);

        slide.SetBool(SlideAnimator.Move, true);
        slide.SetBool(SlideAnimator.Back, false);
        host.RunFor(0.25f);
        // Halfway through the slide the test asks only that the panel is between its ends, so the
        // shape of the easing is left open.
        Assert.InRange(panel.Position.X, -399f, -1f);
        // At a time scale of 0 the slide must hold still, then carry on from the same place. About
        // 0.25 s of it is left, and 0.3 s covers that.
        host.Runtime.Time.TimeScale = 0f;
        var held = panel.Position;
        host.RunFor(1f);
        Assert.Equal(held, panel.Position);
        host.Runtime.Time.TimeScale = 1f;
        host.RunFor(0.3f);
        Assert.Equal(new Vector2(0f, 100f), panel.Position);

        slide.SetBool(SlideAnimator.Move, false);
        slide.SetBool(SlideAnimator.Back, true);
        host.RunFor(0.6f);
        Assert.Equal(new Vector2(-400f, 100f), panel.Position);
    }
}
