using System.Collections;
using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

#pragma warning disable CS8981 // the authored scenes know the enemy's behaviour by this name

/// <summary>
/// The enemy the player hunts along its route. While the saved level of the environment is below
/// <see cref="MissileLevel"/> the player catches it by reaching it (an object named "Player"
/// entering its trigger); from that level on it has to be shot: the fire button shows while the
/// player is between 100 and 200 units away and each press launches a homing missile.
/// </summary>
/// <remarks>
/// The level that decides is the saved progress of the environment, not the level being played,
/// so a player who has reached <see cref="MissileLevel"/> meets missiles in every level.
/// </remarks>
public sealed class carscript : Behaviour
{
    /// <summary>The saved level index from which the enemy has to be shot.</summary>
    public const int MissileLevel = 8;

    public const float ButtonFar = 200f;
    public const float ButtonNear = 100f;
    public const string PlayerName = "Player";

    /// <summary>The player's vehicle; missiles start from it. When not authored, the object tagged "vehicle" is taken once it shows.</summary>
    public Placement? player;

    public SceneObject canvasangle = null!;
    public SceneObject anm = null!;
    public Template? missilePrefab;
    public SceneObject button = null!;
    public SceneObject blastparticles = null!;
    public SceneObject boatparticl = null!;
    public float playerdistance;

    /// <summary>True once the enemy has been caught or hit.</summary>
    public bool IsStopped { get; private set; }

    // Set when the blast is over: the distance check would otherwise show the button again over
    // the wreck on the next frame.
    private bool _sunk;

    private static int LevelIndex => Preferences.Instance.Level;

    /// <summary>Launches a missile from the player's vehicle, facing the way the vehicle faces.</summary>
    public void fireButton()
    {
        var from = Lookup.Required(FindPlayer(), nameof(player));
        var template = Lookup.Required(missilePrefab, nameof(missilePrefab));
        Scenes.Spawn(template, from.Position, from.Rotation);
    }

    protected override void OnFrame()
    {
        if (_sunk || LevelIndex < MissileLevel || FindPlayer() is not { } from)
        {
            return;
        }
        playerdistance = Vector3.Distance(from.Position, Placement.Position);
        if (playerdistance <= ButtonFar)
        {
            button.SetActive(true);
        }
        if (playerdistance <= ButtonNear)
        {
            button.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var level = LevelIndex;
        if (level < MissileLevel && other.Owner.Name == PlayerName)
        {
            StopOnRoute();
            SetControlsAlpha(0f);
            StartRoutine(animation());
        }
        else if (level >= MissileLevel && other.Tag == Tags.Missile)
        {
            Log.Write("Missile detected");
            other.Owner.Destroy();
            StopOnRoute();
            StartRoutine(animationboat());
            boatparticl.SetActive(false);
        }
    }

    private IEnumerator animation()
    {
        anm.SetActive(true);
        yield return Wait.Seconds(4f);
        yield return Wait.Seconds(3f);
        GameController.Require().TaskComplete();
        SetControlsAlpha(1f);
    }

    private IEnumerator animationboat()
    {
        yield return Wait.Seconds(0f);
        blastparticles.SetActive(true);
        yield return Wait.Seconds(3f);
        blastparticles.SetActive(false);
        _sunk = true;
        button.SetActive(false);
        GameController.Require().TaskComplete();
    }

    private void StopOnRoute()
    {
        IsStopped = true;
        Owner.Require<RouteFollower>().ChangeSpeed(0f);
    }

    private void SetControlsAlpha(float alpha)
    {
        if (canvasangle.Get<FadeGroup>() is { } fade)
        {
            fade.Alpha = alpha;
        }
    }

    private Placement? FindPlayer()
    {
        if (player is null && Scenes.FindWithTag(Tags.Vehicle) is { } vehicle)
        {
            player = vehicle.Placement;
        }
        return player;
    }
}
