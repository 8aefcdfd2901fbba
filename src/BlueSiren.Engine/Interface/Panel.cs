using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// A group of interface elements shown and hidden as a whole, with an optional background. A
/// panel with a visible background stops touches from reaching what lies under it, as a pop-up should.
/// </summary>
public sealed class Panel : Behaviour
{
    /// <summary>The background; fully transparent (the default) draws nothing and lets touches through.</summary>
    public Colour Colour { get; set; } = Colour.Clear;

    public bool BlocksTouches { get; set; } = true;

    public bool IsShown => Owner.ActiveSelf;

    public void Show() => Owner.SetActive(true);

    public void Hide() => Owner.SetActive(false);
}
