/*
 * Checks the main menu: the player's profile, the sound and music switches, coins, reset, the
 * Escape key and the ways out to quitting and to the character shop. Open writes any saved name or
 * avatar to the store, loads the menu and returns its SettingScript. Tests then press buttons by
 * path or call the script's methods, and compare the labels and pictures with the store. Several
 * actions take effect only after a delay, so those tests run the clock to either side of it. The
 * coin label is refreshed by a frame, so a step comes before it is read.
 */
using BlueSiren.Content.Frontend;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Frontend;

public sealed class MainMenuTests : IDisposable
{
    private const string Profile = "Canvas/AvatorPanel";
    private readonly GameHost _host = TestGame.Host();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The defaults write nothing, which leaves the store as on a first run; avatar 0 can still be
    /// saved on purpose because only negative numbers are skipped. The values have to be stored
    /// before the scene loads, since the menu shows them from its start.
    /// </summary>
    private SettingScript Open(string name = "", int avatar = -1)
    {
        if (name.Length > 0)
        {
            _host.Store.SetString(Preferences.PlayerNameKey, name);
        }
        if (avatar >= 0)
        {
            _host.Store.SetInt(Preferences.AvatorKey, avatar);
        }
        _host.LoadScene(MainMenuScene.Name);
        _host.Step();
        return SettingScript.Instance!;
    }

    private string Text(string path) => _host.Get<Label>(path).Text;

    /// <summary>
    /// Tells whether the avatar's own selection mark is switched on, whatever the large profile
    /// picture shows.
    /// </summary>
    private bool Marked(SettingScript settings, int avatar) => settings.AvatorButtons[avatar].Get<AvatorButton>()!.SelectImage!.Owner.ActiveSelf;

    [Fact]
    public void FirstRun_OpensTheProfileWithoutItsClose_SaysEnterName_AndMarksAvatarZero()
    {
        var settings = Open();

        Assert.True(_host.Object(Profile).ActiveSelf);
        Assert.False(_host.Object($"{Profile}/Card/CloseButton").ActiveSelf);
        Assert.Equal(("Enter Name", "Enter Name"), (Text("Canvas/ProfileButton/Name"), Text($"{Profile}/Card/Name")));
        Assert.Equal(settings.Avator_Sprite.Length, settings.AvatorButtons.Count);
        Assert.True(Marked(settings, 0));
        // Together with the check above, this proves that avatar 0 is the one marked and no other
        // is.
        Assert.Single(settings.AvatorButtons, b => b.Get<AvatorButton>()!.SelectImage!.Owner.ActiveSelf);
        Assert.Same(settings.Avator_Sprite[0], settings.AvatorImage!.Sprite);
        // Escape does not get the player past a panel that cannot be closed yet.
        _host.TapKey(Key.Escape);
        _host.StepFrames(2);
        Assert.True(_host.Object(Profile).ActiveSelf);
        Assert.False(_host.Object("Canvas/ExitPanel").ActiveSelf);
    }

    [Fact]
    public void SavingTheName_RefusesEmpty_ThenTakesSam_ShowingTheCloseButton()
    {
        var settings = Open();

        // Called with the field still empty, so it must refuse, store nothing and keep the close
        // button hidden.
        settings.SaveName();
        Assert.Equal("Null string not Allow...", Text("Canvas/PopUpPanel/Card/Text"));
        Assert.False(_host.Object($"{Profile}/Card/CloseButton").ActiveSelf);
        Assert.False(_host.Store.HasKey(Preferences.PlayerNameKey));
        Assert.Contains("Enter Here Null!........", _host.LogLines);

        settings.inputfield!.Text = "Sam";
        settings.SaveName();
        Assert.Equal("Successfully! Name Save...", Text("Canvas/PopUpPanel/Card/Text"));
        Assert.True(_host.Object($"{Profile}/Card/CloseButton").ActiveSelf);
        Assert.Equal(("Sam", "Sam", "Sam"), (Text("Canvas/ProfileButton/Name"), Text($"{Profile}/Card/Name"), _host.Store.GetString(Preferences.PlayerNameKey)));
        Assert.Contains("Enter Here not Null!........", _host.LogLines);

        settings.inputfield.Text = "   ";
        settings.SaveName();
        // Only an empty text is refused: three spaces are taken as a name and stored untrimmed.
        Assert.Equal("   ", _host.Store.GetString(Preferences.PlayerNameKey));
    }

