/*
 * Checks the effect that shows a text one letter at a time. A Typewriter puts its whole text into
 * a Label and limits how much of it is visible; Next shows one more letter and returns false once
 * none is left. The tests call Next directly, so no clock or host is needed.
 */
using BlueSiren.Engine.Interface;

namespace BlueSiren.Tests.Interface;

public sealed class TypewriterTests
{
    [Fact]
    public void Appending_KeepsWhatShows_GrowsALetterAtATime_AndFinishShowsTheRest()
    {
        var label = new Label { Text = "Go." };
        var typing = new Typewriter(label, "Done.", append: true);
        Assert.Equal("Go.", label.VisibleText.ToString());

        Assert.True(typing.Next());
        Assert.True(typing.Next());
        // Shown counts just the letters typed by this run, 2 here, and not the three of "Go." that
        // were there before.
        Assert.Equal("Go.Do", label.VisibleText.ToString());
        Assert.Equal(2, typing.Shown);

        typing.Finish();
        Assert.Equal("Go.Done.", label.VisibleText.ToString());
        Assert.False(typing.Next());
        Assert.True(typing.Done);
    }

    [Fact]
    public void TheLastLetter_EndsTheTyping_AndWritingTheLabelAfresh_ShowsAllOfIt()
    {
        var label = new Label { Text = "old" };
        var typing = new Typewriter(label, "ab");
        // Without append the old text goes at once, before the first letter shows.
        Assert.Equal("", label.VisibleText.ToString());
        Assert.True(typing.Next());
        Assert.True(typing.Next());
        Assert.False(typing.Next());
        Assert.Equal("ab", label.VisibleText.ToString());

        var again = new Typewriter(label, "xyz");
        again.Next();
        // Setting Text in the middle of typing must lift the limit, or just "P" of "Paused" would
        // show after the one step taken.
        label.Text = "Paused";
        Assert.Equal("Paused", label.VisibleText.ToString());
    }

    [Fact]
    public void WithNoLabel_TheLettersAreStillCounted()
    {
        var typing = new Typewriter(null, "abc");
        var steps = 0;
        // Next returns true once per letter, so the loop ends after three steps even with no label
        // to write to.
        while (typing.Next())
        {
            steps++;
        }
        Assert.Equal(3, steps);
    }
}
