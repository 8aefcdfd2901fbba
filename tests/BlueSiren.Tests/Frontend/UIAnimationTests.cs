/*
 * Checks the timing and range of the shine that UIAnimation sweeps across a button by shifting a
 * material's texture offset. Start builds a one-button scene and must run first; Watch then
 * advances the host frame by frame and collects each change of offset in _offsets, which keeps
 * growing across calls. The tests compare the number and values of those entries with the time
 * that has passed.
 */
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Game.Frontend;

namespace BlueSiren.Tests.Frontend;

public sealed class UIAnimationTests : IDisposable
{
    /// <summary>
    /// The test hands this same object to the animation, so its offset can be read here without
    /// going through the component.
    /// </summary>
    private readonly Material _material = new("Shine");
    private readonly List<float> _offsets = [];
    private GameHost? _host;
    private UIAnimation _shine = null!;
    private Button _button = null!;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Both settings go in while the scene is being built, so they are in place before the sweep
    /// begins.
    /// </summary>
    private void Start(float offsetMinus = -0.7f, bool pressable = true)
    {
        _host = TestGame.Host("Menu", scene =>
        {
            var canvas = Ui.Canvas(scene);
            _button = Ui.Button(canvas, "Play", Ui.TopLeft(0f, 0f, 200f, 80f), "Play", Colour.Green);
            _button.Pressable = pressable;
            var effect = Ui.Element(_button.Owner, "Shine", UiRect.Fill());
            _shine = _button.Owner.Add(new UIAnimation { EffectImage = effect, material = _material, button = _button, offsetMinus = offsetMinus });
        });
        _host.LoadScene("Menu");
    }

    /// <summary>Runs in frames of 1/64 s (exact in floats) and notes every new texture offset.</summary>
    private void Watch(float seconds)
    {
        const float frame = 1f / 64f;
        // Runs whole frames until the time is covered, so 1.2 s (76.8 frames) becomes 77.
        for (var t = 0f; t < seconds; t += frame)
        {
            var before = _material.TextureOffset.X;
            _host!.Step(frame);
            // Only a changed value is noted; a step that writes the offset already there goes
            // uncounted.
            if (_material.TextureOffset.X != before)
            {
                _offsets.Add(_material.TextureOffset.X);
            }
        }
    }

    [Fact]
    public void ASweep_TakesFourteenSteps_From0Point6To_MinusOPoint7_ThenRestsThreeSeconds()
    {
        Start();

        // A step waits 0.05 s (3.2 frames of 1/64 s): the 14 steps end at 0.7 s, the rest lasts 3 s,
        // and the next sweep's first step comes at 3.75 s, on frame 240.
        Watch(1.2f);
        Assert.Equal(14, _offsets.Count);
        Assert.Equal(0.6f, _offsets[0], 4);
        Assert.Equal(-0.7f, _offsets[^1], 4);
        Assert.True(_offsets[^1] < -0.7f, "the last step lands just below -0.7 in 32-bit floats and ends the sweep");
        Watch(2.5f);
        Assert.Equal(14, _offsets.Count);

        // The calls add up to 77 + 160 + 7 = 244 frames, or 3.81 s: time for the new sweep's steps
        // at 3.75 s and 3.8 s, but not for a third.
        Watch(0.1f);
        Assert.Equal(16, _offsets.Count);
        Assert.Equal(0.6f, _offsets[14], 4);
        Assert.Equal(0.5f, _offsets[15], 4);
    }

    /// <summary>
    /// Steps are 0.1 apart and the first lands on 0.6. That is already below 0.65, so the sweep
    /// ends after one; with 0.75 the starting point is past the end and no step is made.
    /// </summary>
    [Theory]
    [InlineData(0.65f, new[] { 0.6f })]
    [InlineData(0.75f, new float[0])]
    public void AnEndPastTheFirstSteps_MakesOneStep_OrNone(float offsetMinus, float[] expected)
    {
        Start(offsetMinus);

        Watch(3.5f);

        Assert.Equal(expected.Length, _offsets.Count);
        Assert.All(_offsets.Zip(expected), pair => Assert.Equal(pair.Second, pair.First, 4));
    }

    [Fact]
    public void AButtonThatCannotBePressed_HidesTheShine_AndHoldsTheTexture_ButTheSweepKeepsItsTime()
    {
        Start(pressable: false);
        Watch(1f);
        Assert.False(_shine.EffectImage!.ActiveSelf);
        Assert.Empty(_offsets);

        // Pressable in mid-pause: the next sweep, 3.875 s after the first began, shines again.
        _button.Pressable = true;
        // At about 3.7 s in all the pause still lasts, so becoming pressable does not restart the
        // sweep; the further 0.4 s reaches the next one.
        Watch(2.7f);
        Assert.Empty(_offsets);
        Watch(0.4f);
        Assert.True(_shine.EffectImage.ActiveSelf);
        Assert.NotEmpty(_offsets);
        Assert.Equal(0.6f, _offsets[0], 4);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheSweep()
    {
        Start();
        Watch(0.2f);
        var steps = _offsets.Count;
        _host!.Runtime.Time.TimeScale = 0f;

        // Frames keep running for 2 s, longer than the remainder of the sweep would need, so an
        // unchanged count shows that its waits follow scaled time.
        Watch(2f);

        Assert.Equal(steps, _offsets.Count);
    }
}
