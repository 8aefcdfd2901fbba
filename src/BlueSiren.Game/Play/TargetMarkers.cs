using System.Collections;
using System.Numerics;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Time;

namespace BlueSiren.Game.Play;

/// <summary>
/// Puts a bright marker over every target of the level, on a layer only the minimap draws, so a
/// target can be found from anywhere on the map. Targets are the active objects carrying one of
/// <see cref="TargetTags"/> once the level's objects are out; a marker hides while its target is hidden.
/// </summary>
public sealed class TargetMarkers : Behaviour
{
    /// <summary>The tags that make an object a target: the enemy boat and the level's target vehicles.</summary>
    public static readonly string[] TargetTags = ["BoatEnemy", "Enemy"];

    public int MarkerLayer;

    public float Height = 30f;

    public float Size = 9f;

    public Colour Colour = new(255, 60, 40);

    private readonly List<(SceneObject Target, SceneObject Marker)> _marked = [];

    protected override void OnStart() => StartRoutine(Gather());

    /// <summary>Looks for targets once the level's objects and the environment have come alive.</summary>
    private IEnumerator Gather()
    {
        yield return Wait.Seconds(0.5f);
        foreach (var tag in TargetTags)
        {
            foreach (var target in Scenes.FindAllWithTag(tag))
            {
                var marker = Owner.AddChild("Marker" + _marked.Count);
                marker.Layer = MarkerLayer;
                marker.Add(new ShapeView { Shape = Shape.Sphere, Size = new Vector3(Size), Colour = Colour, Lit = false });
                _marked.Add((target, marker));
            }
        }
    }

    protected override void OnAfterFrame()
    {
        for (var i = 0; i < _marked.Count; i++)
        {
            var (target, marker) = _marked[i];
            var visible = target is { IsDestroyed: false, ActiveInHierarchy: true };
            if (marker.ActiveSelf != visible)
            {
                marker.SetActive(visible);
            }
            if (visible)
            {
                marker.Placement.Position = target.Placement.Position + (Vector3.UnitY * Height);
            }
        }
    }
}