    [Fact]
    public void NamedPlayer_StartsWithTheProfileClosed_AndTheSavedAvatarShown()
    {
        var settings = Open("Sam", avatar: 3);

        Assert.False(_host.Object(Profile).ActiveSelf);
        Assert.Equal("Sam", Text("Canvas/ProfileButton/Name"));
        Assert.True(Marked(settings, 3));
        Assert.False(Marked(settings, 0));
        Assert.Same(settings.Avator_Sprite[3], settings.AvatorPanelImage!.Sprite);
    }

    [Fact]
    public void AvatarClick_DoesNothingInTheFirstSecond_ThenMovesTheMarkerAndStoresIt()
    {
        var settings = Open("Sam");
        // Opens the profile, which stays closed for a player with a name. The one-second delay on
        // the avatar buttons is still running when the first press comes.
        _host.Press("Canvas/ProfileButton");
        _host.Step();
        var second = settings.AvatorButtons[2].Get<Button>()!;

        // Press returns true although nothing is stored: the button takes the press and the
        // avatar's own delay ignores it. Checking the return value alone would miss that.
        Assert.True(second.Press());
        Assert.False(_host.Store.HasKey(Preferences.AvatorKey));
        Assert.False(Marked(settings, 2));

        _host.RunFor(1.1f);
        Assert.True(second.Press());

        Assert.Equal(2, _host.Store.GetInt(Preferences.AvatorKey));
        Assert.True(Marked(settings, 2));
        Assert.False(Marked(settings, 0));
        Assert.Same(settings.Avator_Sprite[2], settings.AvatorImage!.Sprite);
        Assert.Equal("Successfully! Avator Save...", Text("Canvas/PopUpPanel/Card/Text"));
    }

    [Fact]
    public void SavedAvatarPastThePictures_MarksNothing_AndTheFirstChoiceStillWorks()
    {
        // An index past the end of the pictures, as a store might hold, has to leave the picture
        // empty and no avatar marked, without a lookup error.
        var settings = Open("Sam", avatar: 99);
        Assert.DoesNotContain(settings.AvatorButtons, b => b.Get<AvatorButton>()!.SelectImage!.Owner.ActiveSelf);
        Assert.Null(settings.AvatorImage!.Sprite);

        // No earlier choice is marked here, so selecting must cope with having no mark to take
        // away.
        settings.AvatorSelect(1, settings.AvatorButtons[1]);

        Assert.True(Marked(settings, 1));
        Assert.Equal(1, _host.Store.GetInt(Preferences.AvatorKey));
        _host.AssertNoErrors();
    }

    [Fact]
    public void SoundSwitch_ClicksWhenSwitchingOff_NotWhenSwitchingOn()
    {
        var settings = Open("Sam");
        var click = SoundScript.Instance!.audiosource!;

        // The stored value is 1 for off and 0 for on. The first call goes from 0 to 1 and plays
        // the click; the second goes back to 0 in silence, so the count stays at 1.
        settings.SoundFunction();
        Assert.Equal((1, 1), (click.TimesStarted, Preferences.Instance.Sound));
        Assert.Same(settings.SoundOff, settings.SoundIcon!.Sprite);

        settings.SoundFunction();
        Assert.Equal((1, 0), (click.TimesStarted, Preferences.Instance.Sound));
        Assert.Same(settings.SoundOn, settings.SoundIcon.Sprite);
    }

    [Fact]
    public void MusicSwitch_StopsAndRestartsTheMenuMusic_AndMusicOffAtStartKeepsItStopped()
    {
        // 1 means that the music is off, and it is stored before the menu loads, so the music must
        // not be playing once the menu is up.
        _host.Store.SetInt(Preferences.MusicKey, 1);
        var settings = Open("Sam");
        var music = settings.MusicAudioSource!;
        Assert.False(music.IsPlaying);
        Assert.Same(settings.MusicOff, settings.MusicIcon!.Sprite);

        settings.MusicFunction();

        Assert.True(music.IsPlaying);
        Assert.Equal(0, _host.Store.GetInt(Preferences.MusicKey));
    }

