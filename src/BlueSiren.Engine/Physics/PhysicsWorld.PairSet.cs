using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace BlueSiren.Engine.Physics;

/// <summary>
/// Jitter2 keeps the pairs of shapes whose boxes overlap in an open-addressed table of at least
/// 16,384 slots, and walks every slot twice a step (to drop stale pairs and to find contacts). A
/// level holds a few dozen pairs, so that walk was most of a headless step. After a step that left
/// the table much too large, it is rehashed by its own code down to a few times its pair count; it
/// grows again by itself when pairs are added.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The table never shrinks below this many slots.</summary>
    internal const int SmallestPairTable = 64;

    // The table is internal to Jitter2 (2.13): reached once per shrink, never per step. Should a
    // later version rename it, the table is simply left as Jitter2 sizes it (a test says so).
    private static readonly FieldInfo? PairTableField =
        typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Resize")]
    private static extern void ResizePairTable([UnsafeAccessorType("Jitter2.Collision.PairHashSet, Jitter2")] object table, int size);

    /// <summary>Slots and pairs of the overlap table now.</summary>
    internal (int Slots, int Pairs) PairTable => _world.DynamicTree.HashSetInfo;

    /// <summary>The slot count for <paramref name="pairs"/> pairs: a power of two at least four times as large.</summary>
    internal static int PairTableSize(int pairs) =>
        (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(SmallestPairTable, pairs * 4));

    private void KeepPairTableSmall()
    {
        var (slots, pairs) = _world.DynamicTree.HashSetInfo;
        var size = PairTableSize(pairs);
        // Only a table more than twice too large is rebuilt, so a count that wobbles costs nothing.
        if (slots > size * 2 && PairTableField?.GetValue(_world.DynamicTree) is { } table)
        {
            ResizePairTable(table, size);
        }
    }
}
