using System.Numerics;
using BlueSiren.Content;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Adverts;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.Play;

/// <summary>
/// The whole game headless from a fresh store, started in an air-support level: the real gameplay
/// scene with the air scene on top, play started. The helicopter can be held anywhere (its body
/// stays frozen until the climb key is first pressed), so a test puts the light where it wants it:
/// the beam points straight down, unless the test wants it as the player has it.
/// </summary>
internal sealed class AirWorld : IDisposable
{
    public AirWorld(int level, bool straightDown = true)
    {
        Host = TestGame.Host(BuildOrder.Create(), setup: _ => AdvertNetwork.Instance.Settings = new AdvertSettings { InitialisationDelay = 0f, LoadDelay = 0f, VideoLength = 1f });
        var manager = GameManager.Instance;
        (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentWeapon, manager.CurrentMode) = (4, level, 0, 0);
        Host.LoadScene(GamePlayScene.Name);
        Host.Step();
        var controller = GameController.Require();
        StepUntil(() => controller.StartGameButton is { ActiveInHierarchy: true });
        controller.StartGame();
        controller.StartGameNew();
        StepUntil(() => FlightTasks.Current is not null);
        if (straightDown)
        {
            // Straight down, so no roof beside a street stands between a test's light and its car.
            Light.Tilt = 0f;
        }
    }

    public GameHost Host { get; }

    public SceneObject Heli => Host.Object("PlayerHelicopter");

    public Searchlight Light => Heli.GetInChildren<Searchlight>()!;

    public IFlightTask Task => FlightTasks.Current!;

    /// <summary>Holds the helicopter <paramref name="height"/> up, facing +Z, where its light falls on <paramref name="point"/>.</summary>
    public void LightUp(Vector3 point, float height = 30f)
    {
        var reach = height * MathF.Tan(Light.Tilt * MathF.PI / 180f);
        Heli.Placement.SetPositionAndRotation(new Vector3(point.X, point.Y + height, point.Z - reach), Quaternion.Identity);
        Heli.Require<RigidBody>().Velocity = Vector3.Zero;
    }

    /// <summary>Runs <paramref name="seconds"/> of play with the light held on <paramref name="subject"/> (or away from everything, over the river).</summary>
    public void Hold(SceneObject? subject, float seconds)
    {
        var end = Host.Runtime.Time.Time + seconds;
        while (Host.Runtime.Time.Time < end)
        {
            LightUp(subject?.Placement.Position ?? new Vector3(0f, 0f, 200f));
            Host.Step(1f / 30f);
        }
    }

    public void StepUntil(Func<bool> condition, float seconds = 120f)
    {
        var end = Host.Runtime.Time.Time + seconds;
        while (!condition())
        {
            if (Host.Runtime.Time.Time > end)
            {
                throw new HostException("the condition was not met in time");
            }
            Host.Step(1f / 30f);
        }
    }

    public void Dispose() => Host.Dispose();
}
