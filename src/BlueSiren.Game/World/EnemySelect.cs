using System.Globalization;
using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>
/// Draws the level's enemy vehicle: the one at <c>CurrentWeapon</c> is put at a random spawn point
/// (on water in the water environments), the one at a random <see cref="vehicalNum"/> is shown. The
/// two are the same object only when the numbers agree.
/// </summary>
public sealed class EnemySelect : Behaviour
{
    /// <summary>Enemy vehicle numbers are drawn from 0 to this, inclusive.</summary>
    public const int HighestVehicle = 8;

    /// <summary>Spawn points are drawn from 0 to this, inclusive.</summary>
    public const int HighestSpawn = 3;

    private static readonly ClassWide<EnemySelect?> InstanceSlot = new();
    private static readonly ClassWide<int> VehicalNumSlot = new();

    public static EnemySelect? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public EnemyDetail[] enemydetail = [];
    public int spawnInt;
    public SceneObject[] SpawnPoints = [];
    public SceneObject[] SpawnPointShips = [];
    public bool isShip;
    public SceneObject? WaypointCars;

    /// <summary>The enemy vehicle number of the latest gameplay scene; it outlives the scene until the next draw.</summary>
    public static int vehicalNum
    {
        get => VehicalNumSlot.Value;
        set => VehicalNumSlot.Value = value;
    }

    public int ChkVehicalNum;

    protected override void OnCreate()
    {
        Instance = this;
        spawnInt = Random.Next(0, HighestSpawn + 1);
        var manager = GameManager.Instance;
        var enemies = Lookup.At(enemydetail, manager.CurrentEnv, nameof(enemydetail)).Enemy;
        var enemy = Lookup.At(enemies, manager.CurrentWeapon, $"{nameof(enemydetail)}[{manager.CurrentEnv.ToString(CultureInfo.InvariantCulture)}].Enemy");
        if (manager.CurrentEnv > 1)
        {
            Place(enemy, Lookup.At(SpawnPointShips, spawnInt, nameof(SpawnPointShips)));
            WaypointCars?.SetActive(false);
            Log.Write("Ship Environment");
        }
        else
        {
            Place(enemy, Lookup.At(SpawnPoints, spawnInt, nameof(SpawnPoints)));
        }
    }

    protected override void OnStart()
    {
        vehicalNum = Random.Next(0, HighestVehicle + 1);
        var manager = GameManager.Instance;
        var enemies = Lookup.At(enemydetail, manager.CurrentEnv, nameof(enemydetail)).Enemy;
        Lookup.At(enemies, vehicalNum, $"{nameof(enemydetail)}[{manager.CurrentEnv.ToString(CultureInfo.InvariantCulture)}].Enemy").SetActive(true);
        ChkVehicalNum = vehicalNum;
    }

    private static void Place(SceneObject enemy, SceneObject at)
        => enemy.Placement.SetPositionAndRotation(at.Placement.Position, at.Placement.Rotation);
}
