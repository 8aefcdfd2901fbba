/*
 * Adds "name.hook" entries to a list owned by the caller, so probes given the same list also
 * record their order relative to one another.
 */
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Engine;

/// <summary>A behaviour that writes each hook it receives into a shared journal.</summary>
internal sealed class Probe(List<string> journal, string name) : Behaviour
{
    public Action? OnCreateDo { get; init; }
    public Action? OnStartDo { get; init; }
    public Action? OnFrameDo { get; init; }

    protected override void OnCreate()
    {
        // The entry goes in before the callback runs, so whatever the callback sets off is
        // journalled after it.
        journal.Add($"{name}.create");
        OnCreateDo?.Invoke();
    }

    protected override void OnEnable() => journal.Add($"{name}.enable");

    protected override void OnStart()
    {
        journal.Add($"{name}.start");
        OnStartDo?.Invoke();
    }

    protected override void OnFrame()
    {
        journal.Add($"{name}.frame");
        OnFrameDo?.Invoke();
    }

    protected override void OnDisable() => journal.Add($"{name}.disable");

    protected override void OnDestroy() => journal.Add($"{name}.destroy");
}
