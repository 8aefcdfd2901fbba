using System.Text;

namespace BlueSiren.Engine.Services.Downloads;

/// <summary>
/// One download under way. It runs off the frame loop; a routine waits for <see cref="IsDone"/>
/// across frames and then reads the result. <see cref="Progress"/> reaches 1 only when every byte
/// arrived; a failed download keeps a lower figure and names what went wrong in <see cref="Error"/>.
/// </summary>
public sealed class Download
{
    private volatile bool _done;
    private float _progress;

    internal Download(string address)
    {
        Address = address;
    }

    public string Address { get; }

    public bool IsDone => _done;

    /// <summary>Why the download failed, or null (also while it runs).</summary>
    public string? Error { get; private set; }

    /// <summary>0..1: the share of the expected bytes received; 1 once complete and successful.</summary>
    public float Progress => Volatile.Read(ref _progress);

    /// <summary>What arrived; empty until done, and after a failure.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The bytes as text (UTF-8 unless a byte-order mark says otherwise).</summary>
    public string Text
    {
        get
        {
            using var reader = new StreamReader(new MemoryStream(Bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
    }

    internal Task Completion { get; set; } = Task.CompletedTask;

    internal void Report(float progress) => Volatile.Write(ref _progress, Math.Clamp(progress, 0f, 0.999f));

    // A download ends once: whatever comes after its first result is ignored.
    internal void Succeed(byte[] bytes)
    {
        if (_done)
        {
            return;
        }
        Bytes = bytes;
        Volatile.Write(ref _progress, 1f);
        _done = true;
    }

    internal void Fail(string error)
    {
        if (_done)
        {
            return;
        }
        Error = error;
        _done = true;
    }

    public override string ToString() => $"{Address} ({(IsDone ? Error ?? "done" : "running")})";
}
