using System.Diagnostics;
using System.Globalization;
using BlueSiren.Content;
using BlueSiren.Content.Environments.Air;
using BlueSiren.Content.Environments.Pursuit;
using BlueSiren.Content.Play;
using BlueSiren.Desktop.Window;
using BlueSiren.Engine.Interface;
using BlueSiren.Engine.Rendering;
using BlueSiren.Game.Dev;
using BlueSiren.Game.Play;
using BlueSiren.Game.State;

namespace BlueSiren.Bench.Frames;

/// <summary>
/// Frame times of the scene changes of the front end, in the window: a first run from consent to
/// "GamePlay" in level mode, pressing the real buttons, every frame timed. Each scene change is
/// reported with the longest frame among the one that builds the new scene and the few after it
/// (first drawing uploads its meshes and pictures). The same window then plays the heaviest level
/// of every environment and a chase of the pursuit, bot at the wheel, and the process's resident
/// size is reported after each, shared out among the heaps, the code and the libraries that hold
/// it, with its peak over the whole chain. `--passes N` plays the levels N times over, so memory a
/// level keeps after it is left shows as growth. Run under a display, e.g. `xvfb-run -a`.
/// </summary>
internal static class ChainBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int After = 5;

    /// <summary>Seconds of bot play in each environment's level, and in the chase once it is on.</summary>
    private const float PlaySeconds = 8f;

    /// <summary>Seconds to run before the step, and the button it presses (or a name it types first).</summary>
    private static readonly (float Wait, string Press)[] Steps =
    [
        (0.5f, "Canvas/PrivacyPanel/Card/ContinueButton"),
        (5.3f, "type:Sam"),
        (0.1f, "Canvas/AvatorPanel/Card/SaveButton"),
        (0.1f, "Canvas/PopUpPanel/Card/Ok"),
        (0.1f, "Canvas/AvatorPanel/Card/CloseButton"),
        (0.1f, "Canvas/Left/PlayButton"),
        (2.6f, "AdvertNetwork/Screen/Close"),
        (1.0f, "Canvas/BottomBar/Controls/SelectButton"),
        (2.3f, "Canvas/EnvPanel/Areas/City"),
        (1.2f, "Canvas/ModePanel/LevelMode"),
        (3.4f, "Canvas/EnvPanel/Areas/City"),
        (1.2f, "Canvas/Levels/Level1"),
        (0.1f, "Canvas/BottomBar/PlayButton"),
        (2.6f, "AdvertNetwork/Screen/Close"),
        (1.0f, "Canvas/BottomBar/Controls/SelectButton"),
        (3.0f, "Canvas/SkipButton"),
        (2.0f, ""),
    ];

    public static int Run(string[] args)
    {
        var passes = 1;
        if (args.Length == 2 && args[0] == "--passes" && int.TryParse(args[1], out var n) && n > 0)
        {
            passes = n;
        }
        else if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: chain [--passes N]");
            return 2;
        }
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            Console.Error.WriteLine($"chain benchmark: {why}");
            return 4;
        }
        DisplayCheck.HoldDisplay();
        var game = new ScratchGame("chain");
        var runtime = game.Runtime;
        GraphicsSettings.Current = GraphicsSettings.For(GraphicsPreset.Software);
        runtime.Scenes.Load(BuildOrder.Create().NameAt(0));
        var frames = new List<(string Scene, double Ms)>();
        var memory = new List<(string After, MemoryReport Report)>();
        using (var window = GameWindow.Open(runtime, Width, Height, fullscreen: false, paced: false, Path.GetTempPath()))
        {
            var clock = new Stopwatch();
            void Run(float seconds)
            {
                for (var t = 0f; t < seconds; t += 1f / 60f)
                {
                    clock.Restart();
                    window.Frame(1f / 60f);
                    frames.Add((runtime.Scenes.ActiveScene?.Name ?? "", clock.Elapsed.TotalMilliseconds));
                }
            }
            foreach (var (wait, press) in Steps)
            {
                Run(wait);
                if (press.StartsWith("type:", StringComparison.Ordinal))
                {
                    runtime.Scenes.FindByPath("Canvas/AvatorPanel/Card/NameField")?.Get<TextInput>()?.Focus();
                    foreach (var c in press[5..])
                    {
                        runtime.Input.TypeCharacter(c);
                    }
                }
                else if (press.Length > 0 && runtime.Scenes.FindByPath(press)?.Get<Button>() is { } button && !button.Press())
                {
                    Console.WriteLine($"chain benchmark: could not press {press}: {button.WhyNotPressable()}");
                }
            }
            memory.Add(("front end to city level 1", MemoryReport.Now()));

            // Every environment's heaviest level, then the longest car chase of the pursuit.
            LevelBot.Mode = LevelBot.BotMode.Play;
            var chase = Array.FindLastIndex(PursuitLevels.Chases, c => c.Thief == ThiefKind.Car);
            var levels = new[]
            {
                (0, LevelBenchmark.HeaviestLevel(0), "city"), (1, LevelBenchmark.HeaviestLevel(1), "highway"),
                (2, LevelBenchmark.HeaviestLevel(2), "harbour"), (4, AirLevels.Busiest, "air support"), (3, chase, "pursuit chase"),
            };
            foreach (var (env, level, name, pass) in Enumerable.Range(1, passes).SelectMany(p => levels.Select(l => (l.Item1, l.Item2, l.Item3, p))))
            {
                var manager = GameManager.Instance;
                (manager.CurrentEnv, manager.CurrentLevel, manager.CurrentMode) = (env, level, 1);
                runtime.Scenes.Load(GamePlayScene.Name);
                if (env == 3)
                {
                    // Until the police motorbike is handed over: the chase is on.
                    for (var t = 0f; t < 120f && BustedSceneController.Instance?.PoliceBike is not { ActiveSelf: true }; t += 1f / 60f)
                    {
                        window.Frame(1f / 60f);
                    }
                }
                Run(PlaySeconds);
                memory.Add(($"{name} level {level + 1}{(passes > 1 ? $", pass {pass}" : "")}", MemoryReport.Now()));
            }
        }
        game.Dispose();

        Console.WriteLine($"chain benchmark: consent to {frames[^1].Scene} at {Width}x{Height}, Software preset, uncapped frames of 1/60 s of game time");
        var steady = frames.Select(f => f.Ms).Order().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"all {frames.Count} frames: median {steady[steady.Count / 2]:0.00} ms, longest {steady[^1]:0.00} ms"));
        var worst = 0.0;
        for (var i = 1; i < frames.Count; i++)
        {
            if (frames[i].Scene == frames[i - 1].Scene)
            {
                continue;
            }
            var window = frames.Skip(i).Take(After + 1).Select(f => f.Ms).ToList();
            worst = Math.Max(worst, window.Max());
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{frames[i - 1].Scene,-16} -> {frames[i].Scene,-16} change frame {window[0],6:0.00} ms, longest of it and the {After} after {window.Max(),6:0.00} ms"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"longest scene-change frame: {worst:0.00} ms (target 50 ms)"));
        Console.WriteLine($"memory: {MemoryReport.RuntimeSettings()}");
        foreach (var difference in MemoryReport.DifferencesFromGame())
        {
            Console.WriteLine($"memory: not as the game runs: {difference}");
        }
        foreach (var (after, report) in memory)
        {
            Console.WriteLine($"after {after}: {report.Describe()}");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak resident size over the chain: {memory[^1].Report.Peak:0.0} MB (target 200 MB)"));
        return 0;
    }
}
