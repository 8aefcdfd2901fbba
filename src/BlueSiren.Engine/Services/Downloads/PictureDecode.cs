using BlueSiren.Engine.Rendering;

namespace BlueSiren.Engine.Services.Downloads;

/// <summary>
/// One picture being decoded off the frame loop (see <see cref="Downloader.Decode"/>). A routine
/// waits for <see cref="IsDone"/> across frames, then reads <see cref="Texture"/> or <see cref="Error"/>.
/// </summary>
public sealed class PictureDecode
{
    private volatile bool _done;

    internal PictureDecode(string name) => Name = name;

    public string Name { get; }

    public bool IsDone => _done;

    /// <summary>The picture; null until done, and when it was not one.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Why the bytes are not a usable picture, or null.</summary>
    public string? Error { get; private set; }

    internal Task Completion { get; set; } = Task.CompletedTask;

    internal void Run(byte[] bytes, PictureDecoder.Decode decode)
    {
        try
        {
            Texture = decode(bytes, Name, out var error);
            Error = Texture is null ? error ?? "not a picture" : null;
        }
        catch (Exception e)
        {
            Error = "not a picture: " + e.Message;
        }
        _done = true;
    }

    public override string ToString() => $"{Name} ({(IsDone ? Error ?? "decoded" : "decoding")})";
}
