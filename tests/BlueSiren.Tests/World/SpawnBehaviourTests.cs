/*
 * Checks which objects the spawn and selection components leave active, and where they put them,
 * in small scenes built in code. Each test creates its objects in the callback given to
 * TestGame.Host, loads the scene by name so that the components run, and then reads the outcome
 * through the host or captured references. The enemy and character tests also steer the components
 * through the shared GameManager.Instance, which has to be set inside the callback so that it is
 * in place before the components start.
 */
using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

public class SpawnBehaviourTests
{
    [Theory]
    [InlineData(0, 2, false)]
    [InlineData(1, 0, false)]
    [InlineData(2, 3, true)]
    public void EnemySelect_PlacesTheEnemyOfTheWeaponIndex_AndShowsTheOneOfTheDrawnNumber(int env, int weapon, bool onWater)
    {
        // Assigned inside the scene callback and used only after LoadScene; the same holds for the
        // land and water arrays.
        EnemySelect? select = null;
        SceneObject[] land = [], water = [];
        using var host = TestGame.Host("Enemies", scene =>
        {
            GameManager.Instance.CurrentEnv = env;
            GameManager.Instance.CurrentWeapon = weapon;
            land = [.. Enumerable.Range(0, 4).Select(i => scene.Create("Land" + i))];
            water = [.. Enumerable.Range(0, 4).Select(i => scene.Create("Water" + i))];
            // Land points lie along X and water points along Z, so a position identifies both list
            // and index: land[2] is (30, 0, 0), water[2] is (0, 0, 30). None is at the origin,
            // where an enemy that was never placed would remain.
            for (var i = 0; i < 4; i++)
            {
                land[i].Placement.Position = new Vector3(10f * (i + 1), 0f, 0f);
                water[i].Placement.Position = new Vector3(0f, 0f, 10f * (i + 1));
            }
            // Three environments of nine enemies, all inactive, so any enemy found active later
            // was switched on by the component.
            var details = Enumerable.Range(0, 3).Select(e => new EnemyDetail
            {
                Enemy = [.. Enumerable.Range(0, 9).Select(i => scene.Create($"Enemy{e}_{i}", active: false))],
            }).ToArray();
            select = scene.Create("EnemySelect").Add(new EnemySelect
            {
                enemydetail = details,
                SpawnPoints = land,
                SpawnPointShips = water,
                WaypointCars = scene.Create("WaypointCars"),
            });
        });
        host.LoadScene("Enemies");

        // The test does not fix spawnInt, so the index is read back from the component and only
        // the choice of list is predicted.
        var spawns = onWater ? water : land;
        var placed = host.Object($"Enemy{env}_{weapon}").Placement.Position;
        Assert.Equal(spawns[select!.spawnInt].Placement.Position, placed);
        Assert.InRange(EnemySelect.vehicalNum, 0, 8);
        // The enemy placed and the enemy shown are looked up separately because their indices may
        // differ. With env 0 and weapon 2, Enemy0_2 is moved while Enemy0_ followed by vehicalNum
        // is shown.
        var shown = host.Scenes.AllObjects().Where(o => o.Name.StartsWith("Enemy" + env, StringComparison.Ordinal) && o.ActiveSelf).ToList();
        Assert.Equal($"Enemy{env}_{EnemySelect.vehicalNum}", Assert.Single(shown).Name);
        Assert.Equal(EnemySelect.vehicalNum, select.ChkVehicalNum);
        Assert.Equal(!onWater, host.Object("WaypointCars").ActiveSelf);
        Assert.Equal(onWater, host.LogLines.Contains("Ship Environment"));
    }

    [Fact]
    public void BikeSwitch_GivesIndex1TheControlsAndTheCamera_AndAnIndexOutsideTheListNone()
    {
        BikeSwitch? bikes = null;
        using var host = TestGame.Host("Bikes", scene =>
        {
            var list = Enumerable.Range(0, 3).Select(i =>
            {
                var bike = scene.Create("Bike" + i);
                bike.Add(new BoxCollider());
                bike.Add(new RigidBody());
                var control = bike.Add(new BikeControl());
                control.Settings.CameraViews.Add(bike.AddChild("View" + i));
                return bike;
            }).ToArray();
            var camera = scene.Create("Camera");
            // Starts at a view other than 0, so the later check for 0 proves that the switch
            // resets it.
            camera.Add(new BikeCamera { CurrentView = 2 });
            bikes = scene.Create("Switch").Add(new BikeSwitch { Bikes = list, MyCamera = camera });
        });
        host.LoadScene("Bikes");
        host.Step();

        var camera = host.Get<BikeCamera>("Camera");
        // No index is set here, so the component's own starting index is what selects the second
        // bike.
        Assert.Equal([false, true, false], bikes!.Bikes.Select(b => b.Get<BikeControl>()!.ActiveControl));
        Assert.Same(bikes.Bikes[1], camera.Target);
        Assert.Equal(0, camera.CurrentView);
        Assert.Same(bikes.Bikes[1].Get<BikeControl>()!.Settings.CameraViews, camera.Views);

        // Seven is past the end of the three bikes: it must not throw, and the bike that had the
        // controls has to lose them.
        bikes.CurrentBikeActive(7);
        Assert.All(bikes.Bikes, b => Assert.False(b.Get<BikeControl>()!.ActiveControl));
    }

    [Fact]
    public void CharacterSelectors_ShowOnlyTheSelectedCharacter()
    {
        using var host = TestGame.Host("People", scene =>
        {
            GameManager.Instance.CurrentPlayer = 2;
            var bodies = Enumerable.Range(0, 4).Select(i => new CharacterBody { Character = scene.Create("Body" + i) }).ToArray();
            scene.Create("Select").Add(new GamePlayCharacterSelect { character = bodies });
            var quads = Enumerable.Range(0, 4).Select(i => scene.Create("Quad" + i)).ToArray();
            scene.Create("Quad").Add(new QuadPlayer { PlayerObj = quads });
            // Enemies start inactive, so Enemy1 has to be switched on, whereas the bodies and
            // quads are not created inactive and the unselected ones have to be switched off.
            var enemies = Enumerable.Range(0, 3).Select(i => scene.Create("Enemy" + i, active: false)).ToArray();
            scene.Create("EnemyCharacter").Add(new EnemyRandomCharacterSelect { EnemyCharacter = enemies, Value = 1 });
        });
        host.LoadScene("People");
        host.Step();

        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(i => host.Object("Body" + i).ActiveSelf));
        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(i => host.Object("Quad" + i).ActiveSelf));
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(i => host.Object("Enemy" + i).ActiveSelf));
        Assert.Same(host.Get<EnemyRandomCharacterSelect>("EnemyCharacter"), EnemyRandomCharacterSelect.Instance);
    }
}
