/*
 * Builds random scripts from fixed lists of commands and words and runs each through ScriptRunner
 * in a new GameHost inside this process, with no child process or data folder. An exception that
 * leaves the runner is caught and recorded as a fault.
 */
using BlueSiren.Content;
using BlueSiren.Engine.Hosting;
using BlueSiren.Game.Dev;

namespace BlueSiren.Bench.Faults;

internal static partial class FaultRun
{
    /// <summary>
    /// The empty entry gives a blank line, or one that starts with a space when words follow.
    /// </summary>
    private static readonly string[] Commands =
    [
        "scene", "wait", "frames", "press", "tap", "type", "key", "axis", "touch", "expect-log", "expect-no-log",
        "expect-pref", "expect-saved", "expect-active", "expect-text", "expect-scene", "select", "dump-log", "#", "",
    ];

    /// <summary>
    /// Chosen to strain parsing: 99999999999 is beyond an int, -1e39 is beyond a float, and one
    /// quoted word is never closed.
    /// </summary>
    private static readonly string[] Words =
    [
        "0", "1", "-1", "0.5", "1e10", "-1e39", "NaN", "Infinity", "99999999999", "3601", "Enter", "Escape", "Space",
        "W", "Up", "tap", "down", "up", "move", "Horizontal", "Vertical", "env", "level", "mode", "weapon", "player",
        "Coin", "Level0", "true", "false", "Canvas", "Canvas/Left/PlayButton", "Panels/PausePanel", "AdvertNetwork/Screen/Close",
        "\"quoted text\"", "\"unclosed", "日本語", "\u0000", new string('x', 300), "../../etc/passwd", "GamePlay", "SampleScene",
    ];

    /// <summary>
    /// Random scripts in the game itself: a line may fail, as scripts do, but nothing may escape the
    /// script runner as an exception, whatever the line.
    /// </summary>
    private static Part ScriptFuzz(Random random, int scripts)
    {
        var faults = new List<string>();
        var scenes = BuildOrder.Create();
        var names = Enumerable.Range(0, scenes.Count).Select(scenes.NameAt).ToArray();
        for (var s = 0; s < scripts; s++)
        {
            // Opening with a real scene gives the later lines objects to act on.
            var lines = new List<string> { "scene " + names[random.Next(names.Length)] };
            // The upper bound is exclusive: 1 to 11 lines follow, each with 0 to 3 words.
            for (var n = random.Next(1, 12); n > 0; n--)
            {
                var line = Commands[random.Next(Commands.Length)];
                for (var w = random.Next(0, 4); w > 0; w--)
                {
                    line += " " + (random.Next(5) == 0 ? names[random.Next(names.Length)] : Words[random.Next(Words.Length)]);
                }
                lines.Add(line);
            }
            using var host = new GameHost(BuildOrder.Create(), setup: BuildOrder.Setup, seed: s);
            try
            {
                // The result is ignored because failing lines are expected.
                ScriptRunner.Run(host, lines, TextWriter.Null, Selections.ScriptCommands);
            }
            catch (Exception e)
            {
                // The script number is also the host's seed, so this text holds what is needed to
                // repeat the case.
                faults.Add($"script {s} ({string.Join(" | ", lines)}): {e.GetType().Name}: {FirstLine(e.Message)}");
            }
        }
        return new Part("script fuzz", scripts, faults);
    }
}
