/*
 * Hosts a small game for the physics tests and records what its objects are told. The constructor
 * registers the caller's build delegate as a scene and loads it; a test then finds objects through
 * the indexer, advances time with Steps and queries World. PhysicsRecorder is added to an object
 * during the build and gathers its callbacks, which Summary turns into one comparable string. The
 * fixture owns its host, so tests hold it in a using.
 */
using System.Numerics;
using BlueSiren.Engine.Hosting;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Scenes;

namespace BlueSiren.Tests.Physics;

/// <summary>A one-scene game built by the test, stepped one physics step per frame.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Step = 0.02f;

    public PhysicsFixture(Action<Scene> build)
    {
        Host = TestGame.Host(new SceneCatalogue().Add("Physics", s => build(s)));
        Host.LoadScene("Physics");
    }

    public GameHost Host { get; }

    public PhysicsWorld World => PhysicsWorld.Of(Host.Runtime);

    public SceneObject this[string path] => Host.Object(path);

    public void Steps(int count) => Host.StepFrames(count, Step);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The position is the box's centre: a 1 m high box at y -0.5 has its top at y 0. No RigidBody
    /// is added, so a caller that wants a moving body adds one to the returned object.
    /// </summary>
    public static SceneObject Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = scene.Create(name);
        o.Placement.Position = position;
        o.Add(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }
}

/// <summary>Writes every physics callback it gets as "hook:other" lines.</summary>
internal sealed class PhysicsRecorder : Behaviour
{
    public List<string> Events { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);

    protected override void OnTriggerStay(Collider other) => Events.Add("stay:" + other.Name);

    protected override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);

    /// <summary>
    /// Contacts have no stay line here, so a lasting contact adds nothing between its touch and its
    /// part.
    /// </summary>
    protected override void OnContactEnter(Contact contact) => Events.Add("touch:" + contact.Other.Name);

    protected override void OnContactExit(Contact contact) => Events.Add("part:" + contact.Other.Name);

    /// <summary>The events with runs of the same line collapsed to "line xN".</summary>
    public string Summary()
    {
        var parts = new List<string>();
        for (var i = 0; i < Events.Count;)
        {
            var j = i;
            while (j < Events.Count && Events[j] == Events[i])
            {
                j++;
            }
            parts.Add(j - i == 1 ? Events[i] : $"{Events[i]} x{j - i}");
            // The inner loop passes at least the entry at i, so this always advances. For enter,
            // stay, stay, exit, the run starting at 1 ends at 3 and gives "stay x2".
            i = j;
        }
        return string.Join(", ", parts);
    }
}
