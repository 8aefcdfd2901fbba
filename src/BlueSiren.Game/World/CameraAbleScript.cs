using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.World;

/// <summary>The cut scene's camera holder: two cameras and the view to cut to. Others switch them.</summary>
public sealed class CameraAbleScript : Behaviour
{
    public SceneObject Cam1 = null!;
    public SceneObject Cam2 = null!;
    public SceneObject CenterObj = null!;
}
