/*
 * Checks which button a touch reaches, and when it counts as a click. Build lays out one button
 * with an overlay above it and changes one thing according to a situation name; other tests make
 * their own small scenes. Touches go in through the host and a frame is stepped so that they take
 * effect, while clicks are counted by listeners. The host's Press is held to the same rules as a
 * real tap, so that a scripted press cannot succeed where a finger would fail.
 */
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Interface;

public class TouchRoutingTests
{
    /// <summary>
    /// A button at (100,100)-(300,180) inside a group "Group", and an "Overlay" drawn after the group
    /// over the button. Each case changes one thing; the tap and the host's press must agree.
    /// </summary>
    [Theory]
    [InlineData("plain", true, null)]
    [InlineData("group hidden", false, "it is hidden")]
    [InlineData("group faded to 0", false, "faded out")]
    [InlineData("group faded to 0.2", true, null)]
    [InlineData("group takes no touches", false, "takes no touches")]
    [InlineData("not pressable", false, "not pressable")]
    [InlineData("button disabled", false, "disabled")]
    [InlineData("covered by a visible panel", false, "covered by 'Canvas/Overlay'")]
    [InlineData("covered by a clear panel", true, null)]
    [InlineData("covered by a decorative picture", true, null)]
    [InlineData("covered by a touch-catching picture", false, "covered by 'Canvas/Overlay'")]
    [InlineData("covered by a disabled touch-catching picture", true, null)]
    [InlineData("covered by a visible panel in a faded-out group", true, null)]
    public void TapAndPress_ReachTheButton_OnlyWhenNothingStopsThem(string situation, bool reaches, string? refusal)
    {
        var clicks = 0;
        using var host = UiScene.Host(scene => Build(scene, situation, () => clicks++));

        // (200, 140) is the middle of the button and also lies under the overlay, which covers x
        // 50 to 450 and y 50 to 250.
        host.Tap(200f, 140f);
        Assert.Equal(reaches ? 1 : 0, clicks);

        var button = host.Get<Button>("Canvas/Group/Button");
        // WhyNotPressable returns null exactly when the tap gets through, and otherwise a reason,
        // part of which appears in the exception from Press.
        Assert.Equal(refusal is null, button.WhyNotPressable() is null);
        if (refusal is null)
        {
            host.Press("Canvas/Group/Button");
            // The tap gave the first click and Press gives the second, which shows that Press runs
            // the same listeners.
            Assert.Equal(2, clicks);
        }
        else
        {
            var e = Assert.Throws<HostException>(() => host.Press("Canvas/Group/Button"));
            Assert.Contains(refusal, e.Message, StringComparison.Ordinal);
        }
    }

    private static void Build(Scene scene, string situation, Action onClick)
    {
        var canvas = Ui.Canvas(scene);
        var group = canvas.AddChild("Group");
        var button = Ui.Button(group, "Button", Ui.TopLeft(100f, 100f, 200f, 80f), "Go", Colour.Blue);
        button.AddListener(onClick);
        // Made after the group, so it is drawn over the button. With no graphic on it, as in
        // "plain", it stops nothing.
        var overlay = Ui.Element(canvas, "Overlay", Ui.TopLeft(50f, 50f, 400f, 200f));
        switch (situation)
        {
            case "group hidden": group.SetActive(false); break;
            case "group faded to 0": group.Add(new FadeGroup { Alpha = 0f }); break;
            // Faint is still touchable: a group refuses touches at an alpha of 0, but not at 0.2.
            case "group faded to 0.2": group.Add(new FadeGroup { Alpha = 0.2f }); break;
            case "group takes no touches": group.Add(new FadeGroup { TakesTouches = false }); break;
            case "not pressable": button.Pressable = false; break;
            case "button disabled": button.Enabled = false; break;
            case "covered by a visible panel": overlay.Add(new Panel { Colour = Colour.Black }); break;
            // A Panel with no colour set is clear and lets the touch through; the black one above
            // blocks it.
            case "covered by a clear panel": overlay.Add(new Panel()); break;
            case "covered by a decorative picture": overlay.Add(new Picture()); break;
            // A Picture stops touches only when told to, and even then a disabled one does not.
            case "covered by a touch-catching picture": overlay.Add(new Picture { CatchesTouches = true }); break;
            case "covered by a disabled touch-catching picture": overlay.Add(new Picture { CatchesTouches = true, Enabled = false }); break;
            case "covered by a visible panel in a faded-out group":
                overlay.Add(new Panel { Colour = Colour.Black });
                // The fade sits on the overlay itself, so its black panel is invisible and no
                // longer covers the button.
                overlay.Add(new FadeGroup { Alpha = 0f });
                break;
            // "plain" ends here, and so would a misspelt name, so a new situation needs its own
            // case above.
            default: break;
        }
    }

