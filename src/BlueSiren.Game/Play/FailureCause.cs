using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Play;

/// <summary>
/// Sits on something that loses the level when the player's vehicle meets it (the river, the sea):
/// what the failure panel says about it.
/// </summary>
public sealed class FailureCause : Behaviour
{
    public string Reason = "";
}
