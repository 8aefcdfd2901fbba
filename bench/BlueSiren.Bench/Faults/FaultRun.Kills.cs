using BlueSiren.Content.Catalogue;
using BlueSiren.Content.Environments;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Storage;

namespace BlueSiren.Bench.Faults;

internal static partial class FaultRun
{
    private const int StartingCoins = 50_000;

    // The shops by their own buttons: each pass shows the next item and buys it. A line that no
    // longer matches the shop only ends that run's purchases early; the invariant is what is checked.
    private static readonly string[] ShopLines = [.. Enumerable.Range(0, 4).SelectMany(static _ => new[]
    {
        "wait 0.3",
        "press Canvas/BottomBar/Controls/NextButton",
        "frames 2",
        "press Canvas/BottomBar/Controls/BuyButton",
        "frames 2",
        "press Canvas/ConfirmPanel/Card/YesButton",
        "frames 3",
    })];

    /// <summary>
    /// SIGKILL at a random moment of a purchase or of a level the bot wins; after each kill the saved
    /// file must load cleanly and the coins plus the prices of what is owned must equal the coins
    /// given at the start plus the rewards of the levels won. Nothing lost, nothing given away.
    /// </summary>
    private static Part Kills(Random random, int trials)
    {
        var folder = Folder("kills");
        var faults = new List<string>();
        var seeded = PreferenceStore.InFolder(folder, new DebugLog());
        seeded.SetInt("Coin", StartingCoins);
        seeded.Flush();
        var script = Path.Combine(folder, "shop.script");
        File.WriteAllLines(script, ShopLines);
        var play = Path.Combine(folder, "play.script");
        File.WriteAllLines(play, ["wait 600"]);
        var bought = 0;
        for (var trial = 0; trial < trials; trial++)
        {
            var store = PreferenceStore.InFolder(folder, new DebugLog());
            string[] args;
            if (random.Next(2) == 0)
            {
                var shop = random.Next(2) == 0 ? "WeaponShop" : "CharacterShop";
                args = ["--headless", "--scene", shop, "--env", random.Next(3).ToString(Invariant), "--script", script, "--data-dir", folder];
            }
            else
            {
                var env = random.Next(3);
                var level = store.GetInt("Level" + env.ToString(Invariant));
                // The last level does not raise the saved progress, so its reward could not be told from a replay's.
                if (level >= 9)
                {
                    continue;
                }
                args = ["--headless", "--scene", "GamePlay", "--env", env.ToString(Invariant), "--level", level.ToString(Invariant), "--bot", "--script", play, "--data-dir", folder];
            }
            using (var game = Start(args))
            {
                game.StandardOutput.ReadToEndAsync();
                game.StandardError.ReadToEndAsync();
                game.WaitForExit(random.Next(80, 2500));
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
            var log = new DebugLog();
            var after = PreferenceStore.InFolder(folder, log);
            if (log.Lines.Count > 0)
            {
                faults.Add($"kill {trial}: the saved file did not load cleanly: {log.Lines[0]}");
                break;
            }
            if (Balance(after) is var (held, expected) && held != expected)
            {
                faults.Add($"kill {trial} ({args[2]}): coins plus owned prices {held}, but {expected} were given and earned");
                break;
            }
            bought += Restock(after, expected);
        }
        var final = PreferenceStore.InFolder(folder, new DebugLog());
        bought += Owned(final);
        var won = Enumerable.Range(0, 3).Sum(e => final.GetInt("Level" + e.ToString(Invariant)));
        Directory.Delete(folder, recursive: true);
        return new Part($"kills ({bought} bought, {won} levels won)", trials, faults);
    }

    private static int Owned(PreferenceStore store)
        => Enumerable.Range(1, 3).Count(i => store.GetInt("WeaponLocked" + i.ToString(Invariant)) == 1)
            + Enumerable.Range(1, GameCatalogue.Characters.Length - 1).Count(i => store.GetInt("PlayerLocked" + i.ToString(Invariant)) == 1);

    /// <summary>Once everything is bought, the shop is stocked again: the items are given back for their price, so later kills still land in purchases.</summary>
    private static int Restock(PreferenceStore store, long expected)
    {
        var owned = Owned(store);
        if (owned < 3 + GameCatalogue.Characters.Length - 1)
        {
            return 0;
        }
        for (var i = 1; i < 4; i++)
        {
            store.SetInt("WeaponLocked" + i.ToString(Invariant), 0);
        }
        for (var i = 1; i < GameCatalogue.Characters.Length; i++)
        {
            store.SetInt("PlayerLocked" + i.ToString(Invariant), 0);
        }
        store.SetInt("Coin", (int)expected);
        store.Flush();
        return owned;
    }

    private static (long Held, long Expected) Balance(PreferenceStore store)
    {
        long held = store.GetInt("Coin");
        var items = GameCatalogue.Items[0];
        for (var i = 0; i < items.Length; i++)
        {
            held += store.GetInt("WeaponLocked" + i.ToString(Invariant)) == 1 ? items[i].Price : 0;
        }
        for (var i = 0; i < GameCatalogue.Characters.Length; i++)
        {
            held += store.GetInt("PlayerLocked" + i.ToString(Invariant)) == 1 ? GameCatalogue.Characters[i].Price : 0;
        }
        long expected = StartingCoins;
        for (var env = 0; env < 3; env++)
        {
            var rows = EnvironmentLevels.For(env);
            for (var level = 0; level < store.GetInt("Level" + env.ToString(Invariant)); level++)
            {
                expected += rows[level].WinReward + (rows[level].TotalTask * rows[level].PerTaskReward);
            }
        }
        return (held, expected);
    }

    private static System.Globalization.CultureInfo Invariant => System.Globalization.CultureInfo.InvariantCulture;
}
