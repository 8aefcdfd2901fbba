using BlueSiren.Engine.Scenes;

namespace BlueSiren.Engine.Interface;

/// <summary>
/// An on-screen control for touch play (a stick, a lever, a hold button): drawn and touchable only
/// while <see cref="InterfaceSystem.TouchControlsShown"/>, so a keyboard or pad player sees none of
/// it. It drives a fade group on its object; whatever shows or hides the object keeps doing so.
/// </summary>
public sealed class TouchOnly : Behaviour
{
    public required FadeGroup Fade;

    /// <summary>Makes <paramref name="control"/> a touch control.</summary>
    public static TouchOnly On(SceneObject control)
    {
        var fade = control.Get<FadeGroup>() ?? control.Add(new FadeGroup());
        return control.Add(new TouchOnly { Fade = fade });
    }

    protected override void OnEnable() => Follow();

    protected override void OnFrame() => Follow();

    private void Follow()
    {
        var shown = InterfaceSystem.For(Runtime).TouchControlsShown;
        Fade.Alpha = shown ? 1f : 0f;
        Fade.TakesTouches = shown;
    }
}
