using BlueSiren.Engine;
using BlueSiren.Engine.Storage;

namespace BlueSiren.Game.State;

/// <summary>
/// The saved progress: coins, the sound and music switches, ownership of the selected character
/// and weapon, and the unlocked level of the selected environment. Each <see cref="Instance"/>
/// reads the store afresh for the current selections; each setter writes all six values back,
/// under the keys they were read from: an object read before the selections changed never writes
/// its values under the new selection's keys.
/// </summary>
/// <remarks>
/// Several screens read <see cref="Instance"/> every frame, so it hands out one reused object that
/// it reloads on each call (no allocation): use the object straight away, as every caller does,
/// rather than keeping it across another <see cref="Instance"/> call.
/// </remarks>
public sealed class Preferences
{
    public const string CoinKey = "Coin";
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";
    public const string PlayerLockedKey = "PlayerLocked";
    public const string WeaponLockedKey = "WeaponLocked";
    public const string LevelKey = "Level";
    public const string PlayerNameKey = "PlayerName";
    public const string AvatorKey = "Avator";
    public const string PolicyAgreedKey = "PolicyAgreed";

    private static readonly ClassWide<Preferences> Shared = new(static () => new Preferences());

    private int _coin;
    private int _sound;
    private int _music;
    private int _playerLocked;
    private int _weaponLocked;
    private int _level;

    // The selections the three suffixed values were read for, so a save writes them back to the
    // same keys even when the selections have moved on since.
    private int _loadedPlayer;
    private int _loadedWeapon;
    private int _loadedEnv;

    private Preferences()
    {
    }

    /// <summary>The saved progress, freshly read for the selections current now.</summary>
    public static Preferences Instance
    {
        get
        {
            var shared = Shared.Value;
            shared.Load();
            return shared;
        }
    }

    public int Coin
    {
        get => _coin;
        set
        {
            _coin = value;
            Save();
            Balance.Value = value;
        }
    }

    /// <summary>The coin balance for the views that show it, kept in step with the store whenever the preferences are read or the balance is set.</summary>
    public Observable<int> Balance { get; } = new(0);

    public int Sound
    {
        get => _sound;
        set
        {
            _sound = value;
            Save();
        }
    }

    public int Music
    {
        get => _music;
        set
        {
            _music = value;
            Save();
        }
    }

    public int PlayerLocked
    {
        get => _playerLocked;
        set
        {
            _playerLocked = value;
            Save();
        }
    }

    public int WeaponLocked
    {
        get => _weaponLocked;
        set
        {
            _weaponLocked = value;
            Save();
        }
    }

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            Save();
        }
    }

    /// <summary>Deletes every key of the store (names, avatar and policy acceptance included), writes it at once and reads the defaults back. The selections stay.</summary>
    public void Reset()
    {
        var store = Store;
        store.DeleteAll();
        Load();
    }

    private static PreferenceStore Store
        => Runtime.Current?.Store ?? throw new InvalidOperationException("the game is not running");

    private void Load()
    {
        var store = Store;
        var selections = GameManager.Instance;
        _loadedPlayer = selections.CurrentPlayer;
        _loadedWeapon = selections.CurrentWeapon;
        _loadedEnv = selections.CurrentEnv;
        _coin = store.GetInt(CoinKey, 0);
        Balance.Value = _coin;
        _sound = store.GetInt(SoundKey, 0);
        _music = store.GetInt(MusicKey, 0);
        _playerLocked = store.GetInt(SuffixedKeys.PlayerLocked(_loadedPlayer), 0);
        _weaponLocked = store.GetInt(SuffixedKeys.WeaponLocked(_loadedWeapon), 0);
        _level = store.GetInt(SuffixedKeys.Level(_loadedEnv), 0);
    }

    private void Save()
    {
        var store = Store;
        store.SetInt(CoinKey, _coin);
        store.SetInt(SoundKey, _sound);
        store.SetInt(MusicKey, _music);
        store.SetInt(SuffixedKeys.PlayerLocked(_loadedPlayer), _playerLocked);
        store.SetInt(SuffixedKeys.WeaponLocked(_loadedWeapon), _weaponLocked);
        store.SetInt(SuffixedKeys.Level(_loadedEnv), _level);
    }
}
