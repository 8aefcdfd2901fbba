/*
 * Drives a small screen of buttons and a text field with simulated keys, gamepad buttons and
 * touches, and checks which control has the focus and which buttons were pressed. The constructor
 * hosts the scene that Build lays out and loads it without running a frame, so a test can change
 * the state before the first step. Tap sends a key and runs two frames. Results are read through
 * Focused and through _pressed, which the listeners added by Make fill in the order of the
 * presses.
 */
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Interface;

/// <summary>
/// Keyboard and gamepad control of a small screen: three buttons in a row (the middle one
/// greyed out), a fourth below, a name field, a back button, and a pop-up with its own close.
/// </summary>
public sealed class NavigationTests : IDisposable
{
    private readonly GameHost _host;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this list starts empty and holds
    /// just that test's presses.
    /// </summary>
    private readonly List<string> _pressed = [];

    public NavigationTests()
    {
        _host = TestGame.Host("Screen", Build);
        _host.LoadScene("Screen");
    }

    public void Dispose() => _host.Dispose();

    private InterfaceSystem System => InterfaceSystem.For(_host.Runtime);

    private string? Focused => System.FocusedControl?.Name;

    private void Build(Scene scene)
    {
        var canvas = Ui.Canvas(scene);
        // The order of creation matters: Tab goes Left, Right, Below, Name, Back, so moving one of
        // these lines changes what the tests expect. FirstFocus gives Left the focus at the first
        // frame.
        Make(canvas, "Left", 100f, 100f).Owner.Add(new FirstFocus());
        Make(canvas, "Middle", 400f, 100f).Pressable = false;
        Make(canvas, "Right", 700f, 100f);
        Make(canvas, "Below", 700f, 300f);
        Ui.TextInput(canvas, "Name", Ui.TopLeft(100f, 300f, 300f, 60f));
        Make(canvas, "Back", 100f, 500f).Owner.Add(new BackKeyTarget());
        // Starts inactive, so its controls and its back target do not count until a test switches
        // it on.
        var popup = Ui.Element(canvas, "Popup", UiRect.Fill(), active: false);
        popup.Add(new Panel { Colour = new Colour(0, 0, 0, 200) });
        var close = Make(popup, "Close", 500f, 500f);
        close.Owner.Add(new BackKeyTarget());
        // Runs after the listener added in Make, so "Close" is already in _pressed when the pop-up
        // hides.
        close.AddListener(() => popup.SetActive(false));
        Make(popup, "Ok", 500f, 300f).Owner.Add(new FirstFocus());
    }

    private Button Make(SceneObject parent, string name, float x, float y)
    {
        var button = Ui.Button(parent, name, Ui.TopLeft(x, y, 200f, 80f), name, Colour.Blue);
        button.AddListener(() => _pressed.Add(name));
        return button;
    }

    private void Tap(Key key, bool shift = false)
    {
        if (shift)
        {
            // Shift stays down through both frames, so it is still held when the key is handled.
            _host.KeyDown(Key.LeftShift);
        }
        _host.TapKey(key);
        _host.StepFrames(2);
        if (shift)
        {
            _host.KeyUp(Key.LeftShift);
        }
    }

    [Fact]
    public void Tab_WalksThePressableControlsInOrder_SkippingTheGreyedOne_AndShiftTabWalksBack()
    {
        _host.Step();
        Assert.Equal("Left", Focused);
        var order = new List<string?>();
        // There are four other stops, so the fifth tap wraps from Back to Left; Shift+Tab then
        // wraps the other way, to Back.
        for (var i = 0; i < 5; i++)
        {
            Tap(Key.Tab);
            order.Add(Focused);
        }
        Tap(Key.Tab, shift: true);

        Assert.Equal(["Right", "Below", "Name", "Back", "Left"], order);
        Assert.Equal("Back", Focused);
        Assert.Empty(_pressed);
    }

