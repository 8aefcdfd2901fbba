using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Play;

/// <summary>The coin bar's figure: the saved balance, read when the bar is shown and twice a second while it shows.</summary>
public sealed class CoinCount : Behaviour
{
    public Label Text = null!;

    private int _shown = int.MinValue;

    protected override void OnEnable() => _shown = int.MinValue;

    protected override void OnFrame()
    {
        // The balance changes only at completion: twice a second is soon enough.
        if (_shown != int.MinValue && Time.FrameCount % 30 != 0)
        {
            return;
        }
        var coins = Preferences.Instance.Coin;
        if (coins == _shown || Text is null)
        {
            return;
        }
        _shown = coins;
        Text.Text = Need.Number(coins);
    }
}
