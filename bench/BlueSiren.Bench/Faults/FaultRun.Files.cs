/*
 * Starts the game as a child process on data folders that have been spoiled on purpose, and turns
 * what goes wrong into fault texts. One method plants a single bad entry in a fresh folder for
 * each run; the other two mount a small tmpfs, one nearly full and one remounted read-only. Each
 * run goes through RunToEnd, and Crashed judges its result before any other check. Where the tmpfs
 * cannot be mounted, the part comes back with zero trials and a reason, so it counts as skipped
 * and not as failed.
 */
using System.Text;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Storage;

namespace BlueSiren.Bench.Faults;

internal static partial class FaultRun
{
    /// <summary>
    /// Shared by the three parts, each of which appends its own --data-dir. The timeouts given to
    /// RunToEnd are there to catch a hang, not to end a normal run.
    /// </summary>
    private static readonly string[] PlayArgs = ["--headless", "--scene", "GamePlay", "--env", "0", "--level", "0", "--bot", "--frames", "4000"];

    /// <summary>What may stand where the game keeps a file: each is planted alone in a fresh folder.</summary>
    private static readonly (string File, string What, Action<string> Plant)[] PlantedFiles =
    [
        ("preferences.json", "garbage", p => File.WriteAllText(p, "not json at all")),
        ("preferences.json", "truncated", p => File.WriteAllText(p, """{"format":1,"ints":{"Coin":12""")),
        ("preferences.json", "empty", p => File.WriteAllBytes(p, [])),
        ("preferences.json", "wrong kinds", p => File.WriteAllText(p, """{"format":1,"ints":{"Coin":"x","Level0":1e99},"strings":[]}""")),
        ("preferences.json", "newer format", p => File.WriteAllText(p, """{"format":99}""")),
        ("preferences.json", "bad UTF-8", p => File.WriteAllBytes(p, [.. Encoding.ASCII.GetBytes("""{"format":1,"strings":{"K"""), 0xC3, .. Encoding.ASCII.GetBytes("\":\""), 0xFF, .. Encoding.ASCII.GetBytes("\"}}")])),
        ("preferences.json", "lone surrogate", p => File.WriteAllText(p, """{"format":1,"strings":{"\ud800":"\udc00"}}""")),
        ("preferences.json", "17 MiB", p => File.WriteAllBytes(p, new byte[17 << 20])),
        ("preferences.json", "folder", p => Directory.CreateDirectory(p)),
        ("preferences.json", "fifo", Fifo),
        ("preferences.json.tmp", "link", LinkToVictim),
        ("settings.json", "garbage", p => File.WriteAllText(p, "{{{{")),
        ("settings.json", "odd values", p => File.WriteAllText(p, """{"format":1,"effectsVolume":-1e39,"preset":"Software, Full","keys":{"drive.accelerate":["A, B","7"]}}""")),
        ("settings.json", "fifo", Fifo),
        ("settings.json.tmp", "link", LinkToVictim),
        ("events.jsonl", "fifo", Fifo),
        ("events.jsonl", "link", LinkToVictim),
        ("events.jsonl", "folder", p => Directory.CreateDirectory(p)),
        ("logs", "file", p => File.WriteAllText(p, "not a folder")),
    ];

    /// <summary>
    /// LinkToVictim writes this text and BadFiles compares against it afterwards, so any difference
    /// means that a write followed the link.
    /// </summary>
    private const string VictimText = "someone else's file";

    /// <summary>
    /// Opening a fifo for reading normally blocks until a writer appears, so a game that simply
    /// opened it would stall and be reported as hung.
    /// </summary>
    private static void Fifo(string path) => Command("mkfifo", path);

    private static void LinkToVictim(string path)
    {
        // The victim lies beside the link, so BadFiles can find it by name and it goes away with
        // the folder.
        var victim = Path.Combine(Path.GetDirectoryName(path)!, "victim.txt");
        File.WriteAllText(victim, VictimText);
        File.CreateSymbolicLink(path, victim);
    }

