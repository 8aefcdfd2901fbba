using System.Globalization;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Ads;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Frontend;

/// <summary>
/// The services the menus reach through their class-wide <c>Instance</c>. A missing one stops the
/// handler that needed it with one ERROR line naming it, rather than a silent no-op.
/// </summary>
internal static class Need
{
    public static AdmobMediation Ads
        => AdmobMediation.Instance ?? throw new MissingObjectException("AdmobMediation.Instance is not set: the scene has no advert service");

    public static StoreScript Store
        => StoreScript.Instance ?? throw new MissingObjectException("StoreScript.Instance is not set: no coin panel has started");

    public static SoundScript Sound
        => SoundScript.Instance ?? throw new MissingObjectException("SoundScript.Instance is not set: the scene has no interface sound");

    public static SettingScript Settings
        => SettingScript.Instance ?? throw new MissingObjectException("SettingScript.Instance is not set: the menu has no settings");

    /// <summary>The button click, sound 0 of the scene's interface sound.</summary>
    public static void Click() => Sound.PressButton(0);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
