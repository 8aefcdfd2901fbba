using BlueSiren.Engine;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Ads;

/// <summary>
/// The one place the game's analytics events arrive. Each is written to the debug log and added to
/// a local events file in the data folder; nothing is sent anywhere. A scene without this object
/// reports nothing.
/// </summary>
public sealed class EventLogManager : Behaviour
{
    /// <summary>The latest manager, set when its object is created.</summary>
    private static readonly ClassWide<EventLogManager?> InstanceSlot = new();

    public static EventLogManager? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    protected override void OnCreate() => Instance = this;

    /// <summary>Reports <paramref name="eventName"/> through the manager of the loaded scene, if there is one.</summary>
    public static void Report(string eventName)
    {
        if (Instance is { Owner.IsLive: true } manager)
        {
            manager.LogEvent(eventName);
        }
    }

    public void LogEvent(string eventName) => Record(eventName, null);

    /// <summary>An event with one named integer parameter.</summary>
    public void LogEventWithParameter(string eventName, string eventType, int eventVaue)
        => Record(eventName, new Dictionary<string, object> { [eventType] = eventVaue });

    private void Record(string eventName, Dictionary<string, object>? parameters)
    {
        if (!Owner.IsLive)
        {
            return;
        }
        var shown = parameters is null ? "" : " " + string.Join(", ", parameters.Select(static p => $"{p.Key}={p.Value}"));
        Log.Write($"Analytics event: {eventName}{shown}");
        EventsFile.Append(Runtime, eventName, parameters);
    }

}
