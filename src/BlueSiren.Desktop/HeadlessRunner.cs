/*
 * Takes a run from launch options to an exit code in a fixed order: the data folder is checked,
 * then claimed, and only then are the log and the host opened on it. The crash report is given the
 * log and the seed as soon as each exists. A script then goes to RunScript, which has the script
 * runner drive the host; without one, Run loads a scene and steps the host itself.
 */
using BlueSiren.Content;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Services;
using BlueSiren.Game.Dev;

namespace BlueSiren.Desktop;

/// <summary>Runs the game with no window: a script, a number of frames, or until asked to quit.</summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions options, CrashReport crash)
    {
        var dataFolder = Engine.Storage.DataFolders.Data(options.DataDir);
        if (!DataFolderCheck.Usable(dataFolder))
        {
            return ExitCodes.DataFolderUnusable;
        }
        // Declared before the log and the host, so it is disposed after them: the folder stays
        // claimed until both have closed.
        using var claim = DataFolderClaim.Take(dataFolder);
        if (claim is null)
        {
            return ExitCodes.DataFolderInUse;
        }
        using var runLog = RunLog.Open(Engine.Storage.DataFolders.Logs(options.DataDir));
        // The outputs are attached before the store is opened, so what it says of its file is seen.
        var log = new DebugLog();
        crash.Log = log;
        runLog.Attach(log, options.Verbose);
        log.Write(RunLog.Banner);
        using var host = new GameHost(BuildOrder.Create(), dataFolder, runtime =>
        {
            BuildOrder.Setup(runtime);
            LaunchSelections.Apply(runtime, options, attract: false);
        }, options.Seed, log);
        host.Runtime.App.DeveloperMode = options.Developer;
        if (host.Runtime.Window is Engine.Settings.HeadlessWindow window)
        {
            window.NothingDrawn = true;
        }
        host.Log.Write(host.Runtime.SeedLine);
        crash.Seed = host.Runtime.Seed;
        using var stop = ShutdownSignals.Install(host.Runtime);

        var firstScene = options.Scene ?? host.Scenes.Catalogue.NameAt(0);
        if (options.Script is not null)
        {
            // Passes the scene as asked for, not firstScene, so a script run without one gets no
            // scene line added.
            return RunScript(host, options.Script, options.Scene);
        }

        if (!host.Scenes.Load(firstScene))
        {
            return ExitCodes.Usage;
        }
        // With no frame count only a quit request ends the loop; a count of 0 steps nothing.
        for (var frame = 0; !host.Runtime.App.QuitRequested && (options.Frames is null || frame < options.Frames); frame++)
        {
            host.Step();
        }
        return 0;
    }

    private static int RunScript(GameHost host, FileInfo script, string? scene)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(script.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Blue Siren: cannot read the script {script.FullName}: {e.Message}");
            return ExitCodes.Usage;
        }
        if (scene is not null)
        {
            lines = [$"scene \"{scene}\"", .. lines];
        }
        var result = ScriptRunner.Run(host, lines, Console.Out, Selections.ScriptCommands);
        if (result.Ok)
        {
            Console.WriteLine($"script {script.Name}: every line held");
            return 0;
        }
        var number = scene is null ? result.LineNumber : result.LineNumber - 1;
        Console.Error.WriteLine($"script {script.Name}, line {number}: {result.Line}");
        Console.Error.WriteLine($"  failed: {result.Reason}");
        return ExitCodes.ScriptFailed;
    }
}
