using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Engine;

public sealed class KeyTapTests
{
    /// <summary>Writes down the frames in which Space went down.</summary>
    private sealed class Reader : Behaviour
    {
        public List<int> Downs { get; } = [];

        protected override void OnFrame()
        {
            if (Input.GetKeyDown(Key.Space))
            {
                Downs.Add(Time.FrameCount);
            }
        }
    }

    /// <summary>Taps Space in one chosen frame, as the level bot does.</summary>
    private sealed class Tapper : Behaviour
    {
        public int AtFrame = -1;

        protected override void OnFrame()
        {
            if (Time.FrameCount == AtFrame)
            {
                Input.TapKey(Key.Space);
            }
        }
    }

    /// <summary>One reader runs before the tapper in the frame, one after: both see the tap, once, in the next frame.</summary>
    [Fact]
    public void ATapMadeByABehaviour_GoesDownInTheNextFrame_ForEveryBehaviour_Once()
    {
        using var host = TestGame.Host("Keys", scene =>
        {
            scene.Create("Before").Add(new Reader());
            scene.Create("Tapper").Add(new Tapper());
            scene.Create("After").Add(new Reader());
        });
        host.LoadScene("Keys");
        var tapAt = host.Runtime.Time.FrameCount + 2;
        host.Get<Tapper>("Tapper").AtFrame = tapAt;
        host.StepFrames(6);

        Assert.Equal([tapAt + 1], host.Get<Reader>("Before").Downs);
        Assert.Equal([tapAt + 1], host.Get<Reader>("After").Downs);
        Assert.False(host.Input.GetKey(Key.Space), "the tap is over");
    }

    [Fact]
    public void ATapBetweenFrames_IsDownInTheComingFrameOnly()
    {
        using var host = TestGame.Host("Keys", scene => scene.Create("Reader").Add(new Reader()));
        host.LoadScene("Keys");
        host.TapKey(Key.Space);
        var coming = host.Runtime.Time.FrameCount + 1;
        host.StepFrames(3);

        Assert.Equal([coming], host.Get<Reader>("Reader").Downs);
    }
}
