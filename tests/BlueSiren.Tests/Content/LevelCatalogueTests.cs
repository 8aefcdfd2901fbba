/*
 * Loads the gameplay scene once per environment, and the briefing scene once, in a test host and
 * compares the lists those scenes hold with the counts and rows of GameCatalogue. A list that is
 * too short or holds a null would otherwise only show when a player picked that index. The chosen
 * environment travels through the shared GameManager.Instance, so it is set once the host exists
 * and before the scene loads, because the scene is built from it.
 */
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Play;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Content;

/// <summary>Walks the level catalogue the real scenes hold: every index the front end can select resolves.</summary>
public class LevelCatalogueTests
{
    public static TheoryData<int> Environments => [.. Enumerable.Range(0, GameCatalogue.EnvironmentCount)];

    [Theory]
    [MemberData(nameof(Environments))]
    public void GamePlay_HoldsEveryLevelVehicleAndEnemyTheSelectionsCanName(int env)
    {
        using var host = TestGame.Host();
        GameManager.Instance.CurrentEnv = env;
        host.LoadScene(GamePlayScene.Name);
        host.Step();
        var controller = GameController.Require();

        Assert.Equal(GameCatalogue.EnvironmentCount, controller.levelDetail.Count);
        Assert.Equal(GameCatalogue.EnvironmentCount, controller.vehiCalParentClass.Length);
        // The scene carries the details of every environment whichever one is chosen, so each run
        // checks them all and not only env.
        for (var e = 0; e < GameCatalogue.EnvironmentCount; e++)
        {
            var detail = controller.levelDetail[e];
            Assert.Equal(GameCatalogue.Environments[e].SceneName, detail.AdditiveSceneName);
            // A lower bound: an environment may hold more levels than the front end offers, but
            // not fewer.
            Assert.True(detail.level.Count >= GameCatalogue.LevelsPerEnvironment, $"environment {e} has {detail.level.Count} levels");
            Assert.All(detail.level, l => Assert.True(l.PlayerSpawnPoint is not null && l.LevelObj is not null && l.Description.Length > 0));
            var set = controller.vehiCalParentClass[e].VehicalThings;
            Assert.Equal(GameCatalogue.ItemsPerEnvironment, set.Length);
            Assert.All(set, t => Assert.True(t.VehicalObj is not null && t.CamObj is not null && t.Controller is not null));
            // Compares in order, so the bike flag at index i must match catalogue item i; the
            // right number of bikes in the wrong places still fails.
            Assert.Equal(GameCatalogue.Items[e].Select(i => i.IsBike), set.Select(t => t.BikeCheck));
        }
        Assert.Equal(GameCatalogue.ItemsPerEnvironment, controller.vehicalclass.Length);
        Assert.All(controller.vehicalclass, v => Assert.NotNull(v.VehicalObj));
        Assert.NotNull(controller.RevivePosition);

        // Select yields null for objects without the behaviour and OfType drops those, so the loop
        // sees only real EnemySelects.
        foreach (var select in host.Scenes.AllObjects().Select(o => o.Get<EnemySelect>()).OfType<EnemySelect>())
        {
            Assert.True(select.SpawnPoints.Length >= 4 && select.SpawnPointShips.Length >= 4);
            Assert.All(select.enemydetail, d => Assert.True(d.Enemy.Length >= Math.Max(GameCatalogue.EnemyVehicleCount, GameCatalogue.ItemsPerEnvironment)));
        }
        host.AssertNoErrors();
    }

    [Fact]
    public void Briefing_HasACutSceneViewAndATextForEveryLevel()
    {
        using var host = TestGame.Host();
        host.LoadScene(BriefingScene.Name);
        var show = host.Get<DescriptionShow>("DescriptionShow");
        Assert.Equal(GameCatalogue.Environments.Select(e => e.SceneName), show.EnvironmentName);
        Assert.All(show.instructionClass, i =>
        {
            Assert.True(i.CutSceneObj.Length >= GameCatalogue.LevelsPerEnvironment);
            // One level index reads both arrays, so a view without its text, or a text without its
            // view, fails here.
            Assert.Equal(i.CutSceneObj.Length, i.TaskArrayList.Length);
        });
    }
}
