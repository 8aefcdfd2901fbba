using BlueSiren.Engine.Scenes;

namespace BlueSiren.Game.Adverts;

/// <summary>
/// Steps the advert network once per frame on real time, from the overlay's object, which is kept
/// across scenes. It is made when the network first initialises, so it steps after the services that were created
/// before it: their per-frame steps see the network's events on the frame after they arrive.
/// </summary>
public sealed class AdvertDriver : Behaviour
{
    public const string ObjectName = "AdvertNetwork";

    public AdvertNetwork? Network;

    internal static void Ensure(AdvertNetwork network)
    {
        var runtime = Engine.Runtime.Current;
        if (runtime is null || runtime.Scenes.ActiveScene is not { } scene)
        {
            return;
        }
        foreach (var o in runtime.Scenes.AllObjects())
        {
            if (o.Get<AdvertDriver>() is { } existing && !o.IsDestroyed && existing.Network == network)
            {
                return;
            }
        }
        var host = scene.Add(AdvertOverlay.Build(network));
        runtime.Scenes.KeepAlive(host);
    }

    protected override void OnFrame() => Network?.Step(Time.UnscaledDeltaTime);
}
