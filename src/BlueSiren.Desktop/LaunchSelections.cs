using BlueSiren.Engine;
using BlueSiren.Game.Dev;

namespace BlueSiren.Desktop;

/// <summary>What the command line sets in a new game before its first scene: the selections and the bot.</summary>
internal static class LaunchSelections
{
    public static void Apply(Runtime runtime, LaunchOptions options, bool attract)
    {
        runtime.MakeCurrent();
        foreach (var (name, value) in options.Selections)
        {
            Selections.Set(name, value);
        }
        if (options.Bot || options.HudBot)
        {
            LevelBot.Mode = attract ? LevelBot.BotMode.Attract : LevelBot.BotMode.Play;
            LevelBot.HudOnly = options.HudBot;
        }
    }
}
