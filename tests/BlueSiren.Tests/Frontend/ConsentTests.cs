/*
 * Checks when the consent scene stops the player and when it goes straight on to the start-up
 * scene. The answer is one integer in the host's store, and a stored 1 is the value that lets the
 * scene pass. The hosts of a test open the same temporary folder, so a later host sees what an
 * earlier one saved. Start loads the scene and steps one frame; tests that need another stored
 * value set it before loading the scene themselves.
 */
using BlueSiren.Content.Frontend;
using BlueSiren.Engine.Hosting;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Frontend;

public sealed class ConsentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bluesiren-consent-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private GameHost Start()
    {
        var host = TestGame.Host(_folder);
        host.LoadScene(ConsentScene.Name);
        host.Step();
        return host;
    }

    [Fact]
    public void FirstRun_ShowsThePanelAndWaits_AcceptGoesOn_AndTheNextStartSkipsIt()
    {
        // The block disposes the first host before another opens the folder, so the second start
        // can know of the answer only from what was saved there.
        using (var host = Start())
        {
            // Three idle seconds show that the screen waits for a press and does not move on by
            // itself.
            host.RunFor(3f);
            Assert.Equal(ConsentScene.Name, host.Scenes.ActiveScene?.Name);
            Assert.True(host.Object("Canvas/PrivacyPanel").ActiveSelf);

            host.Press("Canvas/PrivacyPanel/Card/ContinueButton");
            Assert.False(host.Object("Canvas/PrivacyPanel").ActiveSelf);
            // The panel closes during the press, but the scene change is looked for only after a
            // further frame.
            host.Step();
            Assert.Equal(StartupScene.Name, host.Scenes.ActiveScene?.Name);
            Assert.Equal(1, host.Store.GetInt(Preferences.PolicyAgreedKey));
        }

        using var later = Start();
        later.Step();
        Assert.Equal(StartupScene.Name, later.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void ReadingThePolicy_OpensItsPage_AndLeavesThePanelAndTheStoreAlone()
    {
        using var host = Start();

        host.Press("Canvas/PrivacyPanel/Card/PrivacyButton");
        host.RunFor(1f);

        // Assert.Single also fails if the press opened the page twice.
        Assert.Equal("https://bluesiren.example/privacy", Assert.Single(host.Runtime.App.OpenedAddresses).AbsoluteUri);
        Assert.True(host.Object("Canvas/PrivacyPanel").ActiveSelf);
        Assert.False(host.Store.HasKey(Preferences.PolicyAgreedKey));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void OnlyAStoredOne_CountsAsAccepted(int stored, bool shown)
    {
        using var host = TestGame.Host(_folder);
        host.Store.SetInt(Preferences.PolicyAgreedKey, stored);
        host.LoadScene(ConsentScene.Name);
        host.StepFrames(2);

        // An accepted answer has left the consent scene within the two frames; 0 and 2 must still
        // be on it.
        Assert.Equal(shown, host.Scenes.ActiveScene?.Name == ConsentScene.Name);
    }

    [Fact]
    public void AfterAReset_ThePanelIsShownAgain_AndQuitStoresNothing()
    {
        using var host = TestGame.Host(_folder);
        host.Store.SetInt(Preferences.PolicyAgreedKey, 1);
        host.LoadScene(ConsentScene.Name);
        Preferences.Instance.Reset();
        // No frame is stepped between the two loads, so what is checked next comes from the load
        // made after the reset.
        host.LoadScene(ConsentScene.Name);
        host.Step();
        Assert.True(host.Object("Canvas/PrivacyPanel").ActiveSelf);

        host.Get<PrivacyPolicyController>("Canvas/PrivacyPanel").OnClickQuitButton();

        Assert.True(host.Runtime.App.QuitRequested);
        Assert.False(host.Store.HasKey(Preferences.PolicyAgreedKey));
    }
}
