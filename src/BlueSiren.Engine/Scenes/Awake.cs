namespace BlueSiren.Engine.Scenes;

/// <summary>
/// Where in one per-frame list the behaviours of shown objects stand, as of one
/// <see cref="Lifecycle"/> shown-version and list length.
/// </summary>
internal sealed class Awake
{
    public List<int> Indices { get; } = [];

    public int Version { get; private set; } = -1;

    public int Count { get; private set; } = -1;

    public void Refill(List<Behaviour> list, int version)
    {
        Indices.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].Destroyed && list[i].Owner.ActiveInHierarchy)
            {
                Indices.Add(i);
            }
        }
        (Version, Count) = (version, list.Count);
    }
}
