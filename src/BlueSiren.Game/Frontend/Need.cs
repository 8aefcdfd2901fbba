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
    public static AdmobMediation Ads => AdmobMediation.Require();

    public static StoreScript Store => StoreScript.Require();

    public static SettingScript Settings
        => SettingScript.Instance ?? throw new MissingObjectException("SettingScript.Instance is not set: the menu has no settings");

    /// <summary>The button click, sound 0 of the scene's interface sound.</summary>
    public static void Click() => SoundScript.Click();

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
