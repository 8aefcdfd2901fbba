using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;
using BlueSiren.Game.State;

namespace BlueSiren.Game.World;

/// <summary>
/// The aiming ray: every frame it looks ahead along the object's forward direction and puts the
/// <see cref="Circle"/> marker where the ray first meets an object on the "Shootable" layer within
/// <see cref="range"/>. With nothing in range the marker stays where it was.
/// </summary>
public sealed class LightDetector : Behaviour
{
    public Ray LRay;
    public RaycastHit LHit;
    public float range = 100f;
    public int shootableMask;
    public SceneObject Circle = null!;

    protected override void OnStart() => shootableMask = Layers.Mask(GameLayers.ShootableName);

    protected override void OnFrame()
    {
        LRay = new Ray(Placement.Position, Placement.Forward);
        if (PhysicsWorld.Of(Runtime).Raycast(LRay.Origin, LRay.Direction, out var hit, range, shootableMask, hitTriggers: true))
        {
            LHit = hit;
            Circle.Placement.Position = hit.Point;
        }
    }
}
