using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>A marker with a flag that its scene start clears.</summary>
public sealed class Ponit : Behaviour
{
    public bool Assigned;

    protected override void OnStart() => Assigned = false;
}
