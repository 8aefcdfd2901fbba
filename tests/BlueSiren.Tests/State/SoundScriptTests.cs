/*
 * Checks when SoundScript.PressButton starts the click on the audio source of the "Sound" object.
 * The constructor loads the engine-check scene before each test, which publishes
 * SoundScript.Instance, and the tests then count starts on the source. The last test builds a
 * scene without that object to see how a button handler fails.
 */
using BlueSiren.Engine.Audio;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.State;

public sealed class SoundScriptTests : IDisposable
{
    private readonly BlueSiren.Engine.Hosting.GameHost _host = TestGame.Host();

    public SoundScriptTests() => _host.LoadScene(SceneNames.EngineCheck);

    public void Dispose() => _host.Dispose();

    private AudioSource Source => _host.Get<AudioSource>("Sound");

    [Fact]
    public void SceneStart_PublishesTheInstance_WithItsAudioSource()
    {
        Assert.Same(_host.Get<SoundScript>("Sound"), SoundScript.Instance);
        Assert.Same(Source, SoundScript.Instance!.audiosource);
    }

    [Fact]
    public void SoundSettingOff_SilencesTheClick_AndSwitchingItOnClicksAgain()
    {
        // The stored setting is inverted: 1 silences the click, and 0, which is also the default,
        // lets it play.
        Preferences.Instance.Sound = 1;
        SoundScript.Instance!.PressButton(0);
        Assert.Equal(0, Source.TimesStarted);

        Preferences.Instance.Sound = 0;
        SoundScript.Instance.PressButton(0);
        Assert.Equal(1, Source.TimesStarted);
        Assert.True(Source.IsPlaying);
    }

    /// <summary>
    /// The scene has a clip at index 0 only, so 1 is the first index past the end.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void IndexOutsideTheClips_PlaysNothing_AndReportsNothing(int id)
    {
        SoundScript.Instance!.PressButton(id);
        Assert.Equal(0, Source.TimesStarted);
        Assert.Empty(_host.LogLines);
    }

    [Fact]
    public void EntryWithoutAClip_PlaysNothing()
    {
        // Index 0 is in range here, so it is the missing clip that must stop playback, not the
        // range check.
        SoundScript.Instance!.soundclass = [new SoundSubClass { ClipName = "Silent" }];
        SoundScript.Instance.PressButton(0);
        Assert.Equal(0, Source.TimesStarted);
    }

    [Fact]
    public void TwoQuickPresses_RestartTheClickFromTheStart()
    {
        SoundScript.Instance!.PressButton(0);
        // Moves playback off zero, so that a position of 0 after the second press proves a
        // restart.
        _host.Step(0.01f);
        Assert.True(Source.PlaybackTime > 0f);
        SoundScript.Instance.PressButton(0);
        Assert.Equal((2, 0f), (Source.TimesStarted, Source.PlaybackTime));
    }

    [Fact]
    public void ButtonInASceneWithoutTheClickObject_StopsItsHandler_WithOneErrorNamingWhatIsMissing()
    {
        using var host = TestGame.Host(new BlueSiren.Engine.Scenes.SceneCatalogue().Add("Bare", scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.Add(new BlueSiren.Engine.Interface.Canvas());
            var go = canvas.AddChild("Go").Add(new BlueSiren.Engine.Interface.Button());
            canvas.Add(new BlueSiren.Game.Dev.EngineCheck { ClickButton = go });
        }));
        host.LoadScene("Bare");

        host.Press("Canvas/Go");

        var error = Assert.Single(host.LogLines, l => l.StartsWith("ERROR ", StringComparison.Ordinal));
        Assert.Contains("SoundScript.Instance is not set", error, StringComparison.Ordinal);
        // The handler's own log line is absent because the exception ended the handler before
        // reaching it.
        Assert.DoesNotContain("EngineCheck click", host.LogLines);
    }
}
