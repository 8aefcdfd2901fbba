namespace BlueSiren.Engine.Physics;

/// <summary>The rigid-body world as the frame loop sees it: one fixed step at a time.</summary>
public interface IPhysicsStepper
{
    /// <summary>Advances the world by <paramref name="dt"/> game seconds and delivers trigger and contact callbacks.</summary>
    void Step(float dt);

    /// <summary>Before the frame's physics steps (there may be none): bodies shown between steps are put back where they really are.</summary>
    void BeginSteps()
    {
    }

    /// <summary>
    /// After the frame's physics steps: <paramref name="alpha"/> (0..1) is how far the game clock
    /// has gone towards the next step, for bodies shown smoothly between steps.
    /// </summary>
    void EndSteps(float alpha)
    {
    }
}
