using System.Numerics;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The two per-frame movements both shops make, in frames rather than seconds as the shops
/// always have: the camera's straight glide and the power bars' rise.
/// </summary>
public static class ShopMotion
{
    /// <summary>At most <paramref name="maxStep"/> units from <paramref name="from"/> towards <paramref name="to"/>, stopping exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        var distance = gap.Length();
        return distance <= maxStep || distance == 0f ? to : from + (gap / distance * maxStep);
    }

    /// <summary>One frame of a bar's fill towards its target, by <paramref name="factor"/> (kept within 0..1).</summary>
    public static float Lerp(float fill, float target, float factor) => fill + ((target - fill) * Math.Clamp(factor, 0f, 1f));

    internal static void Glide(SceneObject? camera, SceneObject? target, float maxStep)
    {
        if (camera is not null && target is not null)
        {
            camera.Placement.Position = MoveTowards(camera.Placement.Position, target.Placement.Position, maxStep);
        }
    }

    internal static void Rise(Picture? bar, float target, float factor)
    {
        if (bar is not null)
        {
            bar.FillAmount = Lerp(bar.FillAmount, target, factor);
        }
    }

    internal static void Show(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    internal static void Interactable(Button? button, bool on)
    {
        if (button is not null)
        {
            button.Pressable = on;
        }
    }
}