    [Theory]
    [InlineData(50, 150)]
    [InlineData(int.MaxValue - 10, int.MaxValue)] // stops at the top rather than wrapping round
    public void WatchAdGetCoin_Of100_AddsToTheBalance_WithItsPopup_AndTheLabelFollowsNextFrame(int before, int after)
    {
        _host.Store.SetInt(Preferences.CoinKey, before);
        Open("Sam");
        var menu = MainMenu.Instance!;
        // Set by the test so that the sums are known: 50 becomes 150, while 10 below the largest
        // int has room for only 10 of the 100 and stops at the top.
        menu.WatchADCoin = 100;

        menu.WatchAdGetCoin();
        Assert.Equal(after, _host.Store.GetInt(Preferences.CoinKey));
        // The popup names the full reward even when the balance had no room for all of it.
        Assert.Equal("SuccessFully! Get 100 Coin...", Text("Canvas/PopUpPanel/Card/Text"));
        _host.Step();
        // Compared in the invariant culture, so the expected text does not change with the
        // machine's language settings.
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.CoinText!.Text);
    }

    [Fact]
    public void Reset_ErasesEverything_TheBalanceLabelFollows_TheNameLabelsKeepTheirsUntilReload()
    {
        _host.Store.SetInt(Preferences.CoinKey, 700);
        _host.Store.SetInt(Preferences.PolicyAgreedKey, 1);
        Open("Sam");

        _host.Press("Canvas/Left/Buttons/SettingsButton");
        _host.Press("Canvas/SettingPanel/Card/ResetButton");
        // The reset button only opens the confirmation, so the balance must be untouched until Yes
        // is pressed.
        Assert.Equal(700, _host.Store.GetInt(Preferences.CoinKey));
        _host.Press("Canvas/ResetPanel/Card/YesButton");
        _host.Step();

        // An empty store means that the policy answer and the player's name are gone too, not only
        // the coins.
        Assert.Equal(0, _host.Store.Count);
        Assert.Equal("0", MainMenu.Instance!.CoinText!.Text);
        Assert.Equal("Sam", Text("Canvas/ProfileButton/Name"));
    }

    [Fact]
    public void DesktopEscape_OpensTheExitPanel_AndASecondEscapeClosesIt()
    {
        Open("Sam");

        _host.TapKey(Key.Escape);
        _host.StepFrames(2);
        Assert.True(_host.Object("Canvas/ExitPanel").ActiveSelf);
        _host.TapKey(Key.Escape);
        _host.StepFrames(2);
        Assert.False(_host.Object("Canvas/ExitPanel").ActiveSelf);
    }

    [Fact]
    public void EscapeOverTheCoinPanel_ClosesThePanel_NotTheMenu()
    {
        Open("Sam");
        _host.Press("Canvas/Coins/StoreButton");

        _host.TapKey(Key.Escape);
        _host.StepFrames(2);

        Assert.False(_host.Object("CoinPanel/StorePanel").ActiveSelf);
        // One Escape may close only the panel on top; if the menu took the same key as well, its
        // exit panel would now be open.
        Assert.False(_host.Object("Canvas/ExitPanel").ActiveSelf);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.Other, false)]
    public void HeldBackKey_ShowsTheExitPanelEveryFrame_OnAndroidOnly(RuntimePlatform platform, bool shown)
    {
        Open("Sam");
        // Changed after the menu has started, so the result shows that the platform is looked at
        // while the menu runs.
        _host.Runtime.App.Platform = platform;
        // The key is held and not tapped, because the test is about what a key that stays down
        // does in later frames.
        _host.KeyDown(Key.Escape);
        _host.Step();
        // The desktop's own Escape rule opened and is now taken back out of the picture.
        MainMenu.Instance!.ExitPanel!.SetActive(false);

        // With the key still down and no new press, these frames bring the panel back on Android
        // and leave it closed elsewhere.
        _host.StepFrames(3);

        Assert.Equal(shown, _host.Object("Canvas/ExitPanel").ActiveSelf);
    }

    [Fact]
    public void Quit_CallsTheExitAdvertTwoSecondsLater_LeavingThePanelAsItWas()
    {
        Open("Sam");
        MainMenu.Instance!.ExitPanelFunction();
        MainMenu.Instance.QuitFunction();
        // Just short of the two-second delay, so the request to quit must not have been made yet.
        _host.RunFor(1.9f);
        Assert.False(_host.Runtime.App.QuitRequested);

        _host.RunFor(3f);

        Assert.True(_host.Runtime.App.QuitRequested);
        // Quitting does not close the exit panel that was opened before it.
        Assert.True(_host.Object("Canvas/ExitPanel").ActiveSelf);
    }

    [Fact]
    public void Play_ShowsTheCover_AndOpensTheCharacterShopTwoSecondsLater()
    {
        Open("Sam");
        _host.Press("Canvas/Left/PlayButton");
        Assert.True(_host.Object("Canvas/LoadingPanel").ActiveSelf);
        _host.RunFor(1.9f);
        Assert.Equal(MainMenuScene.Name, _host.Scenes.ActiveScene?.Name);

        // Brings the total to 2.1 s, just past the two-second delay.
        _host.RunFor(0.2f);

        Assert.Equal(CharacterShopScene.Name, _host.Scenes.ActiveScene?.Name);
        // The shop has to start with game time running at its normal rate.
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
    }
}
