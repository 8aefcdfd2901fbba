using BlueSiren.Content;
using BlueSiren.Content.Play;
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Storage;
using BlueSiren.Game.Dev;
using BlueSiren.Game.State;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// A whole game set up on a data folder of its own, for one run of a bench tool: nothing the
/// player has saved is read or touched. Disposing it shuts the game down and removes the folder.
/// </summary>
internal sealed class ScratchGame : IDisposable
{
    private readonly string _data;

    public ScratchGame(string purpose, SceneCatalogue? scenes = null)
    {
        _data = Directory.CreateTempSubdirectory($"bluesiren-{purpose}-").FullName;
        Runtime = new Runtime(scenes ?? BuildOrder.Create(), PreferenceStore.InFolder(_data, new DebugLog()));
        BuildOrder.Setup(Runtime);
    }

    public Runtime Runtime { get; }

    /// <summary>Queues level <paramref name="level"/> of environment <paramref name="env"/> in <paramref name="mode"/>, played by the bot.</summary>
    public void PlayLevel(int env, int level, int mode)
    {
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentMode) = (env, level, mode);
        LevelBot.Mode = LevelBot.BotMode.Play;
        Runtime.Scenes.Load(GamePlayScene.Name);
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        Directory.Delete(_data, recursive: true);
    }
}
