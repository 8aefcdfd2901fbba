using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Settings;

namespace BlueSiren.Desktop.Tests;

/// <summary>
/// A PulseAudio server of our own, run as the current user in a folder of its own, whose only
/// output is a sink that plays nowhere; what reaches that sink is recorded from its monitor. The
/// game is pointed at it through the environment, as any PulseAudio client is.
/// </summary>
public sealed partial class SoundServer : IDisposable
{
    public const int Rate = 44100;
    private const string Sink = "bluesiren_test";

    /// <summary>A sample louder than this (about −50 dBFS) is where sound begins; the sink gives exact zeros before it.</summary>
    private const short Onset = 100;

    private readonly string _folder;
    private readonly Process _server;
    private readonly Task<string> _serverErrors;

    public SoundServer()
    {
        _folder = Directory.CreateTempSubdirectory("bluesiren-sound-").FullName;
        var run = Directory.CreateDirectory(Path.Combine(_folder, "run")).FullName;
        if (OperatingSystem.IsLinux())
        {
            // The server refuses a runtime folder others may enter.
            File.SetUnixFileMode(run, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Environment = new Dictionary<string, string>
        {
            ["HOME"] = Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName,
            ["XDG_RUNTIME_DIR"] = run,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(run, "pulse", "native"),
        };
        // -n: none of the machine's own configuration, so nothing but the null sink is there. A
        // server left behind by a test run that died goes by itself once nothing has used it a while.
        _server = Start("pulseaudio", Environment, "-n", "--daemonize=no", "--exit-idle-time=20", "--use-pid-file=no", "--log-target=stderr",
            "-L", "module-native-protocol-unix", "-L", $"module-null-sink sink_name={Sink} rate={Rate} channels=2");
        _serverErrors = _server.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        while (!Answers())
        {
            if (_server.HasExited || clock.Elapsed > TimeSpan.FromSeconds(15))
            {
                throw new InvalidOperationException($"the sound server did not start: {Stop()}");
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>What a client needs in its environment to play through this server.</summary>
    public Dictionary<string, string> Environment { get; }

    /// <summary>
    /// Runs the game's window with <paramref name="args"/> (paced, as a player runs it) and the
    /// volumes asked for in its settings, records the sink from the first sound until
    /// <paramref name="seconds"/> of it are in, then asks the game to quit as the system would.
    /// </summary>
    public Recording RecordGame(double seconds, float master, float music, float effects, params string[] args)
    {
        var data = Directory.CreateTempSubdirectory("bluesiren-data-").FullName;
        var settings = GameSettings.InFolder(data, new KeyBindings(), new DebugLog());
        (settings.MasterVolume, settings.MusicVolume, settings.EffectsVolume) = (master, music, effects);
        settings.Flush();

        var file = Path.Combine(_folder, $"recording-{Guid.NewGuid():N}.raw");
        using var recorder = Start("parecord", Environment, $"--device={Sink}.monitor", "--raw", "--format=s16le", $"--rate={Rate}", "--channels=1", file);
        using var game = GameExecutable.Start(System.Environment.GetEnvironmentVariable("DISPLAY"), Environment,
            [.. args, "--data-dir", data, "--verbose"]);
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        int? onset = null;
        long samples = 0;
        while (onset is null || samples - onset < seconds * Rate)
        {
            if (game.HasExited || clock.Elapsed > TimeSpan.FromSeconds(60))
            {
                if (!game.HasExited)
                {
                    game.Kill();
                }
                recorder.Kill();
                var heard = onset is null ? "no sound at all" : $"{(samples - onset) / (double)Rate:0.0} s of sound";
                Assert.Fail($"{string.Join(' ', args)}: recorded {heard} in {clock.Elapsed.TotalSeconds:0} s (game exited: {game.HasExited}); it said: {output.Result}{errors.Result}");
            }
            Thread.Sleep(100);
            (onset, samples) = Scan(file, onset);
        }
        _ = Kill(game.Id, SigTerm);
        if (!game.WaitForExit(30_000))
        {
            game.Kill();
        }
        recorder.Kill();
        recorder.WaitForExit();
        Directory.Delete(data, recursive: true);
        return new Recording(file, onset.Value / (double)Rate, game.ExitCode, output.Result + errors.Result);
    }

    /// <summary>The RMS level in dBFS of <paramref name="length"/> seconds from <paramref name="from"/> seconds after the first sound, band-passed to <paramref name="band"/> Hz when given.</summary>
    public static double Level(Recording recording, double from, double length, (int Low, int High)? band = null)
    {
        var report = Sox(Cut(recording, from, length, band, ["-n"], "stats"));
        var line = report.Split('\n').First(static l => l.StartsWith("RMS lev dB", StringComparison.Ordinal));
        var figure = line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3];
        return figure == "-inf" ? double.NegativeInfinity : double.Parse(figure, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The level in dBFS of the quietest 10 ms of the same stretch in <paramref name="band"/>, leaving
    /// out those where the whole recording falls silent (the server got nothing in time).
    /// </summary>
    public static double Quietest(Recording recording, double from, double length, (int Low, int High) band)
    {
        var whole = recording.File + ".whole";
        var cut = recording.File + ".band";
        Sox(Cut(recording, from, length, null, ["-t", "raw", "-e", "signed-integer", "-b", "16", whole]));
        Sox(Cut(recording, from, length, band, ["-t", "raw", "-e", "signed-integer", "-b", "16", cut]));
        var heard = MemoryMarshal.Cast<byte, short>(File.ReadAllBytes(whole));
        var pcm = MemoryMarshal.Cast<byte, short>(File.ReadAllBytes(cut));
        const int window = Rate / 100;
        var quietest = double.PositiveInfinity;
        for (var start = 0; start + window <= Math.Min(pcm.Length, heard.Length); start += window)
        {
            if (HasSilence(heard.Slice(start, window)))
            {
                continue;
            }
            var sum = 0.0;
            foreach (var sample in pcm.Slice(start, window))
            {
                sum += (double)sample * sample;
            }
            quietest = Math.Min(quietest, 10 * Math.Log10(sum / window / (32768.0 * 32768.0)));
        }
        return quietest;
    }

    /// <summary>A millisecond or more of exact zeros: nothing reached the server then, as no sound holds 0 that long.</summary>
    private static bool HasSilence(ReadOnlySpan<short> samples)
    {
        var run = 0;
        foreach (var sample in samples)
        {
            run = sample == 0 ? run + 1 : 0;
            if (run >= Rate / 1000)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>sox's arguments to take the stretch of the recording, band-passed when asked, to <paramref name="output"/>, then through <paramref name="after"/>.</summary>
    private static string[] Cut(Recording recording, double from, double length, (int Low, int High)? band, string[] output, params string[] after)
    {
        string[] input = ["-t", "raw", "-r", $"{Rate}", "-e", "signed-integer", "-b", "16", "-c", "1", recording.File];
        string[] filter = band is { } b ? ["sinc", $"{b.Low}-{b.High}"] : [];
        return [.. input, .. output, "trim", Seconds(recording.Onset + from), Seconds(length), .. filter, .. after];
    }

    /// <summary>Runs sox; what it reports (on its error stream) when it succeeds, a failed test when not.</summary>
    private static string Sox(string[] args)
    {
        using var sox = Start("sox", null, args);
        var report = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        Assert.True(sox.ExitCode == 0, $"sox {string.Join(' ', args)}: {report}");
        return report;
    }

    public void Dispose()
    {
        Stop();
        Directory.Delete(_folder, recursive: true);
    }

    private static string Seconds(double s) => s.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>Where the first sound is (kept once found) and how many samples the recording holds.</summary>
    private static (int? Onset, long Samples) Scan(string file, int? onset)
    {
        if (!File.Exists(file))
        {
            return (null, 0);
        }
        byte[] bytes;
        using (var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            bytes = new byte[stream.Length - (stream.Length % 2)];
            stream.ReadExactly(bytes);
        }
        var pcm = MemoryMarshal.Cast<byte, short>(bytes);
        if (onset is null)
        {
            for (var i = 0; i < pcm.Length; i++)
            {
                if (Math.Abs((int)pcm[i]) > Onset)
                {
                    onset = i;
                    break;
                }
            }
        }
        return (onset, pcm.Length);
    }

    private bool Answers()
    {
        using var info = Start("pactl", Environment, "info");
        info.WaitForExit();
        return info.ExitCode == 0;
    }

    private string Stop()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
        }
        _server.WaitForExit();
        return _serverErrors.Result;
    }

    private static Process Start(string program, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            info.Environment[name] = value;
        }
        return Process.Start(info) ?? throw new InvalidOperationException($"could not start {program}");
    }

    private const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}

/// <summary>A recording of the sink: mono 16-bit samples at <see cref="SoundServer.Rate"/>, the first sound <see cref="Onset"/> seconds in.</summary>
public sealed record Recording(string File, double Onset, int ExitCode, string Output);