    [Theory]
    [InlineData(200f, 140f, 200f, 140f, 1)]   // down and up on it
    [InlineData(200f, 140f, 250f, 170f, 1)]   // moved, still on it
    [InlineData(200f, 140f, 600f, 400f, 0)]   // dragged off before lifting
    [InlineData(600f, 400f, 200f, 140f, 0)]   // went down elsewhere, lifted on it
    [InlineData(299.9f, 179.9f, 299.9f, 179.9f, 1)] // inside the far corner
    [InlineData(300f, 180f, 300f, 180f, 0)]   // the far edges belong to the neighbour
    public void Click_NeedsTheTouchToGoDownAndLiftOnTheSameButton(float downX, float downY, float upX, float upY, int expectedClicks)
    {
        var clicks = 0;
        using var host = UiScene.Host(scene =>
            Ui.Button(Ui.Canvas(scene), "Button", Ui.TopLeft(100f, 100f, 200f, 80f), "Go", Colour.Blue).AddListener(() => clicks++));

        host.TouchDown(downX, downY);
        host.Step();
        // Pressing alone must not click; the click comes when the touch lifts.
        Assert.Equal(0, clicks);
        // Called in the cases that stay put as well, so a move to the same point must not spoil
        // the click.
        host.TouchMove(upX, upY);
        host.Step();
        host.TouchUp();
        host.Step();

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void TopmostCanvasAndLaterSibling_TakeTheTouch_AndAHiddenButtonLetsItThrough()
    {
        var journal = new List<string>();
        SceneObject? front = null;
        using var host = UiScene.Host(scene =>
        {
            // The top canvas is made first but has the higher sortOrder, so this shows that
            // sortOrder decides between canvases, not the order of creation.
            var top = Ui.Canvas(scene, "Top", sortOrder: 5);
            var bottom = Ui.Canvas(scene, "Bottom");
            Ui.Button(bottom, "Under", Ui.TopLeft(0f, 0f, 400f, 400f), "", Colour.Red).AddListener(() => journal.Add("under"));
            Ui.Button(top, "Back", Ui.TopLeft(0f, 0f, 300f, 300f), "", Colour.Red).AddListener(() => journal.Add("back"));
            front = Ui.Button(top, "Front", Ui.TopLeft(0f, 0f, 200f, 200f), "", Colour.Red).Owner;
            front.Get<Button>()!.AddListener(() => journal.Add("front"));
        });

        // The three squares share a corner and measure 400, 300 and 200, so 100 lies on all of
        // them, 250 misses Front and 350 is on Under alone.
        host.Tap(100f, 100f);
        host.Tap(250f, 250f);
        host.Tap(350f, 350f);
        // With Front hidden, the same tap at (100, 100) falls to Back, the next one beneath it.
        front!.SetActive(false);
        host.Tap(100f, 100f);

        Assert.Equal(["front", "back", "under", "back"], journal);
    }

    [Fact]
    public void ClickListeners_RunInOrder_AndOneThatThrowsIsLoggedWithoutStoppingTheRest()
    {
        var journal = new List<string>();
        using var host = UiScene.Host(scene =>
        {
            var b = Ui.Button(Ui.Canvas(scene), "Button", Ui.TopLeft(0f, 0f, 100f, 100f), "", Colour.Red);
            b.AddListener(() => journal.Add("first"));
            b.AddListener(() => throw new InvalidOperationException("boom"));
            b.AddListener(() => journal.Add("third"));
            // Held in a variable because removal needs the same delegate; a second lambda with the
            // same body would not be equal to it.
            Action removed = () => journal.Add("removed");
            b.AddListener(removed);
            b.RemoveListener(removed);
        });

        host.Tap(50f, 50f);

        Assert.Equal(["first", "third"], journal);
        // One failing listener gives one error line, which must carry both the exception's message
        // and the path of the button, so that the culprit can be found.
        var error = Assert.Single(host.LogLines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.Contains("boom", error, StringComparison.Ordinal);
        Assert.Contains("Canvas/Button", error, StringComparison.Ordinal);
    }

    [Theory]
    // A quick click: the press and the release reach the game in the same frame.
    [InlineData(200f, 140f, 1)]
    [InlineData(600f, 400f, 0)]
    public void APressAndReleaseInOneFrame_ClickWhatTheyLandOn(float x, float y, int expected)
    {
        var clicks = 0;
        using var host = UiScene.Host(scene => Build(scene, "plain", () => clicks++));

        // Both events arrive before any frame has run, so the press must not be lost to the
        // release. The second step gives a wrongly repeated click the chance to show up.
        host.TouchDown(x, y);
        host.TouchUp();
        host.Step();
        host.Step();

        Assert.Equal(expected, clicks);
    }
}
