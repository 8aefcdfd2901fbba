using BlueSiren.Content.Frontend;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Frontend;

/// <summary>The privacy policy is read in the game itself, from the file shipped with it.</summary>
public sealed class PolicyReaderTests : IDisposable
{
    private const string Panel = "PolicyCanvas/PolicyPanel";

    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-policy-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    // Breaks at the last space that fits; a line of exactly the column stays whole.
    [InlineData("aaa bbb ccc", 7, "aaa bbb|ccc")]
    [InlineData("aaa bbb", 6, "aaa|bbb")]
    // Blank lines between paragraphs stay; line endings of any kind; runs of spaces fold.
    [InlineData("one\r\n\r\ntwo  three\n", 20, "one||two three")]
    // A word longer than the column is cut, with no empty line after an exact cut.
    [InlineData("x abcdefgh y", 4, "x|abcd|efgh|y")]
    public void Wrapping_KeepsEveryLineWithinTheColumn(string text, int column, string expected)
    {
        Assert.Equal(expected.Split('|'), PolicyReader.WrapText(text, column));
    }

    private static string[] Shown(GameHost host) =>
        [.. Enumerable.Range(0, 16).Select(i => host.Get<Label>($"{Panel}/Card/Line{i}").Text)];

    [Fact]
    public void FromTheConsentScreen_ThePolicyFilePagesUpAndDown_AndNothingGoesToTheBrowser()
    {
        using var host = TestGame.Host(_folder);
        host.LoadScene(ConsentScene.Name);
        host.Step();

        host.Press("Canvas/PrivacyPanel/Card/ReadPolicyButton");
        host.Step();

        Assert.True(host.Object(Panel).ActiveSelf);
        var reader = host.Get<PolicyReader>("PolicyCanvas");
        var file = PolicyReader.WrapText(File.ReadAllText(MenuKit.PolicyFile), reader.WrapColumn);
        Assert.True(file.Count > 16, "the shipped policy is longer than a page");
        Assert.Equal(file.Take(16), Shown(host));
        Assert.Equal($"1–16 of {file.Count}", host.Get<Label>($"{Panel}/Card/Position").Text);

        host.Press($"{Panel}/Card/DownButton");
        Assert.Equal(file.Skip(reader.Step).Take(16), Shown(host));

        // Down stops with the last line at the foot of the page; Up stops at the top.
        for (var i = 0; i < file.Count; i++)
        {
            host.Press($"{Panel}/Card/DownButton");
        }
        Assert.Equal(file.Count - 16, reader.Top);
        Assert.Equal(file[^1], Shown(host)[^1]);
        for (var i = 0; i < file.Count; i++)
        {
            host.Press($"{Panel}/Card/UpButton");
        }
        Assert.Equal(file.Take(16), Shown(host));

        host.TapKey(Key.Escape);
        host.StepFrames(2);
        Assert.False(host.Object(Panel).ActiveSelf);
        Assert.True(host.Object("Canvas/PrivacyPanel").ActiveSelf);
        Assert.Empty(host.Runtime.App.OpenedAddresses);
        host.AssertNoErrors();
    }

    [Fact]
    public void TheSettings_OpenThePolicyToo()
    {
        using var host = TestGame.Host(_folder);
        // A named player, so the first-run profile card stays closed.
        host.Store.SetString(Preferences.PlayerNameKey, "Kim");
        host.LoadScene(MainMenuScene.Name);
        host.Step();

        host.Press("Canvas/Left/Buttons/SettingsButton");
        host.Press("Canvas/SettingPanel/Card/PolicyButton");
        host.Step();

        Assert.True(host.Object(Panel).ActiveSelf);
        Assert.Equal("Blue Siren privacy policy", Shown(host)[0]);
    }

    [Fact]
    public void AMissingPolicyFile_IsAnErrorNamingIt_AndThePanelSaysSo()
    {
        using var host = TestGame.Host(_folder);
        host.LoadScene(ConsentScene.Name);
        host.Step();
        var missing = Path.Combine(_folder, "no-such-policy.txt");
        host.Get<PolicyReader>("PolicyCanvas").PolicyFile = missing;

        host.Press("Canvas/PrivacyPanel/Card/ReadPolicyButton");

        Assert.Contains(host.LogLines, line => line.StartsWith(DebugLog.ErrorPrefix, StringComparison.Ordinal) && line.Contains("PolicyReader") && line.Contains(missing));
        Assert.True(host.Object(Panel).ActiveSelf);
        Assert.StartsWith("The privacy policy that came with the game could not be read.", string.Join(" ", Shown(host)));
    }
}
