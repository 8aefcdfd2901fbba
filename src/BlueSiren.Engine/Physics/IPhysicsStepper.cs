namespace BlueSiren.Engine.Physics;

/// <summary>The rigid-body world as the frame loop sees it: one fixed step at a time.</summary>
public interface IPhysicsStepper
{
    /// <summary>Advances the world by <paramref name="dt"/> game seconds and delivers trigger and contact callbacks.</summary>
    void Step(float dt);
}
