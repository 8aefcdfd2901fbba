using System.Globalization;

namespace BlueSiren.Game.State;

/// <summary>
/// The store keys that end in a selection index ("PlayerLocked3", "Level0"), made once per index
/// and reused, so reading the progress every frame allocates nothing.
/// </summary>
public static class SuffixedKeys
{
    private const int Cached = 64;

    private static readonly string[] PlayerLockedKeys = Make(Preferences.PlayerLockedKey);
    private static readonly string[] WeaponLockedKeys = Make(Preferences.WeaponLockedKey);
    private static readonly string[] LevelKeys = Make(Preferences.LevelKey);

    public static string PlayerLocked(int index) => Get(PlayerLockedKeys, Preferences.PlayerLockedKey, index);

    public static string WeaponLocked(int index) => Get(WeaponLockedKeys, Preferences.WeaponLockedKey, index);

    public static string Level(int index) => Get(LevelKeys, Preferences.LevelKey, index);

    private static string Get(string[] cache, string prefix, int index)
        => (uint)index < Cached ? cache[index] : prefix + index.ToString(CultureInfo.InvariantCulture);

    private static string[] Make(string prefix)
    {
        var keys = new string[Cached];
        for (var i = 0; i < Cached; i++)
        {
            keys[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }
        return keys;
    }
}
