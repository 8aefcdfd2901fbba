using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Play;

/// <summary>
/// The bar of a target that has just been rammed, on the HUD as well as over the target: each hit
/// brings it up with what health is left, for <see cref="ShowSeconds"/>, so a player sees that a
/// target needing more than one ram is getting there.
/// </summary>
public sealed class TargetBar : Behaviour
{
    public TargetMarkers? Markers;

    /// <summary>The bar's element, and its fill.</summary>
    public SceneObject? Bar;

    public Picture? Fill;

    public SceneObject[] CoveredBy = [];

    public float ShowSeconds = 3f;

    private readonly List<float> _seen = [];
    private float _showFor;

    protected override void OnCreate()
    {
        Lookup.Required(Markers, nameof(Markers));
        Lookup.Required(Bar, nameof(Bar));
        Lookup.Required(Fill, nameof(Fill));
    }

    protected override void OnFrame()
    {
        var targets = Markers!.Targets;
        if (_seen.Count != targets.Count)
        {
            // Found again: what was seen before belongs to other targets.
            _seen.Clear();
            for (var i = 0; i < targets.Count; i++)
            {
                _seen.Add(1f);
            }
        }
        for (var i = 0; i < targets.Count; i++)
        {
            // Health is 0 until the target has started, and then only once it is taken out.
            if (targets[i].GetInParent<HelathBarS>() is not { Health: > 0f } health || (health.curentHealth <= 0f && !health.IsTakenOut))
            {
                continue;
            }
            var left = Math.Clamp(health.curentHealth / health.Health, 0f, 1f);
            if (left < _seen[i])
            {
                _showFor = ShowSeconds;
                Fill!.FillAmount = left;
            }
            _seen[i] = left;
        }
        _showFor = MathF.Max(_showFor - Time.DeltaTime, 0f);
        var shown = _showFor > 0f && !Covered.By(CoveredBy);
        if (Bar!.ActiveSelf != shown)
        {
            Bar.SetActive(shown);
        }
    }
}
