using BlueSiren.Content;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.Content;

/// <summary>
/// Every scene the game can load is built and every behaviour in it, shown or hidden, holds each
/// reference it declares required: a builder that forgets one fails here rather than in play.
/// </summary>
public class RequiredReferenceLintTests
{
    public static TheoryData<string> Scenes => [.. BuildOrder.Create().BuildOrder];

    public static TheoryData<int> Environments => [.. Enumerable.Range(0, GameCatalogue.Environments.Length)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryScene_WiresEveryRequiredReference(string scene)
    {
        using var host = TestGame.Host();
        host.LoadScene(scene);

        Assert.Empty(Unwired(host.Scenes));
    }

    /// <summary>The gameplay scene is built for the chosen environment: each one is built in turn.</summary>
    [Theory]
    [MemberData(nameof(Environments))]
    public void GamePlay_WiresEveryRequiredReference_InEveryEnvironment(int env)
    {
        using var host = TestGame.Host();
        GameManager.Instance.CurrentEnv = env;
        host.LoadScene(GamePlayScene.Name);

        Assert.Empty(Unwired(host.Scenes));
    }

    private static List<string> Unwired(SceneManager scenes)
    {
        var found = new List<string>();
        foreach (var o in scenes.AllObjects())
        {
            foreach (var b in o.Behaviours)
            {
                var unset = RequiredReferences.Unset(b);
                if (unset.Count > 0)
                {
                    found.Add($"{b.GetType().Name} on '{o.Path}': {string.Join(", ", unset)}");
                }
            }
        }
        return found;
    }
}
