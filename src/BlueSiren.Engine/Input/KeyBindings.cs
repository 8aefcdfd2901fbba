namespace BlueSiren.Engine.Input;

/// <summary>
/// Something the player does with a key, such as "accelerate". Actions of one <see cref="Group"/>
/// are used at the same time (one vehicle's controls), so no key may serve two of them; actions
/// of different groups may share keys. Each action has two keys, either of which works, and may
/// have <see cref="Fixed"/> keys besides.
/// </summary>
public sealed record KeyAction(string Id, string Group, Key DefaultPrimary, Key DefaultAlternate = Key.None)
{
    /// <summary>
    /// Keys that always do this action, whatever the player bound: gamepad buttons, and keys kept
    /// from binding (Escape, Enter) that the action answers to anyway. Never remapped or saved.
    /// </summary>
    public IReadOnlyList<Key> Fixed { get; init; } = [];
}

/// <summary>Which of an action's two keys.</summary>
public enum BindingSlot
{
    Primary,
    Alternate,
}

/// <summary>What became of a request to bind a key.</summary>
public enum BindOutcome
{
    Bound,

    /// <summary>Another action of the same group already uses the key.</summary>
    Conflict,

    /// <summary>The key belongs to the window or the game (back, full screen, screenshot) and cannot be bound.</summary>
    Reserved,
}

/// <summary>
/// The player's keys for each action: the defaults until rebound. Reading an action that was never
/// registered gives its defaults, so a behaviour works in a game that set no bindings up.
/// </summary>
public sealed class KeyBindings
{
    private readonly List<KeyAction> _actions = [];
    private readonly Dictionary<string, Key[]> _keys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Key[]> _saved = new(StringComparer.Ordinal);
    private readonly HashSet<Key> _reserved = [Key.Escape, Key.Enter, Key.F11, Key.F12];
    private readonly HashSet<string> _shared = new(StringComparer.Ordinal);

    /// <summary>Every registered action, in registration order.</summary>
    public IReadOnlyList<KeyAction> Actions => _actions;

    /// <summary>Goes up with every change, registrations included, so a view of the keys can tell the table changed.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Goes up only when the player's keys change (a rebind, a reset): registering the game's actions
    /// and taking the saved keys are not changes to save.
    /// </summary>
    public int EditVersion { get; private set; }

    private int _settingUp;

    public bool IsReserved(Key key) => _reserved.Contains(key);

    /// <summary>Keeps <paramref name="key"/> off every action (a key the game uses for itself).</summary>
    public void Reserve(Key key) => _reserved.Add(key);

    /// <summary>
    /// Actions of <paramref name="group"/> are used together with those of every other group (the
    /// pause key while driving), so none of its keys may serve an action of any group.
    /// </summary>
    public void ShareGroup(string group) => _shared.Add(group);

    /// <summary>
    /// Makes an action known: it takes its saved keys if any were loaded for it (a saved key that
    /// clashes with one already in use in its group is dropped for the default, or for none).
    /// Registering an action twice does nothing.
    /// </summary>
    public void Register(KeyAction action)
    {
        if (_keys.ContainsKey(action.Id))
        {
            return;
        }
        _actions.Add(action);
        _keys[action.Id] = [Key.None, Key.None];
        _settingUp++;
        Apply(action, _saved.TryGetValue(action.Id, out var saved) ? saved : null);
        _settingUp--;
        Version++;
    }

    /// <summary>Sets both keys of a registered action from <paramref name="wanted"/> (or its defaults), each falling back to its default, then to none, when refused.</summary>
    private void Apply(KeyAction action, Key[]? wanted)
    {
        var keys = _keys[action.Id];
        keys[0] = keys[1] = Key.None;
        for (var slot = 0; slot < 2; slot++)
        {
            var s = (BindingSlot)slot;
            var key = wanted?[slot] ?? Default(action, s);
            if (key != Key.None && TryBind(action, s, key, out _) != BindOutcome.Bound && Default(action, s) != key)
            {
                TryBind(action, s, Default(action, s), out _);
            }
        }
    }

    public void Register(IEnumerable<KeyAction> actions)
    {
        foreach (var a in actions)
        {
            Register(a);
        }
    }

