using System.Numerics;
using BlueSiren.Content.Models;
using BlueSiren.Content.Play;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.World;
using static BlueSiren.Content.Environments.WorldKit;

namespace BlueSiren.Content.Environments.Harbour;

/// <summary>
/// What every harbour level brings: the enemy boat on its route with its catch and blast effects,
/// the fire button, the missile, the aiming marker and the pointer arrow that ride with the
/// player's boat.
/// </summary>
internal static class HarbourPieces
{
    /// <summary>The enemy's object name: the level-1 catch point knows it by it.</summary>
    public const string EnemyName = "Enemy";

    /// <summary>How tall the beacon over the enemy stands: seen over islands from anywhere in the bay.</summary>
    private const float BeaconHeight = 26f;

    public static carscript EnemyBoat(SceneObject parent, Vector3[] route, float speed)
    {
        var path = Route(parent, "EnemyRoute", route);
        var rig = WaterModels.EnemyBoat(EnemyName);
        var boat = parent.AddChild(rig.Root);
        boat.Tag = Tags.BoatEnemy;
        boat.Layer = GameLayers.Shootable;
        boat.Placement.Position = route[0];
        boat.Add(new BoxCollider { Size = new Vector3(4f, 3f, 9f), Center = new Vector3(0f, 0.5f, 0f), IsTrigger = true });
        var follower = boat.Add(new RouteFollower { Route = path, Speed = speed });
        boat.Add(new Getaway { Follower = follower, Speed = speed });
        rig.Hull.Add(new ShipBobble());

        // The pointer arrow turns towards this, at deck height, not towards the top of the beacon.
        boat.AddChild("Marker", new Vector3(0f, 1.5f, 0f)).Tag = Tags.Enemy;
        var beacon = boat.AddChild("Beacon", new Vector3(0f, BeaconHeight, 0f));
        beacon.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(0.3f, BeaconHeight - 2f, 0.3f), Offset = new Vector3(0f, -(BeaconHeight / 2f) + 1f, 0f), Colour = new Colour(200, 30, 30), Lit = false });
        var lamp = beacon.AddChild("Lamp");
        lamp.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(2.2f), Colour = new Colour(255, 60, 40), Lit = false });
        lamp.Add(new Blinker { Period = 0.7f });

        var wake = boat.AddChild("Wake", new Vector3(0f, 0.05f, -6f));
        wake.Add(new ShapeView { Shape = Shape.Box, Size = new Vector3(2.4f, 0.05f, 6f), Colour = new Colour(235, 245, 250), Lit = false });

        var capture = boat.AddChild("Capture", new Vector3(0f, 3f, 0f), active: false);
        foreach (var (name, x, colour, offset) in new[] { ("Red", -1.2f, new Colour(240, 30, 30), 0f), ("Blue", 1.2f, new Colour(30, 90, 255), 0.25f) })
        {
            var light = capture.AddChild(name, new Vector3(x, 0f, 0f));
            light.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(1.2f), Colour = colour, Lit = false });
            light.Add(new Blinker { Period = 0.5f, Offset = offset });
        }

        var blast = boat.AddChild("Blast", new Vector3(0f, 1.5f, 0f), active: false);
        blast.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(8f, 6f, 8f), Colour = new Colour(255, 140, 30), Lit = false });
        blast.AddChild("Core").Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(5f), Colour = new Colour(255, 230, 120), Lit = false });
        blast.AddChild("Smoke", new Vector3(0f, 4f, 0f)).Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(7f, 4f, 7f), Colour = new Colour(60, 60, 60) });

        var enemy = boat.Add(new carscript
        {
            anm = capture,
            missilePrefab = Missile,
            blastparticles = blast,
            boatparticl = wake,
        });
        // The fire button and the control set it fades belong to the gameplay scene's HUD, which
        // is built after the level's objects.
        boat.Add(new PathLink
        {
            Path = GamePlayScene.FireButtonPath,
            Linked = fire =>
            {
                enemy.button = fire;
                fire.Require<Button>().AddListener(enemy.fireButton);
                if (fire.Parent is { } controls)
                {
                    enemy.canvasangle = controls;
                    _ = controls.Get<FadeGroup>() ?? controls.Add(new FadeGroup());
                }
            },
        });
        return enemy;
    }

    /// <summary>The missile template: a trigger on a body without gravity, homing on the enemy.</summary>
    public static SceneObject Missile()
    {
        var missile = new SceneObject("Missile") { Tag = Tags.Missile };
        missile.Add(new RigidBody { UseGravity = false, Mass = 40f });
        missile.Add(new SphereCollider { Radius = 0.7f, IsTrigger = true });
        var body = missile.AddChild("Body");
        body.Placement.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        body.Add(new ShapeView { Shape = Shape.Capsule, Size = new Vector3(0.4f, 1.8f, 0.4f), Colour = new Colour(230, 230, 235) });
        var flame = missile.AddChild("Flame", new Vector3(0f, 0f, -1.1f));
        flame.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(0.5f, 0.5f, 0.9f), Colour = new Colour(255, 160, 40), Lit = false });
        missile.Add(new roket { turn = 2f, rocketvelocity = 60f });
        return missile;
    }

    /// <summary>The aiming ray with its marker and the arrow pointing at the enemy, both riding with the player's boat.</summary>
    public static void Rigs(SceneObject parent)
    {
        var circle = parent.AddChild("AimMarker", new Vector3(0f, -50f, 0f));
        circle.Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(3f, 0.1f, 3f), Colour = new Colour(255, 40, 40), Lit = false });
        circle.AddChild("Dot").Add(new ShapeView { Shape = Shape.Cylinder, Size = new Vector3(1f, 0.14f, 1f), Colour = Colour.White, Lit = false });
        var sight = parent.AddChild("Sight");
        sight.Add(new RideAlong { Offset = new Vector3(0f, 1f, 3f) });
        sight.Add(new LightDetector { Circle = circle });

        // A thick arrowhead just ahead of the bow and below the camera, its face tipped up towards
        // the camera behind the boat (a plate lying flat is seen edge-on from there), so it reads
        // as a triangle pointing the way to go; its dark back edge outlines it on the bright sea.
        var arrow = parent.AddChild("Pointer");
        arrow.Add(new RideAlong { Offset = new Vector3(0f, 2.8f, 7f), TurnWithVehicle = false });
        var shape = arrow.AddChild("Shape");
        shape.Placement.LocalEulerAngles = new Vector3(50f, 0f, 0f);
        shape.Add(new ShapeView { Shape = Shape.Cone, Size = new Vector3(2.4f, 3.4f, 0.7f), Colour = new Colour(255, 210, 40), Lit = true });
        arrow.Add(new ArrowScript());
    }
}
