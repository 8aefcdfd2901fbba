/*
 * Works out by reflection, once per concrete behaviour type, which of the three per-frame hooks it
 * overrides and caches the answer under a lock, so that Lifecycle.Register puts a behaviour only
 * on the lists it has work for.
 */
namespace BlueSiren.Engine.Scenes;

/// <summary>Which hooks a behaviour type overrides, so the loop only walks behaviours that have work.</summary>
internal sealed class BehaviourTraits
{
    private static readonly Dictionary<Type, BehaviourTraits> Cache = [];
    private static readonly Lock CacheLock = new();

    public bool Frame { get; private init; }
    public bool AfterFrame { get; private init; }
    public bool PhysicsStep { get; private init; }

    public static BehaviourTraits For(Type type)
    {
        lock (CacheLock)
        {
            if (!Cache.TryGetValue(type, out var traits))
            {
                traits = new BehaviourTraits
                {
                    Frame = Overrides(type, "OnFrame"),
                    AfterFrame = Overrides(type, "OnAfterFrame"),
                    PhysicsStep = Overrides(type, "OnPhysicsStep"),
                };
                Cache[type] = traits;
            }
            return traits;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        // The lookup finds the most derived version, so an override inherited from an intermediate
        // base class counts too; a hook still declared by Behaviour itself gives false.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
