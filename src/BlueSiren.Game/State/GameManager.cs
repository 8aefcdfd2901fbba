using BlueSiren.Engine;

namespace BlueSiren.Game.State;

/// <summary>
/// The player's current selections, for the life of the process; never saved. The front end writes
/// them before loading the next scene and the level code indexes its tables with them.
/// </summary>
public sealed class GameManager
{
    private static readonly ClassWide<GameManager> Slot = new(static () => new GameManager());

    public int CurrentPlayer;
    public int CurrentWeapon;
    public int CurrentLevel;
    public int CurrentMode;
    public int CurrentEnv;
    public int GameType;
    public int CurrentCar;
    public int CurrentHeli;

    /// <summary>The one selection object, created with every field 0 on first use.</summary>
    public static GameManager Instance => Slot.Value;

    /// <summary>
    /// Adds <paramref name="coin"/> to the saved balance and returns the balance as stored afterwards.
    /// The balance stops at the 32-bit limits rather than wrapping round to the other end.
    /// </summary>
    public static int AddCoin(int coin)
    {
        var progress = Preferences.Instance;
        progress.Coin = Saturated((long)progress.Coin + coin);
        return Preferences.Instance.Coin;
    }

    /// <summary>
    /// Takes <paramref name="coin"/> from the saved balance and returns the balance as stored.
    /// It does not check the balance: the shops only confirm a purchase the player can afford.
    /// </summary>
    public static int SubCoin(int coin)
    {
        var progress = Preferences.Instance;
        progress.Coin = Saturated((long)progress.Coin - coin);
        return Preferences.Instance.Coin;
    }

    private static int Saturated(long balance) => (int)Math.Clamp(balance, int.MinValue, int.MaxValue);
}
