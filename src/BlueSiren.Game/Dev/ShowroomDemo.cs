using System.Globalization;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Dev;

/// <summary>
/// Developer scene's moving parts: the turntable turns, the fill bar runs up and down, the fade
/// box breathes, the engine hum's pitch follows the bar, and the button clicks and counts its
/// presses into a label.
/// </summary>
public sealed class ShowroomDemo : Behaviour
{
    public SceneObject Turntable = null!;
    public Picture FillBar = null!;
    public FadeGroup Fade = null!;
    public Button CountButton = null!;
    public Label CountText = null!;
    public AudioSource Hum = null!;
    public AudioSource ClickSource = null!;
    public AudioClip? Click;

    /// <summary>Degrees a second.</summary>
    public float TurnSpeed = 20f;

    /// <summary>Seconds for the bar to fill and empty once.</summary>
    public float FillPeriod = 4f;

    public int Presses { get; private set; }

    protected override void OnStart()
    {
        CountButton.AddListener(Pressed);
        ShowCount();
    }

    protected override void OnFrame()
    {
        Turntable.Placement.Rotate(new System.Numerics.Vector3(0f, TurnSpeed * Time.DeltaTime, 0f));
        var phase = Time.Time / FillPeriod % 1f;
        FillBar.FillAmount = phase < 0.5f ? phase * 2f : 2f - (phase * 2f);
        Hum.Pitch = 0.8f + (0.6f * FillBar.FillAmount);
        Fade.Alpha = 0.55f + (0.45f * MathF.Cos(Time.Time * 0.8f));
    }

    private void Pressed()
    {
        ClickSource.PlayOneShot(Click);
        Presses++;
        ShowCount();
    }

    private void ShowCount()
    {
        CountText.Text = Presses == 0
            ? "Not pressed yet"
            : string.Format(CultureInfo.InvariantCulture, "Pressed {0} time{1}", Presses, Presses == 1 ? "" : "s");
    }
}
