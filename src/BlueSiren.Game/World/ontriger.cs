using System.Collections;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.Play;
using BlueSiren.Game.Routes;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

#pragma warning disable CS8981 // the authored scenes know the trigger's behaviour by this name

/// <summary>
/// The catch point of the harbour's second level: when the enemy (an object named "Enemy")
/// reaches it, the enemy's route stops, <see cref="car"/> is hidden and the capture plays before
/// the task is reported. It acts only while the saved level of the environment is exactly
/// <see cref="CaptureLevel"/>.
/// </summary>
public sealed class ontriger : Behaviour
{
    public const int CaptureLevel = 1;
    public const string EnemyName = "Enemy";

    public SceneObject anm = null!;
    public SceneObject car = null!;
    public SceneObject canvasangle = null!;

    /// <summary>The object that carries the enemy's route follower.</summary>
    public SceneObject spline = null!;

    /// <summary>True once the enemy has been caught here.</summary>
    public bool HasCaught { get; private set; }

    protected override void OnStart() => Log.Write("statrt script");

    protected override void OnTriggerEnter(Collider other)
    {
        if (Preferences.Instance.Level != CaptureLevel || other.Owner.Name != EnemyName)
        {
            return;
        }
        HasCaught = true;
        Lookup.Required(spline, nameof(spline)).Require<RouteFollower>().ChangeSpeed(0f);
        car.SetActive(false);
        SetControlsAlpha(0f);
        StartRoutine(animation());
    }

    private IEnumerator animation()
    {
        anm.SetActive(true);
        yield return Wait.Seconds(4f);
        yield return Wait.Seconds(3f);
        GameController.Require().TaskComplete();
        SetControlsAlpha(1f);
        Log.Write("ontrigeranm");
    }

    private void SetControlsAlpha(float alpha)
    {
        if (canvasangle.Get<FadeGroup>() is { } fade)
        {
            fade.Alpha = alpha;
        }
    }
}
