using BlueSiren.Content;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Play;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Play;

public sealed class GamePlayLineUpTests
{
    [Theory]
    [InlineData(0, "StageCamera")]
    [InlineData(1, "StageCamera")]
    [InlineData(2, "WaterCamera")]
    [InlineData(3, "StageCamera")]
    public void Completion_LinesUpTheChosenOfficerAndVehicle_BesideTheDrawnCrook(int env, string camera)
    {
        using var host = TestGame.Host(BuildOrder.Create(), setup: _ => AdvertNetwork.Instance.Settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f });
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentPlayer, manager.CurrentWeapon) = (env, 5, 2, 1);
        host.LoadScene(GamePlayScene.Name);
        host.RunFor(1f);
        var stage = host.Object(GamePlayScene.EndGameObjectsName);
        Assert.False(stage.ActiveSelf);

        GameController.Require().TaskComplete();
        host.RunFor(1.5f);

        Assert.True(stage.ActiveSelf);
        var rows = stage.Child(GameCatalogue.Environments[env].Name)!;
        string[] Shown(string row) => [.. rows.Child(row)!.Children.Where(static c => c.ActiveSelf).Select(static c => c.Name)];
        Assert.Equal([rows.Child("PlayerCharacter")!.Children[2].Name], Shown("PlayerCharacter"));
        Assert.Equal([rows.Child("PlayerVehical")!.Children[1].Name], Shown("PlayerVehical"));
        Assert.Equal([rows.Child("EnemyVehical")!.Children[EnemySelect.vehicalNum].Name], Shown("EnemyVehical"));
        Assert.Equal([rows.Child("EnemyCharacter")!.Children[EnemyRandomCharacterSelect.Instance!.Value].Name], Shown("EnemyCharacter"));
        Assert.True(stage.Child(camera)!.ActiveSelf);
        Assert.False(stage.Child(camera == "StageCamera" ? "WaterCamera" : "StageCamera")!.ActiveSelf);
        host.AssertNoErrors();
    }
}