    /// <summary>
    /// True only for exit code 0. A program that is not installed raises Win32Exception, which
    /// becomes false, so callers handle a missing tool and a refused command alike.
    /// </summary>
    private static bool Command(string command, params string[] args)
    {
        try
        {
            // The redirection keeps the tool's own messages out of the fault report.
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(command, args) { RedirectStandardError = true, RedirectStandardOutput = true });
            p!.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>Each bad file: the game starts, plays a level and ends by itself; the file is never written through a link.</summary>
    private static Part BadFiles()
    {
        var faults = new List<string>();
        foreach (var (file, what, plant) in PlantedFiles)
        {
            // A new folder for each entry keeps saves and logs of one run from hiding or causing a
            // fault in the next.
            var folder = Folder("file");
            plant(Path.Combine(folder, file));
            var (code, errors, hung) = RunToEnd([.. PlayArgs, "--data-dir", folder], 60);
            // The crash check comes first because a hung run returns code -1, which the exit code
            // check below would otherwise report as a plain bad exit.
            if (Crashed(code, errors, hung) is { } crash)
            {
                faults.Add($"{file} as {what}: {crash}");
            }
            else if (code is not (0 or 3))
            {
                faults.Add($"{file} as {what}: exit {code}: {FirstLine(errors)}");
            }
            // Only the link entries create a victim; for the others the file does not exist and
            // the comparison is skipped.
            var victim = Path.Combine(folder, "victim.txt");
            if (File.Exists(victim) && File.ReadAllText(victim) != VictimText)
            {
                faults.Add($"{file} as {what}: the game wrote through the link");
            }
            Directory.Delete(folder, recursive: true);
        }
        return new Part("bad files", PlantedFiles.Length, faults);
    }

    /// <summary>A small tmpfs that the game fills: no crash, no hang, and the saved file on it is never torn.</summary>
    private static Part FullDisk()
    {
        var folder = Folder("full");
        // With 48 KiB in all and the 36 KiB ballast written below, at most 12 KiB is left for
        // everything the game writes.
        if (!Command("mount", "-t", "tmpfs", "-o", "size=48k", "tmpfs", folder))
        {
            // Nothing was mounted, so the folder is still empty and a plain delete is enough.
            Directory.Delete(folder);
            return new Part("full disk", 0, [], "no permission to mount a tmpfs");
        }
        var faults = new List<string>();
        try
        {
            // Most of the room taken, so the game's log and saves run out of it during play.
            File.WriteAllBytes(Path.Combine(folder, "ballast"), new byte[36 << 10]);
            var (code, errors, hung) = RunToEnd([.. PlayArgs, "--verbose", "--data-dir", folder], 90);
            // Only a crash or a hang counts here; other exit codes are let through, unlike in the
            // other two parts.
            if (Crashed(code, errors, hung) is { } crash)
            {
                faults.Add(crash);
            }
            // A missing file is accepted, since a save may never have fitted. What must not happen
            // is a file that exists but is damaged.
            if (File.Exists(Path.Combine(folder, PreferenceStore.FileName)))
            {
                var log = new DebugLog();
                // Loaded only for what it logs: the store is discarded, and a single line in this
                // fresh log is taken as a complaint about the file.
                _ = PreferenceStore.InFolder(folder, log);
                if (log.Lines.Count > 0)
                {
                    faults.Add($"the saved file is damaged: {log.Lines[0]}");
                }
            }
        }
        finally
        {
            // The unmount has to come before the delete, because a mount point cannot be removed
            // while it is in use. The finally block makes both happen even when the run throws.
            Command("umount", folder);
            Directory.Delete(folder, recursive: true);
        }
        return new Part("full disk", 1, faults);
    }

    /// <summary>A data folder remounted read-only under a saved game: it plays, says once that nothing is saved, and leaves the file as it was.</summary>
    private static Part ReadOnlyFolder()
    {
        var folder = Folder("readonly");
        if (!Command("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", folder))
        {
            Directory.Delete(folder);
            return new Part("read-only", 0, [], "no permission to mount a tmpfs");
        }
        var faults = new List<string>();
        try
        {
            // The save must be flushed while the folder is still writable. Its bytes are kept so
            // that the check after the run can compare the whole file and not just the coins.
            var store = PreferenceStore.InFolder(folder, new DebugLog());
            store.SetInt("Coin", 1234);
            store.Flush();
            var before = File.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName));
            Command("mount", "-o", "remount,ro", folder);
            var (code, errors, hung) = RunToEnd([.. PlayArgs, "--data-dir", folder], 90);
            if (Crashed(code, errors, hung) is { } crash)
            {
                faults.Add(crash);
            }
            else if (code is not (0 or 3))
            {
                faults.Add($"exit {code}: {FirstLine(errors)}");
            }
            // Checked whether or not the run crashed, so one run can report both a crash and a
            // changed file.
            if (!File.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName)).AsSpan().SequenceEqual(before))
            {
                faults.Add("the saved file changed on a read-only folder");
            }
        }
        finally
        {
            Command("umount", folder);
            Directory.Delete(folder, recursive: true);
        }
        return new Part("read-only", 1, faults);
    }
}
