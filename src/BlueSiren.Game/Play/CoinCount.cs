using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Play;

/// <summary>The coin bar's figure: a view of the saved balance while the bar shows.</summary>
public sealed class CoinCount : Behaviour
{
    public Label Text = null!;

    private IDisposable? _shown;

    protected override void OnEnable() => _shown = Preferences.Instance.Balance.Subscribe(coins => Text.Text = Need.Number(coins));

    protected override void OnDisable()
    {
        _shown?.Dispose();
        _shown = null;
    }
}
