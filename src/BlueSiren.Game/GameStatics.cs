using BlueSiren.Game.Ads;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Frontend;
using BlueSiren.Game.Packages.Adverts;
using BlueSiren.Game.State;

namespace BlueSiren.Game;

/// <summary>
/// The game's process-wide state. A fresh game (a new host in a test, a new run) starts from
/// nothing: every class-wide instance and the selections are forgotten. A subsystem that adds a
/// class-wide instance clears it here.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.Forget();
        SoundScript.Instance = null;
        DeveloperReturn.Instance = null;
        AdmobMediation.Forget();
        AdManagerScript.Instance = null;
        EventLogManager.Forget();
        EventsFile.Forget();
        RewardedLevel.Forget();
        PromoIcon.pickGame = 0;
        StoreScript.Instance = null;
        AdvertNetwork.Forget();
        PartnerAdapter.Forget();
        World.DontDestroyOnLoad.created = false;
    }
}
