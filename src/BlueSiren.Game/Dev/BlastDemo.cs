using System.Numerics;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Dev;

/// <summary>
/// Developer tool of the test track: B sets off <see cref="Blast"/> a little ahead of the vehicle
/// being driven; M sends <see cref="Missile"/> from it towards <see cref="Goal"/>, trailing smoke,
/// to go off there. For looking at the effects without playing a level.
/// </summary>
public sealed class BlastDemo : Behaviour
{
    public SceneObject Blast = null!;
    public SceneObject Missile = null!;
    public SceneObject Goal = null!;
    public VehicleSwitcher Switcher = null!;

    /// <summary>Missile speed, metres a second.</summary>
    public float Speed = 45f;

    public float Ahead = 14f;

    private bool _flying;

    protected override void OnFrame()
    {
        var vehicle = Switcher.Active?.Vehicle;
        if (Input.GetKeyDown(Key.B) && vehicle is not null)
        {
            var heading = vehicle.Placement.Forward with { Y = 0f };
            heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
            GoOff(vehicle.Placement.Position + (heading * Ahead));
        }
        if (Input.GetKeyDown(Key.M) && vehicle is not null)
        {
            Missile.Placement.SetPositionAndRotation(vehicle.Placement.Position + (Vector3.UnitY * 2f), vehicle.Placement.Rotation);
            Missile.SetActive(true);
            Fly(true);
        }
        if (_flying)
        {
            var to = Goal.Placement.Position + Vector3.UnitY - Missile.Placement.Position;
            var step = Speed * Time.DeltaTime;
            if (to.Length() <= step)
            {
                Fly(false);
                GoOff(Goal.Placement.Position);
                return;
            }
            var look = Angles.LookRotation(to, Vector3.UnitY);
            Missile.Placement.Rotation = Quaternion.Slerp(Missile.Placement.Rotation, look, Math.Clamp(4f * Time.DeltaTime, 0f, 1f));
            Missile.Placement.Position += Missile.Placement.Forward * step;
        }
    }

    /// <summary>In flight the body shows and the trail streams; after the hit the body goes and the trail thins out where it was.</summary>
    private void Fly(bool on)
    {
        _flying = on;
        foreach (var part in Missile!.GetAllInChildren<Engine.Rendering.ShapeView>())
        {
            part.Enabled = on;
        }
        foreach (var trail in Missile.GetAllInChildren<Engine.Rendering.ParticleEmitter>())
        {
            trail.Emitting = on;
        }
    }

    private void GoOff(Vector3 at)
    {
        // Shown afresh, the blast's emitters and shake go off again.
        Blast.SetActive(false);
        Blast.Placement.Position = at;
        Blast.SetActive(true);
    }
}
