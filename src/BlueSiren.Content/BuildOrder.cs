using BlueSiren.Content.Ads;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Options;
using BlueSiren.Content.Play;
using BlueSiren.Content.Scenes;
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Packages.Adverts;

namespace BlueSiren.Content;

/// <summary>The game's scenes in build order, and the set-up every new run of the game gets.</summary>
public static class BuildOrder
{
    /// <summary>Every scene, first scene first.</summary>
    public static SceneCatalogue Create()
    {
        var catalogue = new SceneCatalogue()
        .Add(EngineCheckScene.Name, EngineCheckScene.Build)
        .Add(StoreSoakScene.Name, StoreSoakScene.Build)
        .Add(AdsLabScene.Name, AdsLabScene.Build)
        .Add(RewardTestScene.Name, RewardTestScene.Build)
        .Add(ShowroomScene.Name, ShowroomScene.Build)
        .Add(TestTrackScene.Name, TestTrackScene.Build)
        .Add(OptionsScene.Name, OptionsScene.Build)
        .Add(BriefingScene.Name, BriefingScene.Build)
        .Add(RobberyScene.Name, RobberyScene.Build)
        .Add(GamePlayScene.Name, GamePlayScene.Build);
        foreach (var environment in GameCatalogue.Environments)
        {
            if (catalogue.IndexOf(environment.SceneName) < 0)
            {
                catalogue.Add(environment.SceneName, EnvironmentStandIn.Build);
            }
        }
        return catalogue;
    }

    /// <summary>Prepares a new runtime (its class-wide state starts empty with it).</summary>
    public static void Setup(Runtime runtime)
    {
        AdvertNetwork.Instance.Settings = HouseAdverts.Settings();
        runtime.Downloads.FileRoot = PromoTile.Folder;
        ControlKeys.Register(runtime.Input.Bindings);
    }
}
