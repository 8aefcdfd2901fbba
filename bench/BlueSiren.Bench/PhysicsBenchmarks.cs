using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BlueSiren.Engine;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;

namespace BlueSiren.Bench;

/// <summary>
/// One physics frame of a busy city: 300 bodies (100 kinematic traffic cars on routes, each with
/// a trigger sensor, 100 dynamic props kept awake and bumping, 100 trigger volumes) among 60 fixed
/// buildings; and, as the worst case, 300 dynamic boxes kept tumbling on one another in a heap.
/// The budget is well under 2 ms on one core.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(OneCore))]
public class PhysicsBenchmarks
{
    private Runtime _runtime = null!;
    private PhysicsWorld _world = null!;

    [Params("City", "Heap")]
    public string Scene { get; set; } = "City";

    private sealed class OneCore : ManualConfig
    {
        public OneCore() => AddJob(Job.Default.WithAffinity(1));
    }

    /// <summary>Keeps a prop awake the way traffic would: a small shove every step.</summary>
    private sealed class Jostle : Behaviour
    {
        private int _step;

        protected override void OnPhysicsStep()
        {
            _step++;
            var phase = (_step + (Owner.Name.Length * 7)) % 50;
            if (phase == 0)
            {
                Owner.Require<RigidBody>().AddForce(new Vector3(0f, 6f, 2f), ForceMode.VelocityChange);
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new SceneCatalogue().Add("City", Build).Add("Heap", BuildHeap));
        _runtime.Scenes.Load(Scene);
        _runtime.Frame(0f);
        _world = PhysicsWorld.Of(_runtime);
        // Past the first-use costs and into a steady state.
        for (var i = 0; i < 200; i++)
        {
            _runtime.Frame(0.02f);
        }
    }

    private static void Build(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Placement.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add(new BoxCollider { Size = new Vector3(800f, 1f, 800f) });
        for (var i = 0; i < 60; i++)
        {
            var b = scene.Create("Building" + i);
            b.Placement.Position = new Vector3(((i % 10) - 5) * 60f + 30f, 10f, ((i / 10) - 3) * 60f + 30f);
            b.Add(new BoxCollider { Size = new Vector3(30f, 20f, 30f) });
        }
        for (var lane = 0; lane < 10; lane++)
        {
            var x = ((lane % 5) - 2.5f) * 120f;
            var z = lane < 5 ? -200f : 150f;
            var route = scene.Create("Route" + lane).Add(new WaypointRoute
            {
                Points = [new(x, 0.05f, z), new(x, 0.05f, z + 100f), new(x + 55f, 0.05f, z + 100f), new(x + 55f, 0.05f, z)],
            });
            for (var c = 0; c < 10; c++)
            {
                var car = scene.Create($"Car{lane}_{c}");
                car.Add(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.4f), Center = new Vector3(0f, 0.8f, 0f) });
                var sensor = car.AddChild("Sensor", new Vector3(0f, 0.8f, 4f));
                sensor.Add(new BoxCollider { Size = new Vector3(2f, 1f, 4f), IsTrigger = true });
                car.Add(new RigidBody { IsKinematic = true });
                car.Add(new RouteFollower { Route = route, Speed = 8f + c, StartPoint = 1 + (c % 4) });
            }
        }
        for (var i = 0; i < 100; i++)
        {
            var prop = scene.Create("Prop" + i);
            prop.Placement.Position = new Vector3(((i % 10) * 3f) - 15f, 0.5f + ((i / 10) * 1.1f), 250f);
            prop.Add(new BoxCollider { Size = new Vector3(0.8f, 0.8f, 0.8f) });
            prop.Add(new RigidBody { Mass = 20f });
            prop.Add(new Jostle());
        }
        for (var i = 0; i < 100; i++)
        {
            var zone = scene.Create("Zone" + i);
            zone.Placement.Position = new Vector3(((i % 10) - 5) * 40f, 1f, ((i / 10) - 5) * 40f);
            zone.Add(new BoxCollider { Size = new Vector3(6f, 2f, 6f), IsTrigger = true });
        }
    }

    private static void BuildHeap(Scene scene)
    {
        var ground = scene.Create("Ground");
        ground.Placement.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
        for (var i = 0; i < 300; i++)
        {
            var box = scene.Create("Box" + i);
            box.Placement.Position = new Vector3((i % 10) * 1.05f, 0.5f + ((i / 100) * 1.05f), ((i / 10) % 10) * 1.05f);
            box.Add(new BoxCollider { Size = Vector3.One });
            box.Add(new RigidBody { Mass = 10f });
            box.Add(new Jostle());
        }
    }

    /// <summary>A whole 0.02 s frame: route followers, one physics step, callbacks.</summary>
    [Benchmark]
    public void PhysicsFrame() => _runtime.Frame(0.02f);

    /// <summary>The world step alone.</summary>
    [Benchmark]
    public void PhysicsStep() => _world.Step(0.02f);
}
