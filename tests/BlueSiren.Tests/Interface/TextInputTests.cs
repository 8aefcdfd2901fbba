/*
 * Checks editing in a one-line text field: typed characters, caret keys, the length limit and the
 * end-of-edit event. FieldHost builds a screen with the field and an Ok button that serves as
 * another place to tap. A test must tap the field before typing, because characters sent without
 * the focus are dropped. The local Type and Tap helpers feed characters and keys separately, as
 * the engine takes them in by different routes.
 */
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;

namespace BlueSiren.Tests.Interface;

public class TextInputTests
{
    private static GameHost FieldHost(int limit, string initial)
        => UiScene.Host(scene =>
        {
            var canvas = Ui.Canvas(scene);
            // A limit of 0 means no limit. Text set from code is cut as well: "Alexander" with a
            // limit of 3 becomes "Ale".
            var field = Ui.TextInput(canvas, "Name", Ui.TopLeft(100f, 100f, 400f, 60f), "Your name", limit);
            field.Text = initial;
            Ui.Button(canvas, "Ok", Ui.TopLeft(100f, 300f, 200f, 60f), "OK", Colour.Blue);
        });

    private static void Type(GameHost host, string text)
    {
        // The whole text is queued first and taken in by one frame, so a single step must deliver
        // all the characters in order.
        foreach (var c in text)
        {
            host.Input.TypeCharacter(c);
        }
        host.Step();
    }

    private static void Tap(GameHost host, Key key, int times = 1)
    {
        // Two frames per press keep repeated taps of one key apart.
        for (var i = 0; i < times; i++)
        {
            host.TapKey(key);
            host.Step();
            host.Step();
        }
    }

    [Theory]
    [InlineData(0, "", "Zoé Müller", "Zoé Müller")]
    [InlineData(5, "", "Zoé Müller", "Zoé M")]
    [InlineData(5, "Ana", "bcdef", "Anabc")]
    [InlineData(3, "Alexander", "", "Ale")]
    [InlineData(0, "", "a\tb\nc\u0008", "abc")]
    public void Typing_GoesInAtTheCaret_UpToTheLimit(int limit, string initial, string typed, string expected)
    {
        using var host = FieldHost(limit, initial);
        host.Tap(150f, 130f);
        var field = host.Get<TextInput>("Canvas/Name");
        Assert.True(field.IsFocused);

        Type(host, typed);

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected.Length, field.Caret);
    }

    [Fact]
    public void EditingKeys_MoveTheCaretAndRemoveCharacters()
    {
        using var host = FieldHost(0, "");
        host.Tap(150f, 130f);
        Type(host, "Police");
        var field = host.Get<TextInput>("Canvas/Name");

        // The caret goes from 6 to 4, so Backspace takes the "i" before it and Delete then takes
        // the "c" after it.
        Tap(host, Key.Left, 2);
        Tap(host, Key.Backspace);
        Assert.Equal(("Polce", 3), (field.Text, field.Caret));
        Tap(host, Key.Delete);
        Assert.Equal(("Pole", 3), (field.Text, field.Caret));
        // Nine steps are more than the text has; the caret stops at 0, where Backspace removes
        // nothing.
        Tap(host, Key.Left, 9);
        Tap(host, Key.Backspace);
        Type(host, "A ");
        Assert.Equal(("A Pole", 2), (field.Text, field.Caret));
        Tap(host, Key.Right, 9);
        Assert.Equal(6, field.Caret);
    }

    [Fact]
    public void Typing_ReachesOnlyTheFocusedField_AndEndOfEditIsHeardOncePerEdit()
    {
        using var host = FieldHost(0, "");
        var field = host.Get<TextInput>("Canvas/Name");
        var ended = new List<string>();
        field.OnEndEdit(ended.Add);

        Type(host, "ignored");
        Assert.Equal("", field.Text);

        host.Tap(150f, 130f);
        Type(host, "Sam");
        // This point is on the Ok button, so the field loses the focus and the edit ends with
        // "Sam".
        host.Tap(150f, 330f);
        Assert.False(field.IsFocused);
        Type(host, "x");

        // A second edit starts at the end of the old text, so "!" gives "Sam!"; Enter ends it, and
        // the "y" is dropped.
        host.Tap(150f, 130f);
        Type(host, "!");
        Tap(host, Key.Enter);
        Type(host, "y");

        Assert.Equal("Sam!", field.Text);
        Assert.Equal(["Sam", "Sam!"], ended);
    }
}
