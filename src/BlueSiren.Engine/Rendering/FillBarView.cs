using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Rendering;

/// <summary>
/// Shows a <see cref="Picture"/>'s fill amount in the world: the shape on this object shrinks along
/// its X axis from the right as the fill falls, its left end staying put. Used for bars that float
/// over objects, where no canvas draws the picture.
/// </summary>
public sealed class FillBarView : Behaviour
{
    public Picture? Source;

    /// <summary>Full size of the bar at fill 1.</summary>
    public Vector3 FullSize = new(2f, 0.25f, 0.05f);

    private ShapeView? _view;

    protected override void OnStart() => _view = Owner.Require<ShapeView>();

    protected override void OnAfterFrame()
    {
        if (_view is null || Source is null)
        {
            return;
        }
        var fill = Source.FillAmount;
        _view.Size = FullSize with { X = MathF.Max(FullSize.X * fill, 0.001f) };
        _view.Offset = new Vector3(-FullSize.X * (1f - fill) / 2f, 0f, 0f);
    }
}
