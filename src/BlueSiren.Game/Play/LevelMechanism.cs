using System.Collections;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.Routes;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Play;

/// <summary>
/// The start of a chase: the robbery message is typed, the screen fades to black, and while it is
/// black the robbery gives way to the chase — the thief's vehicle sets off and the police motorbike
/// is placed at the level's spawn point and handed to the player with its controls and camera.
/// </summary>
public sealed class LevelMechanism : Behaviour
{
    /// <summary>Seconds from the scene's start to the beginning of the fade.</summary>
    public const float RobberySeconds = 4f;

    /// <summary>Seconds from the beginning of the fade to the end of its fully covered hold.</summary>
    public const float FadeToChase = 4f;

    /// <summary>True: the thief drives a car of the AI-car package; false: he rides a motorbike on a route.</summary>
    public bool IsCarTheif;
    public SceneObject PoliceBike = null!;
    public SceneObject PolicePelvis = null!;
    public SceneObject PoliceCam = null!;
    public SceneObject TheifVehicle = null!;
    public SceneObject RobberyScene = null!;

    /// <summary>The label that carries the typewriter.</summary>
    public SceneObject RuntimeInst = null!;
    public string message = "";

    /// <summary>Route speed of a motorbike thief once the chase starts.</summary>
    public float TheifSpeed;
    public int LapTime;
    public SceneObject pauseBtn = null!;
    public SceneObject coinsBar = null!;
    public Material? TheifBodyMat;
    public Material? TheifBikeMat;
    public Texture? TheifBodyTexture;
    public Texture? TheifBikeTexture;
    public SceneObject BikeControls = null!;

    protected override void OnStart()
    {
        var typewriter = Lookup.Required(Lookup.Required(RuntimeInst, nameof(RuntimeInst)).Get<AutoType2>(), "the typewriter on " + nameof(RuntimeInst));
        typewriter.PrintMessage(message, 2f);
        StartRoutine(startChasing());
        // Our thieves are painted models; a texture swap only happens where a scene gives materials.
        if (TheifBodyMat is not null)
        {
            TheifBodyMat.Texture = TheifBodyTexture;
        }
        if (TheifBikeMat is not null)
        {
            TheifBikeMat.Texture = TheifBikeTexture;
        }
        Lookup.Required(BikeControls, nameof(BikeControls)).SetActive(false);
    }

    private IEnumerator startChasing()
    {
        yield return Wait.Seconds(RobberySeconds);
        Fader2.Require().FadeMe(2f);
        yield return Wait.Seconds(FadeToChase);

        var thief = Lookup.Required(TheifVehicle, nameof(TheifVehicle));
        thief.SetActive(true);
        if (!IsCarTheif)
        {
            Lookup.Required(thief.Get<RouteFollower>(), "the route follower of " + nameof(TheifVehicle)).ChangeSpeed(TheifSpeed);
        }
        Lookup.Required(RobberyScene, nameof(RobberyScene)).SetActive(false);

        var bike = Lookup.Required(PoliceBike, nameof(PoliceBike));
        LevelManager.Require().SpawnPlayer(bike);
        bike.SetActive(true);
        Lookup.Required(BikeControls, nameof(BikeControls)).SetActive(true);
        Lookup.Required(pauseBtn, nameof(pauseBtn)).SetActive(true);
        Lookup.Required(coinsBar, nameof(coinsBar)).SetActive(true);

        // The rider's head turns after the thief: the rig sits at a fixed place in the bike's hierarchy.
        var rider = Lookup.At(Lookup.At(bike.Children, 0, nameof(PoliceBike) + " children").Children, 10, nameof(PoliceBike) + " rider rig");
        Lookup.Required(rider.Get<LookAtTarget>(), "the LookAtTarget of the police rider rig").Target = thief.Placement;

        var camera = Lookup.Required(PoliceCam, nameof(PoliceCam));
        camera.SetActive(true);
        Lookup.Required(camera.Get<BikeCamera>(), "the BikeCamera of " + nameof(PoliceCam)).Target = bike;
    }
}
