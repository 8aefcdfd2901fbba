using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Routes;
using BlueSiren.Game.Vehicles;

namespace BlueSiren.Game.Play;

/// <summary>
/// The arrest trigger on the police motorbike. Touching a fleeing motorbike arrests its rider at
/// once; a fleeing car or bus must stay inside until the arrest bar fills, one hundredth per physics
/// step. An arrest stops both vehicles, fades the screen and, once it is black, shows the tableau.
/// </summary>
public sealed class PoliceCaught : Behaviour
{
    /// <summary>Seconds between an arrest and the tableau: the fade-in of the screen fade.</summary>
    public const float ArrestToTableau = 2f;

    /// <summary>Bar gained per physics step with a car or bus thief inside.</summary>
    public const float FillPerStep = 0.01f;

    /// <summary>The child of the current tableau set that an arrest shows.</summary>
    public int id;

    /// <summary>The arrest bar; hidden while no car or bus thief is inside.</summary>
    public Picture ProgressFiller = null!;

    /// <summary>Set once a car or bus thief has been arrested; never cleared.</summary>
    public bool CarCaught;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == ThiefTags.Bike)
        {
            StopPoliceBike();
            Fader2.Require().FadeMe(2f);
            Lookup.Required(other.Owner.GetInParent<RouteFollower>(), "the route follower of the motorbike thief").ChangeSpeed(0f);
            Invoke(caught, ArrestToTableau);
        }
        else if (other.Tag is ThiefTags.Car or ThiefTags.Bus)
        {
            Bar.Owner.SetActive(true);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var bus = other.Tag == ThiefTags.Bus;
        if (other.Tag != ThiefTags.Car && !bus)
        {
            return;
        }
        var bar = Bar;
        if (bar.FillAmount < 1f)
        {
            bar.FillAmount += FillPerStep;
            return;
        }
        if (CarCaught)
        {
            return;
        }
        CarCaught = true;
        other.Owner.Tag = SceneObject.Untagged;
        bar.Owner.SetActive(false);
        StopPoliceBike();
        if (other.AttachedBody is { } thiefBody)
        {
            thiefBody.Constraints = RigidBodyConstraints.FreezeAll;
        }
        // A car thief is driven by the AI-car package; a bus may follow a route instead.
        if (other.Owner.GetInParent<AICarDriver>() is { } driver)
        {
            driver.Active = false;
        }
        other.Owner.GetInParent<RouteFollower>()?.ChangeSpeed(0f);
        Fader2.Require().FadeMe(2f);
        // A bus arrest ends like a car arrest: tableau, then the level completes.
        Invoke(caught, ArrestToTableau);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == ThiefTags.Car)
        {
            var bar = Bar;
            bar.Owner.SetActive(false);
            bar.FillAmount = 0f;
        }
        else if (other.Tag == ThiefTags.Bus)
        {
            // The bus keeps its fill: the next time it is inside, the bar goes on from there.
            Bar.Owner.SetActive(false);
        }
    }

    /// <summary>The screen is black: the arrest tableau takes the place of the chase.</summary>
    public void caught() => BustedSceneController.Require().Busted(id);

    /// <summary>Completes the level through the tableau's controller.</summary>
    public void MakeGameComplete() => BustedSceneController.Require().MakeGameComplete();

    private Picture Bar => Lookup.Required(ProgressFiller, nameof(ProgressFiller));

    private void StopPoliceBike()
    {
        if (Owner.Get<RigidBody>() is { } body)
        {
            body.Constraints = RigidBodyConstraints.FreezeAll;
        }
        Lookup.Required(Owner.Get<BikeControl>(), "the police motorbike's BikeControl").ActiveControl = false;
    }
}
