namespace BlueSiren.Engine;

/// <summary>
/// A value that several views show: whoever owns it sets <see cref="Value"/>, and each view that
/// subscribed is told the new value at once, and only when it changed. A view is told the current
/// value as it subscribes, so it never shows a stale one; setting the value allocates nothing.
/// </summary>
public sealed class Observable<T>(T initial)
{
    private readonly List<Action<T>> _views = [];
    private T _value = initial;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value))
            {
                return;
            }
            _value = value;
            // Backwards, so a view that leaves while it is told leaves no one out.
            for (var i = _views.Count - 1; i >= 0; i--)
            {
                if (i < _views.Count)
                {
                    _views[i](value);
                }
            }
        }
    }

    /// <summary>The number of views subscribed.</summary>
    public int ViewCount => _views.Count;

    /// <summary>Shows the value in <paramref name="view"/> now and on every change, until the returned subscription is disposed.</summary>
    public IDisposable Subscribe(Action<T> view)
    {
        _views.Add(view);
        view(_value);
        return new Subscription(this, view);
    }

    private sealed class Subscription(Observable<T> owner, Action<T> view) : IDisposable
    {
        private Observable<T>? _owner = owner;

        public void Dispose()
        {
            _owner?._views.Remove(view);
            _owner = null;
        }
    }
}
