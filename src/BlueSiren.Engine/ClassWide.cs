using BlueSiren.Engine.Scenes;
using BlueSiren.Engine.Services;

namespace BlueSiren.Engine;

/// <summary>
/// A class-wide value (a behaviour's <c>Instance</c>, a shared flag or event list) held per
/// runtime: each game sees its own, a new runtime starts from the initial value, and nothing
/// needs a reset by hand. Declare it once as a <c>static readonly</c> field of the class it
/// belongs to and read it through <see cref="Value"/>.
/// </summary>
/// <remarks>
/// The value lives in <see cref="Runtime.Current"/> of the calling thread of execution. Touching
/// one with no current runtime is a fault of the caller: debug builds (and so every test) throw
/// at once; a release build keeps the value in a store of that thread rather than stop the game.
/// </remarks>
public sealed class ClassWide<T>
{
    private readonly Func<T> _initial;

    public ClassWide() : this(static () => default!)
    {
    }

    public ClassWide(Func<T> initial) => _initial = initial;

    public T Value
    {
        get => ClassWideStore.Current.Get(this);
        set => ClassWideStore.Current.Set(this, value);
    }

    internal T Initial() => _initial();
}

/// <summary>What a behaviour's <c>Require()</c> asks of its class-wide <c>Instance</c>.</summary>
public static class ClassWide
{
    /// <summary>
    /// The value in <paramref name="slot"/> while it is there and, for a behaviour, while its
    /// object has not been destroyed; otherwise a <see cref="MissingObjectException"/> saying
    /// <paramref name="whatIsMissing"/>, which stops the operation that needed it with one ERROR line.
    /// </summary>
    public static T Require<T>(this ClassWide<T?> slot, string whatIsMissing)
        where T : class
        => slot.Value switch
        {
            null or Behaviour { Owner: null or { IsDestroyed: true } } => throw new MissingObjectException(whatIsMissing),
            var live => live,
        };
}

/// <summary>The class-wide values of one runtime.</summary>
internal sealed class ClassWideStore
{
#if !DEBUG
    [ThreadStatic]
    private static ClassWideStore? _orphans;
#endif

    private readonly Dictionary<object, object?> _values = [];

    internal static ClassWideStore Current => Runtime.Current?.ClassWide ?? Orphaned();

    private static ClassWideStore Orphaned()
    {
#if DEBUG
        throw new InvalidOperationException("a class-wide value was touched with no runtime current on this thread of execution: start a Runtime (or call MakeCurrent) first");
#else
        return _orphans ??= new ClassWideStore();
#endif
    }

    public T Get<T>(ClassWide<T> slot)
    {
        if (_values.TryGetValue(slot, out var value))
        {
            return (T)value!;
        }
        var initial = slot.Initial();
        _values[slot] = initial;
        return initial;
    }

    public void Set<T>(ClassWide<T> slot, T value) => _values[slot] = value;

    /// <summary>
    /// Empties every slot holding a behaviour whose object is destroyed. A behaviour's
    /// <c>Instance</c> is set when it wakes and not cleared when its scene goes, so without this
    /// the slot keeps the destroyed behaviour, and through it its whole scene, alive until the
    /// next scene of that kind sets it again. <see cref="ClassWide.Require"/> already treats
    /// such a behaviour as missing.
    /// </summary>
    public void ForgetDestroyed()
    {
        List<object>? emptied = null;
        foreach (var (slot, value) in _values)
        {
            if (value is Behaviour { Owner: null or { IsDestroyed: true } })
            {
                (emptied ??= []).Add(slot);
            }
        }
        foreach (var slot in emptied ?? [])
        {
            _values[slot] = null;
        }
    }
}
