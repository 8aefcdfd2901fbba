using System.Numerics;
using BlueSiren.Content;
using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;

namespace BlueSiren.Tests.World;

/// <summary>
/// Nothing leaves a map: from every level's spawn, the fastest vehicle of each kind the
/// environment offers sets off at full throttle in 16 directions and is held flat out for 60 s,
/// recovered whenever it sticks, and at no frame is it outside the map's edges or under its floor
/// (a land vehicle that reaches water has lost the level, and is watched no further).
/// All 160 vehicles of a kind share one world and pass through each other; one class per map, so
/// the maps run side by side.
/// </summary>
internal static class SolidWorld
{
    public enum Kind
    {
        Bike,
        Car,
        Boat,
    }

    private const string Probe = "SolidWorldProbe";
    private const int Directions = 16;
    private const float Seconds = 60f;

    // Five physics steps a frame: the vehicles are stepped at the game's own rate, the checks
    // and the recovery every tenth of a second.
    private const float Frame = 0.1f;

    public static void HoldFlatOut(int env, Kind kind)
    {
        var items = GameCatalogue.Items[env];
        var item = kind == Kind.Bike ? items.Where(static i => i.IsBike).MaxBy(static i => i.Bars.First)! : items.MaxBy(static i => i.Bars.First)!;
        var spawns = EnvironmentLevels.For(env).Select(static r => r.Spawn).ToArray();
        var vehicles = new List<SceneObject>();
        var catalogue = BuildOrder.Create().Add(Probe, scene =>
        {
            ScreenFade.Add(scene);
            var group = scene.Create("Vehicles");
            var (camera, controls) = (scene.Create("Camera", active: false), scene.Create("Controls", active: false));
            for (var s = 0; s < spawns.Length; s++)
            {
                for (var d = 0; d < Directions; d++)
                {
                    var vehicle = kind switch
                    {
                        Kind.Boat => Boat(group, item),
                        Kind.Bike => GamePlayScene.Bike(group, item, vehicles.Count, camera, controls, camera.Add<BlueSiren.Game.Cameras.BikeCamera>()).VehicalObj!,
                        _ => GamePlayScene.Car(group, item, vehicles.Count, camera, controls).VehicalObj!,
                    };
                    vehicle.Name = $"Level{s + 1}Heading{d * 360 / Directions}";
                    if (vehicle.Get<ShipController>() is { } ship)
                    {
                        // The HUD's throttle lever, which this probe does not build.
                        StandIns.Wire(ship, vehicle);
                    }
                    // Through each other and unseen by each other's ground probes.
                    vehicle.Layer = Layers.IgnoreRaycast;
                    // Water loses a level: from there on the vehicle is no longer in play.
                    vehicle.Get<VehicalTypeCheck>()?.Enabled = false;
                    vehicle.Add<IntoTheWater>();
                    vehicle.Placement.SetPositionAndRotation(spawns[s], Quaternion.CreateFromAxisAngle(Vector3.UnitY, d * MathF.Tau / Directions));
                    vehicle.SetActive(true);
                    vehicles.Add(vehicle);
                }
            }
        });
        using var host = TestGame.Host(catalogue);
        host.LoadScene(Probe);
        host.Scenes.LoadAdditive(GameCatalogue.Environments[env].SceneName);
        PhysicsWorld.Of(host.Runtime).IgnoreLayerCollision(Layers.IgnoreRaycast, Layers.IgnoreRaycast);
        host.Step(Frame);
        var edges = RecoveryPoints.Require();

        host.SetAxis("Vertical", 1f);
        var escapes = new Dictionary<string, string>();
        for (var t = 0f; t < Seconds; t += Frame)
        {
            host.Step(Frame);
            foreach (var vehicle in vehicles)
            {
                var at = vehicle.Placement.Position;
                if (!vehicle.Require<IntoTheWater>().Wet && !edges.Contains(at) && !escapes.ContainsKey(vehicle.Name))
                {
                    escapes[vehicle.Name] = $"{vehicle.Name} at {at} after {t:F1} s";
                }
            }
        }

        Assert.True(escapes.Count == 0, string.Join("\n", escapes.Values));
        host.AssertNoErrors();
    }

    /// <summary>The boat with the throttle lever the gameplay HUD gives it.</summary>
    private static SceneObject Boat(SceneObject group, BlueSiren.Content.Catalogue.ItemEntry item)
    {
        var (rig, ship) = GamePlayScene.PatrolBoat(group, item);
        var boat = rig.Root;
        ship.Throttle = boat.AddChild("Lever").Add(new Slider());
        return boat;
    }

    /// <summary>Marks a land vehicle that reached water, where the level would have ended.</summary>
    private sealed class IntoTheWater : Behaviour
    {
        public bool Wet { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Wet |= other.Owner.Tag == BlueSiren.Game.State.Tags.Water && Owner.Get<BlueSiren.Game.World.ShipController>() is null;
    }
}

public class CityMotorbikeStaysInsideTheCityTests
{
    [Fact]
    public void FlatOutFromEverySpawn_InSixteenDirections_NeverLeavesTheMap() => SolidWorld.HoldFlatOut(0, SolidWorld.Kind.Bike);
}

public class CityCarStaysInsideTheCityTests
{
    [Fact]
    public void FlatOutFromEverySpawn_InSixteenDirections_NeverLeavesTheMap() => SolidWorld.HoldFlatOut(0, SolidWorld.Kind.Car);
}

public class HighwayCarStaysOnTheHighwayTests
{
    [Fact]
    public void FlatOutFromEverySpawn_InSixteenDirections_NeverLeavesTheMap() => SolidWorld.HoldFlatOut(1, SolidWorld.Kind.Car);
}

public class HarbourBoatStaysInTheBayTests
{
    [Fact]
    public void FlatOutFromEverySpawn_InSixteenDirections_NeverLeavesTheMap() => SolidWorld.HoldFlatOut(2, SolidWorld.Kind.Boat);
}

public class PursuitMotorbikeStaysInTownTests
{
    [Fact]
    public void FlatOutFromEverySpawn_InSixteenDirections_NeverLeavesTheMap() => SolidWorld.HoldFlatOut(3, SolidWorld.Kind.Bike);
}
