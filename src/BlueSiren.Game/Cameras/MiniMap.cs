using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Cameras;

/// <summary>
/// The corner map: a camera (on the same object, set orthographic in a small viewport by the
/// scene) that hangs above <see cref="Target"/> looking straight down, turning with it so the
/// target's heading is always up on the map.
/// </summary>
public sealed class MiniMap : Behaviour
{
    public SceneObject? Target;

    public float Height = 120f;

    public bool RotateWithTarget = true;

    protected override void OnAfterFrame()
    {
        if (Target is not { IsDestroyed: false } target)
        {
            return;
        }
        var p = target.Placement;
        Placement.Position = p.Position + (Vector3.UnitY * Height);
        var yaw = RotateWithTarget ? p.EulerAngles.Y : 0f;
        Placement.EulerAngles = new Vector3(90f, yaw, 0f);
    }
}
