using BlueSiren.Content.Ads;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Tests.World;

/// <summary>
/// A quiet level controller for tests of the world's triggers: the real <see cref="GameController"/>
/// with the advert service and one empty level per environment, played in the pursuit environment
/// (which places no vehicle), so the controller only runs when a trigger reports to it.
/// </summary>
internal static class LevelStandIn
{
    public const int Env = 3;
    private const string Quiet = "Quiet";

    /// <summary>
    /// A game of the test's scene, with the controller added to it unless <paramref name="controller"/>
    /// is false; its vehicle entry is the motorbike when <paramref name="bike"/> is set.
    /// </summary>
    public static GameHost Host(string scene, SceneBuilder build, bool controller = true, bool bike = false)
    {
        var catalogue = new SceneCatalogue()
            .Add(scene, s =>
            {
                build(s);
                if (controller)
                {
                    s.Add(AdvertService.Create());
                    var levels = Enumerable.Range(0, Env + 1).Select(static _ => new LevelDetail { AdditiveSceneName = Quiet, level = [new Level()] }).ToList();
                    var vehicles = Enumerable.Range(0, Env + 1).Select(_ => new VehiCalParent { VehicalThings = [new VehicalThings { BikeCheck = bike }] }).ToArray();
                    var holder = s.Create("GameController");
                    holder.Add(StandIns.Wire(new GameController { levelDetail = levels, vehiCalParentClass = vehicles }, holder));
                }
            })
            .Add(Quiet, static _ => { });
        var host = TestGame.Host(catalogue);
        GameManager.Instance.CurrentEnv = Env;
        return host;
    }

    /// <summary>Whether a trigger has reported the level's task: the completion sequence has begun.</summary>
    public static bool Completing => GameController.Instance is { IsCompleting: true };
}
