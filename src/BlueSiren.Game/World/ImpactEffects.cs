using System.Numerics;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>
/// What a vehicle's hard knocks look like: a crash (a sudden change of speed sideways or
/// head-on) throws sparks where it hit and shakes the camera; a hard landing (a sudden stop of
/// a fall) kicks up dust under it. The knock is read from the body's speed from one physics
/// step to the next, so it does not depend on what the contact reports.
/// </summary>
public sealed class ImpactEffects : Behaviour
{
    /// <summary>Change of speed in one physics step, metres a second, from which a knock counts as a crash.</summary>
    public float CrashSpeed = 5f;

    /// <summary>Speed of a fall stopped in one step from which a landing counts as hard.</summary>
    public float LandingSpeed = 4f;

    /// <summary>The change of speed that gives the strongest effects.</summary>
    public float FullImpact = 22f;

    public ParticleEmitter Sparks = null!;

    public ParticleEmitter Dust = null!;

    /// <summary>Sparks thrown by the strongest crash; fewer for lighter ones.</summary>
    public int SparkCount = 60;

    public int DustCount = 40;

    /// <summary>The player's vehicle shakes the camera; traffic crashing down the road does not.</summary>
    public bool ShakesCamera = true;

    /// <summary>Where the body last touched something, for the sparks.</summary>
    private Vector3? _touched;
    private Vector3? _lastVelocity;
    private RigidBody? _body;

    /// <summary>The last knock: its kind and strength 0..1, for whoever wants to follow up (a crash sound).</summary>
    public (bool Landing, float Strength)? LastImpact { get; private set; }

    protected override void OnStart() => _body = Owner.Get<RigidBody>();

    protected override void OnContactEnter(Contact contact) => _touched = contact.Point;

    protected override void OnPhysicsStep()
    {
        if (_body is null)
        {
            return;
        }
        var velocity = _body.Velocity;
        var before = _lastVelocity;
        _lastVelocity = velocity;
        if (before is not { } previous)
        {
            return;
        }
        var change = velocity - previous;
        var vertical = MathF.Max(change.Y, 0f);
        var across = new Vector2(change.X, change.Z).Length();
        if (previous.Y < -LandingSpeed && vertical >= LandingSpeed && vertical >= across)
        {
            Land(vertical);
        }
        else if (change.Length() >= CrashSpeed)
        {
            Crash(change);
        }
    }

    private void Land(float speed)
    {
        var strength = Math.Clamp(speed / FullImpact, 0f, 1f);
        LastImpact = (true, strength);
        Dust.Owner.Placement.Position = Placement.Position;
        Dust.Emit(Math.Max(1, (int)MathF.Round(DustCount * (0.4f + (0.6f * strength)))));
        if (ShakesCamera)
        {
            CameraShake.Add(strength * 0.5f);
        }
    }

    private void Crash(Vector3 change)
    {
        var strength = Math.Clamp(change.Length() / FullImpact, 0f, 1f);
        LastImpact = (false, strength);
        // Thrown back off what was hit: along the change of speed.
        var at = _touched ?? Placement.Position;
        var away = Vector3.Normalize(change);
        Sparks.Owner.Placement.SetPositionAndRotation(at, Angles.LookRotation(away, MathF.Abs(away.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY));
        Sparks.Emit(Math.Max(1, (int)MathF.Round(SparkCount * (0.3f + (0.7f * strength)))));
        if (ShakesCamera)
        {
            CameraShake.Add(0.25f + (0.75f * strength));
        }
    }
}
