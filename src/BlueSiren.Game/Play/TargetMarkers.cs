using System.Collections;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;
using BlueSiren.Game.Cameras;
using BlueSiren.Game.State;
using BlueSiren.Game.World;

namespace BlueSiren.Game.Play;

/// <summary>
/// Finds the level's targets and marks each on the corner map: a marker inside the map's frame
/// where the target is, or on the frame's rim in its direction when it is farther than the map
/// reaches. Targets are the active objects carrying one of <see cref="TargetTags"/> (an object
/// inside one already found counts once); a target that is hidden, destroyed or taken out is no
/// longer marked. While there is none, it looks again every second, as a chase's thief only
/// comes out after the robbery.
/// </summary>
public sealed class TargetMarkers : Behaviour
{
    /// <summary>The tags that make an object a target: the enemy boat, the level's target vehicles and the thief's marker.</summary>
    public static readonly string[] TargetTags = [Tags.BoatEnemy, Tags.Enemy];

    /// <summary>The corner map the markers sit on.</summary>
    public MiniMap Map = null!;

    /// <summary>The markers, children of the map's frame: one per target that can be shown at once.</summary>
    public Picture[] Marks = [];

    private readonly List<SceneObject> _targets = [];

    /// <summary>The targets found, live or not, in the order they were found.</summary>
    public ListView<SceneObject> Targets => new(_targets);

    protected override void OnCreate() => Lookup.Required(Map, nameof(Map));

    protected override void OnStart() => StartRoutine(Gather());

    /// <summary>True while <paramref name="target"/> is there to be caught: shown, not destroyed, not taken out.</summary>
    public static bool IsLive(SceneObject target)
        => target is { IsDestroyed: false, ActiveInHierarchy: true } && target.GetInParent<HelathBarS>() is not { IsTakenOut: true };

    private IEnumerator Gather()
    {
        // The level's objects and the environment come alive in the first frames.
        yield return Wait.Seconds(0.5f);
        while (true)
        {
            if (!AnyLive())
            {
                Find();
            }
            yield return Wait.Seconds(1f);
        }
    }

    private bool AnyLive()
    {
        foreach (var target in _targets)
        {
            if (IsLive(target))
            {
                return true;
            }
        }
        return false;
    }

    private void Find()
    {
        _targets.Clear();
        foreach (var tag in TargetTags)
        {
            foreach (var candidate in Scenes.FindAllWithTag(tag))
            {
                if (!IsPartOfOneFound(candidate))
                {
                    _targets.Add(candidate);
                }
            }
        }
    }

    private bool IsPartOfOneFound(SceneObject candidate)
    {
        foreach (var found in _targets)
        {
            if (IsWithin(candidate, found) || IsWithin(found, candidate))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsWithin(SceneObject inner, SceneObject outer)
    {
        for (var o = inner; o is not null; o = o.Parent)
        {
            if (o == outer)
            {
                return true;
            }
        }
        return false;
    }

    protected override void OnAfterFrame()
    {
        var shown = 0;
        foreach (var target in _targets)
        {
            if (shown >= Marks.Length)
            {
                break;
            }
            if (!IsLive(target) || Map!.MapPoint(target.Placement.Position) is not { } at)
            {
                continue;
            }
            var mark = Marks[shown++];
            Place(mark, at.At);
        }
        for (var i = shown; i < Marks.Length; i++)
        {
            if (Marks[i].Owner.ActiveSelf)
            {
                Marks[i].Owner.SetActive(false);
            }
        }
    }

    /// <summary>Puts an element's middle at a canvas point (its rectangle anchored at the canvas's top left).</summary>
    internal static void Place(Behaviour element, System.Numerics.Vector2 at)
    {
        var rect = element.Owner.Require<UiRect>();
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.Zero;
        rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.Position = at - ParentOrigin(element.Owner);
        if (!element.Owner.ActiveSelf)
        {
            element.Owner.SetActive(true);
        }
    }

    private static System.Numerics.Vector2 ParentOrigin(SceneObject o)
        => o.Parent?.Get<UiRect>() is { } parent ? new System.Numerics.Vector2(parent.Rect.X, parent.Rect.Y) : System.Numerics.Vector2.Zero;
}
