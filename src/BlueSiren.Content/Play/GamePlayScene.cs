using BlueSiren.Content.Ads;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments;
using BlueSiren.Engine.Audio;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Ads;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Content.Play;

/// <summary>
/// The gameplay scene "GamePlay": the level controller with every environment's levels, the
/// player's vehicles with their cameras and control sets, the HUD and the panels of a level. The
/// selected environment's scene (streets, water, traffic) is loaded on top when the controller is
/// created. Only the selected level's own objects are built; the other levels keep an empty parent.
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = SceneNames.GamePlay;

    /// <summary>Where home, and the last level's next button, lead.</summary>
    public const string HomeSceneName = SceneNames.MainMenu;

    /// <summary>The object that holds the level controller (and every timed routine of the level).</summary>
    public const string ControllerName = "GameController";

    /// <summary>The end-of-level line-up group, shown by completion; the chase's end-of-level objects fill it.</summary>
    public const string EndGameObjectsName = "EndGameObjects";

    /// <summary>The scene with the levels of the environments' own tables.</summary>
    public static void Build(Scene scene) => Build(scene, GamePlayLevels.For);

    /// <summary>The scene over other level tables (tests, tools).</summary>
    public static SceneBuilder With(Func<int, IReadOnlyList<LevelRow>> levels) => scene => Build(scene, levels);

    private static void Build(Scene scene, Func<int, IReadOnlyList<LevelRow>> levels)
    {
        scene.Add(AdvertService.Create());
        Sounds.AddInterfaceSound(scene);
        scene.Create("AdManager").Add<AdManagerScript>();
        scene.Create("Analytics").Add<EventLogManager>();

        var manager = GameManager.Instance;
        var details = BuildLevels(scene, levels, manager.CurrentEnv, manager.CurrentLevel, out var revive);
        var fleet = BuildFleet(scene, manager.CurrentEnv);
        var endGame = BuildLineUp(scene, manager.CurrentEnv, manager.CurrentLevel);
        // The chase's siren, heard the same wherever the camera is; the controller silences it at the end.
        var siren = scene.Create("PoliceSiren");
        siren.Add(new AudioSource { Clip = Sounds.Siren, Loop = true, Volume = 0.2f, PlayOnCreate = true });
        VehicleSounds.Music(scene, Sounds.PlayMusic, 0.4f);

        var controller = new GameController
        {
            levelDetail = details,
            vehiCalParentClass = fleet.Sets,
            vehicalclass = fleet.Revive,
            RevivePosition = revive!,
            HomeSceneName = HomeSceneName,
            NextSceneName = Name,
            TaskCount = 1,
            EndGameObj = endGame,
            PoliceSiren = siren,
        };
        BuildInterface(scene, controller, fleet);
        scene.Create(ControllerName).Add(controller);
    }

    /// <summary>
    /// One level record per row of every environment, each with its spawn point and its parent of
    /// level objects (hidden until the level starts). The revive point is the selected level's spawn.
    /// </summary>
    private static List<LevelDetail> BuildLevels(Scene scene, Func<int, IReadOnlyList<LevelRow>> levels, int currentEnv, int currentLevel, out SceneObject? revive)
    {
        revive = null;
        var root = scene.Create(LevelsName);
        var details = new List<LevelDetail>();
        foreach (var environment in GameCatalogue.Environments)
        {
            var detail = new LevelDetail { AdditiveSceneName = environment.SceneName };
            var group = root.AddChild(environment.Name);
            var rows = levels(environment.Index);
            for (var i = 0; i < rows.Count; i++)
            {
                var row = rows[i];
                var holder = group.AddChild("Level" + (i + 1));
                var spawn = holder.AddChild("Spawn", row.Spawn);
                spawn.Placement.EulerAngles = new System.Numerics.Vector3(0f, row.SpawnYaw, 0f);
                var objects = holder.AddChild("Objects", active: false);
                if (environment.Index == currentEnv && i == currentLevel)
                {
                    row.Build(objects);
                    revive = spawn;
                }
                detail.level.Add(new Level
                {
                    PlayerSpawnPoint = spawn,
                    TimeBase = row.TimeBase,
                    Time = row.Minutes,
                    Description = row.Description,
                    LevelObjectCheck = row.LevelObjectCheck,
                    LevelObj = objects,
                    WinReward = row.WinReward,
                    PerTaskReward = row.PerTaskReward,
                    TotalTask = row.TotalTask,
                    EndGameDescription = row.EndGameDescription,
                });
            }
            details.Add(detail);
        }
        return details;
    }
}