    /// <summary>The key in <paramref name="slot"/> of <paramref name="action"/>; <see cref="Key.None"/> when it has none.</summary>
    public Key Get(KeyAction action, BindingSlot slot)
        => _keys.TryGetValue(action.Id, out var keys) ? keys[(int)slot] : Default(action, slot);

    /// <summary>True while any key of <paramref name="action"/>, bound or fixed, is held.</summary>
    public bool IsHeld(InputState input, KeyAction action) => AnyOf(input, action, static (i, k) => i.GetKey(k));

    /// <summary>True in the frame any key of <paramref name="action"/> went down.</summary>
    public bool WentDown(InputState input, KeyAction action) => AnyOf(input, action, static (i, k) => i.GetKeyDown(k));

    /// <summary>True in the frame any key of <paramref name="action"/> was let go.</summary>
    public bool WentUp(InputState input, KeyAction action) => AnyOf(input, action, static (i, k) => i.GetKeyUp(k));

    // Static tests taking the input: read every frame by every vehicle, a bound method group would be a new delegate each time.
    private bool AnyOf(InputState input, KeyAction action, Func<InputState, Key, bool> test)
    {
        var primary = Get(action, BindingSlot.Primary);
        var alternate = Get(action, BindingSlot.Alternate);
        if ((primary != Key.None && test(input, primary)) || (alternate != Key.None && test(input, alternate)))
        {
            return true;
        }
        var keys = action.Fixed;
        for (var i = 0; i < keys.Count; i++)
        {
            if (test(input, keys[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in <paramref name="slot"/> of a registered action. Refused, with
    /// nothing changed, when the key is reserved or already used in the action's group (its own
    /// other slot included); <paramref name="holder"/> then names the action that has it.
    /// <see cref="Key.None"/> clears the slot.
    /// </summary>
    public BindOutcome TryBind(KeyAction action, BindingSlot slot, Key key, out KeyAction? holder)
    {
        holder = null;
        Register(action);
        var keys = _keys[action.Id];
        if (key == Key.None)
        {
            Set(keys, slot, key);
            return BindOutcome.Bound;
        }
        if (_reserved.Contains(key))
        {
            return BindOutcome.Reserved;
        }
        foreach (var other in _actions)
        {
            if (other.Group != action.Group && !_shared.Contains(other.Group) && !_shared.Contains(action.Group))
            {
                continue;
            }
            var theirs = _keys[other.Id];
            for (var s = 0; s < 2; s++)
            {
                if (theirs[s] == key && !(other == action && s == (int)slot))
                {
                    holder = other;
                    return BindOutcome.Conflict;
                }
            }
        }
        Set(keys, slot, key);
        return BindOutcome.Bound;
    }

    /// <summary>Every registered action back to its default keys.</summary>
    public void ResetToDefaults()
    {
        foreach (var a in _actions)
        {
            _keys[a.Id] = [a.DefaultPrimary, a.DefaultAlternate];
        }
        _saved.Clear();
        Version++;
        EditVersion++;
    }

    /// <summary>
    /// Keys read from the settings file, by action id; each action takes its own when it is
    /// registered (at once, for those already registered).
    /// </summary>
    public void LoadSaved(IReadOnlyDictionary<string, Key[]> saved)
    {
        foreach (var (id, keys) in saved)
        {
            if (keys.Length != 2)
            {
                continue;
            }
            _saved[id] = [keys[0], keys[1]];
            if (_actions.Find(a => a.Id == id) is { } known)
            {
                _settingUp++;
                Apply(known, keys);
                _settingUp--;
                Version++;
            }
        }
    }

    /// <summary>
    /// What to save: the keys of every registered action, and saved keys of actions this run never
    /// registered, so they are not lost.
    /// </summary>
    public IReadOnlyDictionary<string, Key[]> Snapshot()
    {
        var all = new Dictionary<string, Key[]>(_saved, StringComparer.Ordinal);
        foreach (var a in _actions)
        {
            all[a.Id] = [.. _keys[a.Id]];
        }
        return all;
    }

    private void Set(Key[] keys, BindingSlot slot, Key key)
    {
        if (keys[(int)slot] != key)
        {
            keys[(int)slot] = key;
            Version++;
            if (_settingUp == 0)
            {
                EditVersion++;
            }
        }
    }

    private static Key Default(KeyAction action, BindingSlot slot)
        => slot == BindingSlot.Primary ? action.DefaultPrimary : action.DefaultAlternate;
}
