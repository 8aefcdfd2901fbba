/*
 * Assembles the robbery cut scene once and leaves the running of it to the scripts it attaches.
 * Build lays out the street first, then puts the robber on a three-point route and places a
 * trigger volume at the route's middle point and another just before its last. Bystanders,
 * accomplices, two of the three views, the raised gun and the fade panel all start hidden, and
 * references to them go to CutSceneScript, CameraAbleScript and PeopleStopScript. The last of
 * these needs the camera holder, animator, panel and both guns, so it is created after them, and
 * the skip button calls into it.
 */
using System.Numerics;
using BlueSiren.Content.Ads;
using BlueSiren.Content.Audio;
using BlueSiren.Content.Models;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Content.Play;

/// <summary>
/// The robbery cut scene: a street corner by the bank, bystanders, and the robber running out
/// with his gun; the view cuts when he passes the corner and he stops, hands up, at the police line.
/// Then, or on skip, "GamePlay" loads.
/// </summary>
public static class RobberyScene
{
    public const string Name = SceneNames.RobberyCutScene;

    public static void Build(Scene scene)
    {
        scene.Add(AdvertService.Create());
        Sounds.AddInterfaceSound(scene);
        scene.Create("Sun").Add(new Sun());
        var set = scene.Create("Street");
        // Blocks are placed by their centres: the road's top lies at y 0, the pavement's at 0.1,
        // and the bank's front at x -13 meets the pavement's edge.
        Block(set, "Road", new Vector3(0f, -0.05f, 10f), new Vector3(14f, 0.1f, 60f), new Colour(58, 60, 66));
        Block(set, "Pavement", new Vector3(-10f, 0f, 10f), new Vector3(6f, 0.2f, 60f), new Colour(190, 190, 180));
        Block(set, "Bank", new Vector3(-18f, 6f, 0f), new Vector3(10f, 12f, 16f), new Colour(200, 185, 150));
        Block(set, "Shops", new Vector3(-18f, 5f, 24f), new Vector3(10f, 10f, 20f), new Colour(150, 160, 175));
        var police = CarModels.PoliceCar("PoliceCar").Root;
        set.AddChild(police);
        police.Placement.Position = new Vector3(-4f, 0f, 30f);
        police.Placement.EulerAngles = new Vector3(0f, 100f, 0f);

        // The middle and last points also fix where the triggers and the third view go. The run is
        // about 30 units, so at speed 3.5 it lasts under nine seconds.
        var route = scene.Create("RunRoute").Add(new WaypointRoute { Points = [new(-10f, 0f, -4f), new(-8f, 0f, 10f), new(-6f, 0f, 26f)] });
        var running = CharacterModels.Thief("Robber");
        CharacterModels.Walking(running).StepLength = 1.1f;
        var robber = scene.Add(running);
        robber.Placement.Position = route.Points[0];
        robber.Add(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) });
        // The route moves him, so his body is kinematic rather than driven by forces.
        robber.Add(new RigidBody { IsKinematic = true });
        robber.Add(new RouteFollower { Route = route, Speed = 3.5f });
        var animator = robber.Add(new Animator());
        var gun = ModelParts.Box(robber, "Gun", new Vector3(0.08f, 0.12f, 0.3f), new Vector3(0.3f, 1.1f, 0.3f), new Colour(20, 20, 20));
        var raised = ModelParts.Box(robber, "GunRaised", new Vector3(0.08f, 0.12f, 0.3f), new Vector3(0.3f, 1.9f, 0f), new Colour(20, 20, 20));
        // Both guns are children of the robber and only the lowered one shows at first;
        // PeopleStopScript receives the pair.
        raised.SetActive(false);

        Trigger(set, "CornerTrigger", "CameraSwitch", new Vector3(-8f, 1f, 10f));
        // Half a unit short of the route's end: the volume spans z 25 to 26, so he enters it
        // before reaching his last point at z 26.
        Trigger(set, "PoliceLine", "PeopleStop", route.Points[^1] + new Vector3(0f, 1f, -0.5f));

        var people = scene.Create("Bystanders");
        var shirts = new[] { new Colour(200, 60, 60), new Colour(60, 120, 200), new Colour(240, 200, 70), new Colour(90, 170, 90) };
        var bystanders = new SceneObject[shirts.Length];
        for (var i = 0; i < shirts.Length; i++)
        {
            var person = CharacterModels.Civilian("Bystander" + i, shirts[i], new Colour(50, 50, 70)).Root;
            // They stand at z 4, 10, 16 and 22, with y 0.1 putting their feet on top of the
            // pavement.
            person.Placement.Position = new Vector3(-12f, 0.1f, 4f + (i * 6f));
            person.Placement.EulerAngles = new Vector3(0f, 90f, 0f);
            people.AddChild(person);
            person.SetActive(false);
            bystanders[i] = person;
        }
        var enemies = scene.Create("EnemyCharacters");
        var thieves = new SceneObject[Catalogue.GameCatalogue.LevelsPerEnvironment];
        for (var i = 0; i < thieves.Length; i++)
        {
            var accomplice = CharacterModels.Thief("Accomplice" + (i + 1)).Root;
            // The two remainders give six different places, x -14 to -12 and z -6 or -7; a seventh
            // accomplice would share the first one's place.
            accomplice.Placement.Position = new Vector3(-14f + (i % 3), 0.1f, -6f - (i % 2));
            enemies.AddChild(accomplice);
            accomplice.SetActive(false);
            thieves[i] = accomplice;
        }
        scene.Create("CutScene").Add(new CutSceneScript { PeopleRandom = bystanders, EnemyCharacter = thieves });

        var cameras = scene.Create("Cameras");
        // Only this view starts active, so the scene opens on it.
        var cam1 = View(cameras, "Cam1", new Vector3(6f, 3f, -10f), new Vector3(-10f, 1f, 2f), active: true);
        var cam2 = View(cameras, "Cam2", new Vector3(4f, 2.5f, 20f), new Vector3(-8f, 1f, 14f), active: false);
        var centre = View(cameras, "CenterObj", new Vector3(-2f, 1.8f, 22f), route.Points[^1] + new Vector3(0f, 1.2f, 0f), active: false);
        var holder = cameras.Add(new CameraAbleScript { Cam1 = cam1, Cam2 = cam2, CenterObj = centre });

        var canvas = Ui.Canvas(scene);
        // Alpha 220 of 255 lets about a seventh of the picture through once the panel is shown.
        var fade = Ui.Panel(canvas, "FadeOutPanel", UiRect.Fill(), new Colour(0, 0, 0, 220), shown: false).Owner;
        var skip = Ui.Button(canvas, "SkipButton", UiRect.At(new Vector2(1f, 0f), new Vector2(-24f, 24f), new Vector2(200f, 64f)), "Skip", new Colour(20, 50, 140, 220), 26f);
        KeyHint.Bind(skip, ControlKeys.Skip, "Skip ({0})", "Skip");
        var stop = robber.Add(new PeopleStopScript { camerascript = holder, Anim = animator, FadeOutPanel = fade, Gun1 = gun, Gun2 = raised });
        // Registered before the skip itself, so the click is asked for first.
        skip.AddListener(() => SoundScript.Click());
        skip.AddListener(stop.SkipButton);
    }

    /// <summary>
    /// Draws only: there is no collider, so nothing can bump into the scenery.
    /// </summary>
    private static void Block(SceneObject parent, string name, Vector3 at, Vector3 size, Colour colour)
    {
        var o = parent.AddChild(name, at);
        o.Add(new ShapeView { Size = size, Colour = colour, Static = true });
    }

    /// <summary>
    /// Every trigger is 4 wide, 2 high and 1 deep about its centre, so a centre at y 1 makes it
    /// reach from the ground to y 2.
    /// </summary>
    private static void Trigger(SceneObject parent, string name, string tag, Vector3 at)
    {
        var o = parent.AddChild(name, at);
        o.Tag = tag;
        o.Add(new BoxCollider { Size = new Vector3(4f, 2f, 1f), IsTrigger = true });
    }

    private static SceneObject View(SceneObject parent, string name, Vector3 at, Vector3 lookAt, bool active)
    {
        var o = parent.AddChild(name, at, active);
        o.Placement.LookAt(lookAt);
        o.Add(new Camera { FieldOfView = 50f });
        return o;
    }
}
