using System.Globalization;
using BlueSiren.Engine.Hosting;
using BlueSiren.Game.State;

namespace BlueSiren.Game.Dev;

/// <summary>
/// The current selections set by hand, as the front end would set them: from the command line
/// before the first scene, or by the script command <c>select env|level|mode|weapon|player N</c>.
/// </summary>
public static class Selections
{
    /// <summary>The largest number a selection takes; the catalogue decides what a value means.</summary>
    public const int MaxValue = 99;

    public const string Help = "select env|level|mode|weapon|player N   set a current selection (0 to 99) as the front end would";

    /// <summary>The game's own script commands.</summary>
    public static readonly IReadOnlyDictionary<string, ScriptCommand> ScriptCommands = new Dictionary<string, ScriptCommand>
    {
        ["select"] = Select,
        ["expect-banners"] = BannerCheck.Expect,
    };

    /// <summary>Sets the named selection; false when the name is not one of env, level, mode, weapon, player.</summary>
    public static bool Set(string name, int value)
    {
        var manager = GameManager.Instance;
        switch (name)
        {
            case "env": manager.CurrentEnv = value; break;
            case "level": manager.CurrentLevel = value; break;
            case "mode": manager.CurrentMode = value; break;
            case "weapon": manager.CurrentWeapon = value; break;
            case "player": manager.CurrentPlayer = value; break;
            default: return false;
        }
        return true;
    }

    private static string? Select(GameHost host, IReadOnlyList<string> args)
    {
        if (args.Count < 2)
        {
            return "usage: select env|level|mode|weapon|player N";
        }
        if (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value > MaxValue)
        {
            return $"'{args[1]}' is not a selection from 0 to {MaxValue}";
        }
        host.Runtime.MakeCurrent();
        return Set(args[0], value) ? null : $"unknown selection '{args[0]}': env, level, mode, weapon or player";
    }
}
