using BenchmarkDotNet.Attributes;
using BlueSiren.Content;
using BlueSiren.Engine;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Storage;
using BlueSiren.Game.State;

namespace BlueSiren.Bench;

/// <summary>
/// The saved progress is read every frame by several menu screens: a read must be served from
/// memory, allocate nothing and cost well under a microsecond.
/// </summary>
[MemoryDiagnoser]
public class PreferencesBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        var log = new DebugLog();
        _ = new Runtime(BuildOrder.Create(), new PreferenceStore(null, log), log);
        BuildOrder.Setup(Runtime.Current!);
        GameManager.Instance.CurrentPlayer = 3;
        GameManager.Instance.CurrentWeapon = 2;
        GameManager.Instance.CurrentEnv = 1;
        Preferences.Instance.Coin = 1234;
    }

    [Benchmark]
    public int ReadCoin() => Preferences.Instance.Coin;

    [Benchmark]
    public int ReadLevelAfterEnvironmentChange()
    {
        var selections = GameManager.Instance;
        selections.CurrentEnv ^= 1;
        return Preferences.Instance.Level;
    }
}
