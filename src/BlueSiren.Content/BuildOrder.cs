using BlueSiren.Content.Ads;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Developer;
using BlueSiren.Content.Environments.Air;
using BlueSiren.Content.Environments.City;
using BlueSiren.Content.Environments.Harbour;
using BlueSiren.Content.Environments.Highway;
using BlueSiren.Content.Environments.Pursuit;
using BlueSiren.Content.Frontend;
using BlueSiren.Content.Options;
using BlueSiren.Content.Play;
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.Controls;
using BlueSiren.Game.State;

namespace BlueSiren.Content;

/// <summary>The game's scenes in build order, and the set-up every new run of the game gets.</summary>
public static class BuildOrder
{
    /// <summary>
    /// The developer scenes, after the game's own: reached with --scene NAME, or from the main
    /// menu's developer entry when the game is started with --dev.
    /// </summary>
    public static readonly string[] DeveloperScenes =
        [EngineCheckScene.Name, StoreSoakScene.Name, AdsLabScene.Name, RewardTestScene.Name, ShowroomScene.Name, TestTrackScene.Name];

    /// <summary>
    /// Every scene, first scene first. The consent screen must come directly before the start-up
    /// screen: it passes on to whatever scene follows it.
    /// </summary>
    public static SceneCatalogue Create()
    {
        var catalogue = new SceneCatalogue()
            .Add(ConsentScene.Name, ConsentScene.Build)
            .Add(StartupScene.Name, StartupScene.Build)
            .Add(MainMenuScene.Name, MainMenuScene.Build)
            .Add(CharacterShopScene.Name, CharacterShopScene.Build)
            .Add(ModeSelectionScene.Name, ModeSelectionScene.Build)
            .Add(LevelSelectionScene.Name, LevelSelectionScene.Build)
            .Add(LoadingScenes.ShopLoading, LoadingScenes.BuildShopLoading)
            .Add(WeaponShopScene.Name, WeaponShopScene.Build)
            .Add(LoadingScenes.Loading, LoadingScenes.BuildLoading)
            .Add(LoadingScenes.PlayLoading, LoadingScenes.BuildPlayLoading)
            .Add(BriefingScene.Name, BriefingScene.Build)
            .Add(RobberyScene.Name, RobberyScene.Build)
            .Add(GamePlayScene.Name, GamePlayScene.Build)
            .Add(OptionsScene.Name, OptionsScene.Build)
            .Add(CityScene.Name, CityScene.Build)
            .Add(HighwayScene.Name, HighwayScene.Build)
            .Add(HarbourScene.Name, HarbourScene.Build)
            .Add(PursuitScene.Name, PursuitScene.Build)
            .Add(AirScene.Name, AirScene.Build);
        foreach (var environment in GameCatalogue.Environments)
        {
            if (catalogue.IndexOf(environment.SceneName) < 0)
            {
                catalogue.Add(environment.SceneName, EnvironmentStandIn.Build);
            }
        }
        return catalogue
            .Add(EngineCheckScene.Name, EngineCheckScene.Build)
            .Add(StoreSoakScene.Name, StoreSoakScene.Build)
            .Add(AdsLabScene.Name, AdsLabScene.Build)
            .Add(RewardTestScene.Name, RewardTestScene.Build)
            .Add(ShowroomScene.Name, ShowroomScene.Build)
            .Add(TestTrackScene.Name, TestTrackScene.Build);
    }

    /// <summary>Prepares a new runtime (its class-wide state starts empty with it).</summary>
    public static void Setup(Runtime runtime)
    {
        AdvertNetwork.Instance.Settings = HouseAdverts.Settings();
        runtime.Downloads.FileRoot = PromoTile.Folder;
        ControlKeys.Register(runtime.Input.Bindings);
        GameLayers.Register();
    }
}
