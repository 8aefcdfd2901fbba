/*
 * Checks how Preferences maps coins, sound settings, locks and level progress to keys in the
 * host's store, and how GameManager's coin methods work through it. The current player, weapon and
 * environment supply the number at the end of the lock and level keys, so the order of selecting
 * and reading Preferences.Instance matters. The host is a field, built before each test body runs,
 * so it is in place before the static instances are used.
 */
using BlueSiren.Game.State;

namespace BlueSiren.Tests.State;

public sealed class PreferencesTests : IDisposable
{
    private readonly BlueSiren.Engine.Hosting.GameHost _host = TestGame.Host();

    public void Dispose() => _host.Dispose();

    private static GameManager Selections => GameManager.Instance;

    [Fact]
    public void FirstRun_ReadsEveryDefault()
    {
        var p = Preferences.Instance;
        Assert.Equal((0, 0, 0, 0, 0, 0), (p.Coin, p.Sound, p.Music, p.PlayerLocked, p.WeaponLocked, p.Level));
        Assert.Equal("", _host.Store.GetString(Preferences.PlayerNameKey));
        // Reading defaults must not create keys, so the store is still empty after all the reads
        // above.
        Assert.Equal(0, _host.Store.Count);
    }

    /// <summary>
    /// Setting one property saves the whole set: Coin, Sound, Music, PlayerLocked3, WeaponLocked12
    /// and Level2, which makes the six keys counted below.
    /// </summary>
    [Fact]
    public void CoinSetter_WritesAllSixKeys_WithTheCurrentSelectionsAsSuffixes()
    {
        Selections.CurrentPlayer = 3;
        Selections.CurrentWeapon = 12;
        Selections.CurrentEnv = 2;
        // Stored before Instance is read, so the object picks up the 4 and writes it back
        // unchanged.
        _host.Store.SetInt("Level2", 4);

        Preferences.Instance.Coin = 250;

        Assert.Equal(250, _host.Store.GetInt("Coin"));
        foreach (var key in new[] { "Sound", "Music", "PlayerLocked3", "WeaponLocked12" })
        {
            Assert.True(_host.Store.TryGetInt(key, out var v) && v == 0, key);
        }
        Assert.Equal(4, _host.Store.GetInt("Level2"));
        Assert.Equal(6, _host.Store.Count);
        Assert.False(_host.Store.HasKey("PlayerLocked0"));
    }

    [Fact]
    public void Instance_ReadsTheProgressOfTheEnvironmentSelectedNow()
    {
        _host.Store.SetInt("Level0", 3);
        _host.Store.SetInt("Level1", 7);

        Selections.CurrentEnv = 0;
        Assert.Equal(3, Preferences.Instance.Level);
        Selections.CurrentEnv = 1;
        Assert.Equal(7, Preferences.Instance.Level);

        // Read while environment 1 is selected, so the increment turns Level1 from 7 into 8 and
        // leaves Level0 at 3.
        var p = Preferences.Instance;
        p.Level = p.Level + 1;
        Assert.Equal((3, 8), (_host.Store.GetInt("Level0"), _host.Store.GetInt("Level1")));
    }

    [Fact]
    public void Reset_ClearsEveryKey_WritesAtOnce_AndLeavesTheSelections()
    {
        Selections.CurrentPlayer = 2;
        Selections.CurrentEnv = 1;
        Preferences.Instance.Coin = 900;
        Preferences.Instance.Level = 5;
        _host.Store.SetString(Preferences.PlayerNameKey, "Ada");
        _host.Store.SetInt(Preferences.AvatorKey, 3);
        _host.Store.SetInt(Preferences.PolicyAgreedKey, 1);
        // Gets the values to disk first; otherwise the empty store seen after reopening would not
        // show that Reset cleared the file.
        _host.Step();

        var p = Preferences.Instance;
        p.Reset();

        Assert.Equal((0, 0), (p.Coin, p.Level));
        Assert.Equal(0, _host.Store.Count);
        // No frame has run since Reset, so a clean store means that Reset did the write itself.
        Assert.False(_host.Store.IsDirty);
        Assert.Equal((2, 1), (Selections.CurrentPlayer, Selections.CurrentEnv));
        using var reopened = TestGame.Host(_host.DataFolder);
        Assert.Equal(0, reopened.Store.Count);
    }

