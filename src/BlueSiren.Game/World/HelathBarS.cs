using System.Collections;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.World;

/// <summary>
/// A target car the player has to ram: every entry of the player's vehicle into its trigger costs
/// it 10 health; taken out, it stops for good, its bar and arrow disappear and the level's task is
/// reported. The bar floats above it facing the player.
/// </summary>
/// <remarks>
/// A target is taken out when its health reaches 0, so a target authored with more than the
/// default 10 needs more than one ram, and each ram visibly shortens its bar. A ram is one entry:
/// for <see cref="HitRecovery"/> seconds after a hit, the player's vehicle bouncing out of the
/// trigger and straight back in costs nothing more. On the motorbike the player's bike is stopped
/// with it.
/// </remarks>
public sealed class HelathBarS : Behaviour
{
    /// <summary>Health lost per ram.</summary>
    public const float HitDamage = 10f;

    public float Health = 10f;
    public SceneObject BarObj = null!;
    public Picture FilledBar = null!;
    public SceneObject ArrowObj = null!;

    /// <summary>The player's vehicle, found by its tag 1 s after the scene starts.</summary>
    public Placement? Target;

    public float curentHealth;

    /// <summary>True when the player rides the motorbike (the current vehicle entry's <c>BikeCheck</c>); set with <see cref="Target"/>.</summary>
    public bool ItsBike;

    public bool isShip;

    /// <summary>Game-time seconds after a hit in which further entries do not count (0: every entry counts).</summary>
    public float HitRecovery;

    private float _lastHit = float.NegativeInfinity;

    /// <summary>True once the target has been taken out.</summary>
    public bool IsTakenOut { get; private set; }

    protected override void OnStart() => StartRoutine(StartUp());

    private IEnumerator StartUp()
    {
        curentHealth = Health;
        Lookup.Required(FilledBar, nameof(FilledBar)).FillAmount = 1f;
        yield return Wait.Seconds(1f);
        var vehicle = Scenes.FindWithTag(Tags.Vehicle)
            ?? throw new MissingObjectException($"no object is tagged \"{Tags.Vehicle}\": the target's bar has nothing to face");
        Target = vehicle.Placement;
        ItsBike = GameController.Require().PlayerRidesBike;
    }

    protected override void OnFrame()
    {
        if (Target is not null)
        {
            BarObj.Placement.LookAt(Target.Position);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Vehicle || Time.Time - _lastHit < HitRecovery)
        {
            return;
        }
        _lastHit = Time.Time;
        Log.Write("Collide");
        curentHealth -= HitDamage;
        FilledBar.FillAmount = Health > 0f ? curentHealth / Health : 0f;
        var line = ItsBike ? "ITS Bike!........." : "ITS Car!.........";
        Log.Write(line);
        if (curentHealth > 0f)
        {
            return;
        }
        Log.Write(line);
        if (ItsBike)
        {
            var bike = other.Owner.GetInParent<BikeControl>();
            var body = other.AttachedBody ?? other.Owner.GetInParent<RigidBody>();
            if (body is not null)
            {
                body.IsKinematic = true;
            }
            TakeOut();
            if (bike is not null)
            {
                bike.Settings.MaxBackwardSpeed = 0f;
                bike.Settings.MaxForwardSpeed = 0f;
                bike.Settings.Power = 0f;
            }
        }
        else
        {
            TakeOut();
        }
        ArrowObj.SetActive(false);
    }

    private void TakeOut()
    {
        IsTakenOut = true;
        var driver = Owner.Require<CarAIControl>();
        driver.MaximumSpeed = 0f;
        BarObj.SetActive(false);
        GameController.Require().TaskComplete();
        var car = Lookup.Required(driver.Car, $"{nameof(CarAIControl)}.{nameof(CarAIControl.Car)}");
        car.CurrentSpeed = 0f;
        car.MaxSpeed = 0f;
        car.AIDriven = false;
    }
}