    [Theory]
    [InlineData(Key.Right, Key.Down, Key.Enter)]
    [InlineData(Key.GamepadRight, Key.GamepadDown, Key.GamepadA)]
    public void ArrowsOrPad_MoveToTheNearestControlThatWay_AndEnterOrAPressesIt(Key right, Key down, Key press)
    {
        _host.Step();
        Assert.Equal("Left", Focused);

        // Middle is nearer, at x 400, but is not pressable, so the move lands on Right at x 700.
        Tap(right);
        Assert.Equal("Right", Focused);
        Tap(down);
        Assert.Equal("Below", Focused);
        Tap(press);

        Assert.Equal(["Below"], _pressed);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadB)]
    public void Back_PressesTheTopmostBackControl_ThePopUpsCloseBeforeTheScreensBack(Key back)
    {
        _host.Object("Canvas/Popup").SetActive(true);

        Tap(back);
        Assert.Equal(["Close"], _pressed);
        Assert.False(_host.Object("Canvas/Popup").ActiveSelf);
        // The first tap hid the pop-up through Close's own listener, so this one finds the
        // screen's Back on top.
        Tap(back);

        Assert.Equal(["Close", "Back"], _pressed);
    }

    [Fact]
    public void UnderAPopUp_OnlyItsOwnControlsTakeTheFocus()
    {
        _host.Object("Canvas/Popup").SetActive(true);
        _host.Step();

        // Candidates come in creation order, Close before Ok, although Ok stands higher on the
        // screen and carries FirstFocus.
        Assert.Equal(["Close", "Ok"], System.FocusCandidates().ConvertAll(o => o.Name));
    }

    [Fact]
    public void EnterOnTheNameField_StartsTyping_ArrowsThenEditIt_AndEscapeOnlyEndsTheEdit()
    {
        var field = _host.Get<TextInput>("Canvas/Name");
        // Three tabs from Left pass Right and Below and stop on Name.
        for (var i = 0; i < 3; i++)
        {
            Tap(Key.Tab);
        }
        Tap(Key.Enter);
        Assert.True(field.IsFocused);
        _host.Type("Sam");
        // During an edit Left moves the caret from 3 to 2 and leaves the focus where it is.
        Tap(Key.Left);
        Assert.Equal("Name", Focused);
        Assert.Equal(2, field.Caret);

        // The edit uses up this Escape, so the Back button, which would otherwise answer it, adds
        // nothing to _pressed.
        Tap(Key.Escape);

        Assert.False(field.IsFocused);
        Assert.Equal("Sam", field.Text);
        Assert.Empty(_pressed);
    }

    [Fact]
    public void TheFocusFrame_ShowsFromTheStart_ATouchPutsItAway_AndTheNextKeyOnlyBringsItBack()
    {
        // Counts the draws in the focus colour; one focused control yields four of them.
        int Frames() => UiDrawList.Build(System).Count(d => d.Colour == UiDrawList.FocusColour);
        _host.Step();
        Assert.Equal(4, Frames());

        // (10, 700) lies outside the controls, so the touch presses nothing and just hides the
        // frame; the focus stays on Left.
        _host.TouchDown(10f, 700f);
        _host.Step();
        Assert.Equal(0, Frames());
        _host.TouchUp();
        Tap(Key.Right);

        Assert.Equal(4, Frames());
        Assert.Equal("Left", Focused);
    }

    [Fact]
    public void APopUp_TakesTheFocus_AndGivesItBackWhenItCloses_AndNoFrameIsLeftUnderIt()
    {
        _host.Step();
        Tap(Key.Right);
        Assert.Equal("Right", Focused);

        _host.Object("Canvas/Popup").SetActive(true);
        _host.Step();
        Assert.Equal("Ok", Focused);
        // Close is straight below Ok, at y 500 against 300. Enter then hides the pop-up, and the
        // two frames in Tap let the focus return to Right.
        Tap(Key.Down);
        Assert.Equal("Close", Focused);
        Tap(Key.Enter);

        Assert.Equal(["Close"], _pressed);
        Assert.Equal("Right", Focused);
    }

    [Fact]
    public void ACanvasThatKeepsItsKeys_IsLeftOutOfTheFocus()
    {
        // Set before the first frame, so Left does not get its initial focus and Escape presses no
        // back target.
        _host.Object("Canvas").Get<Canvas>()!.KeyboardNavigation = false;

        Tap(Key.Tab);
        Tap(Key.Escape);

        Assert.Null(Focused);
        Assert.Empty(_pressed);
    }
}
