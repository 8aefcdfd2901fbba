namespace BlueSiren.Desktop.Rendering;

/// <summary>What one pass of a frame sent to the graphics driver: draw calls and the vertices they carried.</summary>
internal struct PassCount
{
    public int Draws;
    public long Vertices;

    /// <summary>One draw of <paramref name="vertices"/> vertices, <paramref name="copies"/> times over (instanced).</summary>
    public void Add(int vertices, int copies = 1)
    {
        Draws++;
        Vertices += (long)vertices * copies;
    }

    public override readonly string ToString() => $"{Draws} draws / {Vertices} vertices";
}
