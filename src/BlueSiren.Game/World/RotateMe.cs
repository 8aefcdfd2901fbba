using System.Numerics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>Turns by fixed Euler angles about its own axes every frame.</summary>
public sealed class RotateMe : Behaviour
{
    public float X_Value;
    public float Y_Value;
    public float Z_Value;

    protected override void OnFrame() => Placement.Rotate(new Vector3(X_Value, Y_Value, Z_Value));
}
