/*
 * Checks that activating the end-game object turns on the player, vehicles, enemy and camera
 * picked by the current selections, in a bare scene whose line-up objects are named by kind and
 * index.
 */
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Play;

public sealed class LineUpTests
{
    [Theory]
    [InlineData(0, "Cam0")]
    [InlineData(2, "Cam1")]
    public void LineUp_ShowsTheChosenPlayerAndTheDrawnEnemy_FilmedByTheWaterCameraInEnvironment2(int env, string camera)
    {
        using var host = TestGame.Host("End", scene =>
        {
            // Each object starts inactive at the scene root, so one found active later was
            // switched on by the code under test.
            SceneObject[] Row(string kind, int count) => Enumerable.Range(0, count).Select(i => scene.Create($"{kind}{i}", active: false)).ToArray();
            var lineUp = new LevelComplete
            {
                PlayerCharacter = Row("Officer", 4),
                PlayerVehical = Row("Vehicle", 4),
                EnemyCharacter = Row("Crook", 3),
                EnemyVehical = Row("Getaway", 9),
            };
            scene.Create("Enemies").Add(new EnemyRandomCharacterSelect { Value = 2, EnemyCharacter = Row("Stand", 3) });
            var cams = new[] { scene.Create("Cam0"), scene.Create("Cam1", active: false) };
            var end = scene.Create("EndGameObj", active: false);
            // The same line-up fills all four entries, so the expected names hold whichever entry
            // is used and only the camera differs between the cases.
            end.Add(new EndGameObjectScript { LevelCompleteClass = [lineUp, lineUp, lineUp, lineUp], cameraCutscen = cams });
        });
        var selections = GameManager.Instance;
        selections.CurrentEnv = env;
        selections.CurrentPlayer = 3;
        selections.CurrentWeapon = 1;
        EnemySelect.vehicalNum = 7;
        host.LoadScene("End");

        host.Object("EndGameObj").SetActive(true);
        host.Step();

        var shown = host.Scenes.AllObjects().Where(o => o.ActiveSelf && o.Parent is null).Select(o => o.Name).ToHashSet();
        // Officer3 comes from CurrentPlayer 3, Vehicle1 from CurrentWeapon 1, Crook2 from the
        // selector's Value 2 and Getaway7 from vehicalNum 7.
        Assert.Superset(new HashSet<string> { "Officer3", "Vehicle1", "Crook2", "Getaway7", camera }, shown);
        Assert.DoesNotContain(camera == "Cam0" ? "Cam1" : "Cam0", shown);
        Assert.DoesNotContain("Officer0", shown);
        host.AssertNoErrors();
    }
}
