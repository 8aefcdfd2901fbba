/*
 * Builds a small chase scene in code, so that arrests can be tested without loading a real level.
 * The constructor hands Build to the test host and loads the scene; the properties then find
 * objects by the names Build gave them, so both must change together. A test moves the thief with
 * MoveThief, lets the physics notice with Steps, and reads the outcome through the properties and
 * ShownTableaux. Disposing the world disposes its host.
 */
using System.Numerics;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Tests.Play;

/// <summary>
/// A bare chase: the police motorbike with its arrest trigger at the origin, a thief of the given
/// tag parked 20 m away (moved in and out by the test), two tableau sets of two tableaux each, the
/// screen fade and a route area between them. One physics step per frame.
/// </summary>
internal sealed class ChaseWorld : IDisposable
{
    public const float Step = 0.02f;
    /// <summary>
    /// The bike's trigger is a 3 m cube at the origin, reaching 1.5 m each way, and the thief is a
    /// 1 m cube, so at z = 1 it spans 0.5 to 1.5 and lies within. The other two spots are well
    /// clear of the trigger.
    /// </summary>
    public static readonly Vector3 Inside = new(0f, 0f, 1f);
    public static readonly Vector3 Outside = new(0f, 0f, 20f);
    public static readonly Vector3 InArea = new(30f, 0f, 0f);

    public ChaseWorld(string thiefTag)
    {
        Host = TestGame.Host("Chase", scene => Build(scene, thiefTag));
        Host.LoadScene("Chase");
    }

    public GameHost Host { get; }

    public SceneObject Thief => Host.Object("Thief");

    public SceneObject Bike => Host.Object("PoliceBike");

    public PoliceCaught Caught => Host.Get<PoliceCaught>("PoliceBike");

    public Picture Bar => Host.Get<Picture>("Canvas/Bar");

    public Picture Fade => Host.Get<Picture>("Canvas/Fade");

    public BustedSceneController Busted => Host.Get<BustedSceneController>("Busted");

    public void Steps(int count) => Host.StepFrames(count, Step);

    /// <summary>
    /// Sets the position at once, but contacts change only in later physics steps, so call Steps
    /// before checking anything.
    /// </summary>
    public void MoveThief(Vector3 to) => Thief.Placement.Position = to;

    /// <summary>Names of the tableaux shown, as "Set/Tableau".</summary>
    public IEnumerable<string> ShownTableaux()
        => Host.Object("Sets").Children.SelectMany(set => set.Children.Where(t => t.ActiveSelf).Select(t => set.Name + "/" + t.Name));

    public void Dispose() => Host.Dispose();

    private static void Build(Scene scene, string thiefTag)
    {
        var canvas = Ui.Canvas(scene);
        var fade = Ui.Element(canvas, "Fade", Ui.TopLeft(0f, 0f, 1280f, 720f));
        fade.Add(new Picture { Colour = Colour.Black.WithAlpha(0f) });
        fade.Add<Fader2>();
        // The bar starts hidden and empty, so a test that finds it shown or filled sees the work
        // of the arrest code.
        var bar = Ui.Element(canvas, "Bar", Ui.TopLeft(0f, 0f, 200f, 20f), active: false);
        bar.Add(new Picture { FillAmount = 0f });

        var sets = scene.Create("Sets");
        foreach (var name in new[] { "BikeSet", "CarSet" })
        {
            var set = sets.AddChild(name, active: false);
            set.AddChild("A", active: false);
            set.AddChild("B", active: false);
        }

        var bike = scene.Create("PoliceBike");
        bike.Add(new RigidBody { UseGravity = false });
        bike.Add(new BoxCollider { Size = new Vector3(3f, 3f, 3f), IsTrigger = true });
        bike.Add<BikeControl>();
        bike.Add(new PoliceCaught { id = 1, ProgressFiller = bar.Require<Picture>() });
        // Sits on the object with the trigger and records its contacts; tests count the
        // "stay:Thief" entries.
        bike.Add<BlueSiren.Tests.Physics.PhysicsRecorder>();
        var camera = scene.Create("PoliceCam");

        var thief = scene.Create("Thief");
        thief.Tag = thiefTag;
        thief.Placement.Position = Outside;
        // The scene has no ground, so a thief under gravity would fall away from the spot where
        // the test put it.
        thief.Add(new RigidBody { IsKinematic = true, UseGravity = false });
        thief.Add(new BoxCollider { Size = Vector3.One });
        thief.Add(new RouteFollower { Speed = 12f });
        thief.Add(new AICarDriver());

        // Starts on CarSet, so a tableau from BikeSet shows that the route area changed the set.
        scene.Create("Busted").Add(new BustedSceneController
        {
            BustedScene = sets.Child("CarSet")!,
            PoliceBike = bike,
            PoliceCam = camera,
            TheifVehicle = thief,
        });

        var area = scene.Create("Area");
        area.Placement.Position = InArea;
        area.Add(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
        area.Add(new AreaTrigger { BikeBustedScene = sets.Child("BikeSet")!, CarBustedScene = sets.Child("CarSet")! });
    }
}
