/*
 * Presses the consent scene's privacy button while a fake opener either succeeds or fails, then
 * checks whether the address card appears and what its copy button does. Start builds a host on
 * the test's temporary folder, swaps in the fake opener and clipboard, loads the scene and presses
 * the button, so a test begins just after the address was asked for. xUnit makes a new instance
 * for each test case, so cases share no folder. The hosts are held by using declarations and so
 * are disposed before Dispose deletes that folder.
 */
using BlueSiren.Content.Frontend;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Frontend;

namespace BlueSiren.Tests.Frontend;

/// <summary>An address no browser took is shown on a card with a copy button, not dropped.</summary>
public sealed class AddressPanelTests : IDisposable
{
    private const string Card = "AddressCanvas/AddressPanel";
    private const string Policy = "https://bluesiren.example/privacy";

    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-address-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public enum Outcome { Opened, MissingOpener, OpenerFailsLater }

    /// <summary>
    /// Fails in two ways: by throwing out of Open itself, or by returning normally after reporting
    /// the address through ReportUnopened. Waiting on the task means that the report has been made
    /// before Open returns, so the tests need no timing allowance.
    /// </summary>
    private sealed class Opener(AppServices app, Outcome outcome) : IAddressOpener
    {
        public void Open(Uri address)
        {
            switch (outcome)
            {
                case Outcome.MissingOpener:
                    throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
                case Outcome.OpenerFailsLater:
                    // As the desktop opener does: its helper ends with a failure on another thread.
                    Task.Run(() => app.ReportUnopened(address)).Wait();
                    break;
            }
        }
    }

    private sealed class Clipboard : IClipboard
    {
        /// <summary>
        /// Null until SetText is called, so finding the address here proves that the copy button
        /// reached the clipboard.
        /// </summary>
        public string? Text;

        public void SetText(string text) => Text = text;
    }

    private GameHost Start(Outcome outcome, Clipboard? clipboard)
    {
        var host = TestGame.Host(_folder);
        host.Runtime.App.Opener = new Opener(host.Runtime.App, outcome);
        host.Runtime.App.Clipboard = clipboard;
        host.LoadScene(ConsentScene.Name);
        host.Step();
        host.Press("Canvas/PrivacyPanel/Card/PrivacyButton");
        // The card is examined only after these frames, which gives a failure reported during the
        // press time to be acted on.
        host.StepFrames(2);
        return host;
    }

    [Theory]
    [InlineData(Outcome.Opened, false)]
    [InlineData(Outcome.MissingOpener, true)]
    [InlineData(Outcome.OpenerFailsLater, true)]
    public void TheCard_ShowsOnlyAnAddressThatReachedNoBrowser(Outcome outcome, bool shown)
    {
        using var host = Start(outcome, new Clipboard());

        Assert.Equal(shown, host.Object(Card).ActiveSelf);
        if (shown)
        {
            Assert.Equal(Policy, host.Get<Label>(Card + "/Card/Address").Text);
        }
        // The consent screen underneath is left as it was.
        Assert.True(host.Object("Canvas/PrivacyPanel").ActiveSelf);
    }

    [Fact]
    public void Copy_PutsTheAddressOnTheClipboard_AndEscapeClosesTheCard()
    {
        var clipboard = new Clipboard();
        using var host = Start(Outcome.MissingOpener, clipboard);

        host.Press(Card + "/Card/CopyButton");
        Assert.Equal(Policy, clipboard.Text);
        Assert.Equal(AddressPanel.CopiedMessage, host.Get<Label>(Card + "/Card/Copied").Text);

        host.TapKey(Key.Escape);
        host.StepFrames(2);
        Assert.False(host.Object(Card).ActiveSelf);
        Assert.True(host.Object("Canvas/PrivacyPanel").ActiveSelf);

        // A second failure shows the card again, without the first copy's note.
        host.Press("Canvas/PrivacyPanel/Card/PrivacyButton");
        host.StepFrames(2);
        Assert.True(host.Object(Card).ActiveSelf);
        Assert.Equal("", host.Get<Label>(Card + "/Card/Copied").Text);
    }

    [Fact]
    public void Copy_WithNoClipboard_SaysSoInAnError_AndClaimsNoCopy()
    {
        using var host = Start(Outcome.MissingOpener, clipboard: null);

        host.Press(Card + "/Card/CopyButton");

        // One single line must hold the error prefix, the panel's name and the word clipboard; the
        // three spread over several lines would not do.
        Assert.Contains(host.LogLines, line => line.StartsWith(DebugLog.ErrorPrefix, StringComparison.Ordinal) && line.Contains("AddressPanel") && line.Contains("clipboard"));
        Assert.Equal("", host.Get<Label>(Card + "/Card/Copied").Text);
    }
}
