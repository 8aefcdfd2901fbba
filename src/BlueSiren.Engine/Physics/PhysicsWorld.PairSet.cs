using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2.Collision;

namespace BlueSiren.Engine.Physics;

/// <summary>
/// Jitter2 keeps the pairs of shapes whose boxes overlap in an open-addressed table of at least
/// 16,384 slots, and walks every slot twice a step (to drop stale pairs and to find contacts). A
/// level holds a few dozen to a few hundred pairs, so that walk was most of a headless step. A
/// table of Jitter2's own size is rehashed, by its own code, down to four slots per pair after the
/// step that made it; it grows again by itself when pairs are added. A table cut here is cut again
/// only once its pairs have fallen sixteen-fold, so play whose pairs come and go never resizes
/// (and allocates) over and over.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The table never shrinks below this many slots.</summary>
    internal const int SmallestPairTable = 256;

    /// <summary>The size Jitter2 gives the table, and never goes below.</summary>
    internal const int JitterPairTable = 16_384;

    // The table and its resize are internal to Jitter2 (2.13, pinned), reached once per cut and
    // never per step; a later version that renames either fails the pair-table test.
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
        var cut = slots >= JitterPairTable ? slots > 2 * size : slots >= 16 * size;
        if (cut && PairTableField?.GetValue(_world.DynamicTree) is { } table)
        {
            ResizePairTable(table, size);
        }
    }
}