    [Fact]
    public void AddCoinAndSubCoin_ReturnTheStoredBalance_WhichMayGoBelowZero()
    {
        Assert.Equal(100, GameManager.AddCoin(100));
        Assert.Equal(150, GameManager.AddCoin(50));
        Assert.Equal(-50, GameManager.SubCoin(200));
        Assert.Equal(-50, Preferences.Instance.Coin);
    }

    /// <summary>
    /// Each row uses either add or sub. For example, 10 minus int.MinValue is 2147483658, past the
    /// upper limit, so the balance stops at int.MaxValue; negating int.MinValue in 32 bits would
    /// have wrapped.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, 0, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, 0, int.MaxValue)]
    [InlineData(int.MinValue + 10, 0, 100, int.MinValue)]
    [InlineData(-5, 0, int.MaxValue, int.MinValue)]
    [InlineData(-1, int.MinValue, 0, int.MinValue)]
    [InlineData(10, 0, int.MinValue, int.MaxValue)]
    public void AddCoinAndSubCoin_StopAtThe32BitLimits_InsteadOfWrapping(int start, int add, int sub, int expected)
    {
        Preferences.Instance.Coin = start;

        // A zero in sub marks a row for AddCoin; the other rows go through SubCoin.
        var balance = sub == 0 ? GameManager.AddCoin(add) : GameManager.SubCoin(sub);

        Assert.Equal(expected, balance);
        Assert.Equal(expected, _host.Store.GetInt("Coin"));
    }

    [Theory]
    [InlineData("player")]
    [InlineData("weapon")]
    [InlineData("env")]
    public void AnObjectReadBeforeASelectionChange_WritesBackToTheKeysItWasReadFrom(string changed)
    {
        _host.Store.SetInt("PlayerLocked0", 1);
        _host.Store.SetInt("WeaponLocked0", 1);
        _host.Store.SetInt("Level0", 6);
        // Must be read before the selection changes, since the object keeps the key suffixes that
        // were current at this moment.
        var stale = Preferences.Instance;

        switch (changed)
        {
            case "player": Selections.CurrentPlayer = 2; break;
            case "weapon": Selections.CurrentWeapon = 2; break;
            default: Selections.CurrentEnv = 2; break;
        }
        // Setting the coins writes the locks and the level too, which is how an old object could
        // carry values over to the new selection.
        stale.Coin = 40;

        // The newly selected character, vehicle or environment gains nothing from the old object.
        Assert.Equal((0, 0, 0), (_host.Store.GetInt("PlayerLocked2"), _host.Store.GetInt("WeaponLocked2"), _host.Store.GetInt("Level2")));
        Assert.Equal((1, 1, 6), (_host.Store.GetInt("PlayerLocked0"), _host.Store.GetInt("WeaponLocked0"), _host.Store.GetInt("Level0")));
        var fresh = Preferences.Instance;
        // Coins have no suffix, so the new object sees 40, while the value tied to the changed
        // selection starts at 0.
        Assert.Equal((40, 0), (fresh.Coin, changed == "env" ? fresh.Level : changed == "player" ? fresh.PlayerLocked : fresh.WeaponLocked));
    }

    [Fact]
    public void SavedProgress_SurvivesARestart_AfterTheEndOfFrameWrite()
    {
        GameManager.AddCoin(320);
        // The coins reach the file at the end of the frame, so this step must come before the
        // second host opens the folder.
        _host.Step();

        using var again = TestGame.Host(_host.DataFolder);
        Assert.Equal(320, Preferences.Instance.Coin);
        Assert.Equal(0, GameManager.Instance.CurrentEnv);
    }
}
