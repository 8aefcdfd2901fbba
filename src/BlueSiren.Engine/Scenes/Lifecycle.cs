namespace BlueSiren.Engine.Scenes;

/// <summary>The behaviour hooks the loop calls; used to name a hook in a log line.</summary>
internal enum Hook
{
    OnCreate,
    OnEnable,
    OnStart,
    OnPhysicsStep,
    OnFrame,
    OnAfterFrame,
    OnDisable,
    OnDestroy,
    OnTriggerEnter,
    OnTriggerStay,
    OnTriggerExit,
    OnContactEnter,
    OnContactExit,
    OnLimbGoals,
}

/// <summary>
/// Drives the behaviour lifecycle of one runtime: create/enable on activation, queued starts,
/// the per-frame lists and the end-of-frame destroy queue.
/// </summary>
internal sealed class Lifecycle(Runtime runtime)
{
    private readonly List<Behaviour> _frame = [];
    private readonly List<Behaviour> _afterFrame = [];
    private readonly List<Behaviour> _physics = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly Awake _frameAwake = new();
    private readonly Awake _afterFrameAwake = new();
    private readonly Awake _physicsAwake = new();
    private bool _needsCompact;

    // Bumped whenever what is shown may have changed (an object shown or hidden, attached, moved or
    // destroyed); the awake lists are filtered again on their next run.
    private int _shownVersion;

    public int LiveBehaviourCount { get; private set; }

    public void BehaviourAdded(Behaviour b)
    {
        if (!b.Owner.IsLive)
        {
            return;
        }
        Register(b);
        if (b.Owner.ActiveInHierarchy)
        {
            Wake(b);
        }
    }

    /// <summary>A detached tree was attached to a loaded scene: register everything, then wake what is active.</summary>
    public void TreeAttached(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
        {
            foreach (var b in o.Behaviours)
            {
                Register(b);
            }
        }
        WakeActive(root);
    }

    private void WakeActive(SceneObject o)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        // Hooks may add behaviours or children: walk by index over live lists.
        for (var i = 0; i < o.Behaviours.Count; i++)
        {
            if (!o.ActiveInHierarchy)
            {
                return;
            }
            Wake(o.Behaviours[i]);
        }
        for (var i = 0; i < o.Children.Count; i++)
        {
            WakeActive(o.Children[i]);
        }
    }

    /// <summary>An attached object moved to another parent: whether it is shown may have changed.</summary>
    public void HierarchyChanged() => _shownVersion++;

    private void Register(Behaviour b)
    {
        _shownVersion++;
        var traits = BehaviourTraits.For(b.GetType());
        if (traits.Frame)
        {
            _frame.Add(b);
        }
        if (traits.AfterFrame)
        {
            _afterFrame.Add(b);
        }
        if (traits.PhysicsStep)
        {
            _physics.Add(b);
        }
        LiveBehaviourCount++;
    }

    private void Wake(Behaviour b)
    {
        if (b.Destroyed)
        {
            return;
        }
        if (!b.Created)
        {
            b.Created = true;
            Call(b, Hook.OnCreate);
        }
        if (b.Enabled && !b.EnableCalled && b.Owner.ActiveInHierarchy && !b.Destroyed)
        {
            b.EnableCalled = true;
            Call(b, Hook.OnEnable);
        }
        if (!b.Started && !b.StartQueued && b.Enabled && !b.Unwired)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }
    }

    public void ActiveChanged(SceneObject o, bool nowActive)
    {
        _shownVersion++;
        if (nowActive)
        {
            WakeActive(o);
        }
        else
        {
            Sleep(o);
        }
    }

    private void Sleep(SceneObject o)
    {
        for (var i = 0; i < o.Behaviours.Count; i++)
        {
            var b = o.Behaviours[i];
            if (b.EnableCalled)
            {
                b.EnableCalled = false;
                Call(b, Hook.OnDisable);
            }
            runtime.Routines.StopAll(b);
        }
        for (var i = 0; i < o.Children.Count; i++)
        {
            if (o.Children[i].ActiveSelf)
            {
                Sleep(o.Children[i]);
            }
        }
    }

    public void EnabledChanged(Behaviour b)
    {
        if (b.Enabled)
        {
            if (b.Owner.ActiveInHierarchy)
            {
                Wake(b);
            }
        }
        else if (b.EnableCalled)
        {
            b.EnableCalled = false;
            Call(b, Hook.OnDisable);
        }
    }

    public void RunStarts()
    {
        // Starts may create objects whose own starts then run in the same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.StartQueued = false;
            // A behaviour whose object went while it was being created (the duplicate of a kept-alive
            // service) never starts, and so never gets a step or a frame either.
            if (b.Destroyed || b.Started || b.Unwired || !b.IsActiveAndEnabled || b.Owner.IsDoomed)
            {
                continue;
            }
            if (RequiredReferences.Problem(b) is { } problem)
            {
                b.Unwired = true;
                runtime.Log.Error(problem);
                continue;
            }
            b.Started = true;
            Call(b, Hook.OnStart);
        }
        _startQueue.Clear();
    }

    public void RunPhysicsStep() => RunList(_physics, _physicsAwake, Hook.OnPhysicsStep);

    public void RunFrame() => RunList(_frame, _frameAwake, Hook.OnFrame);

    public void RunAfterFrame() => RunList(_afterFrame, _afterFrameAwake, Hook.OnAfterFrame);

    /// <summary>
    /// Calls <paramref name="hook"/> on the behaviours of <paramref name="list"/> that are due, in
    /// the order they were added. Only those on shown objects are walked, so hidden tableaux cost
    /// nothing per frame; when a hook shows or moves something mid-run, the rest of the run goes
    /// over the whole list, so an object shown by an earlier hook still runs this frame.
    /// </summary>
    private void RunList(List<Behaviour> list, Awake awake, Hook hook)
    {
        var count = list.Count;
        if (awake.Version != _shownVersion || awake.Count != count)
        {
            awake.Refill(list, _shownVersion);
        }
        var version = _shownVersion;
        for (var j = 0; j < awake.Indices.Count; j++)
        {
            var i = awake.Indices[j];
            var b = list[i];
            if (Due(b))
            {
                Call(b, hook);
            }
            if (_shownVersion != version)
            {
                RunAll(list, i + 1, count, hook);
                return;
            }
        }
    }

    /// <summary>Started, still there, enabled and on a shown object: a per-frame hook runs.</summary>
    private static bool Due(Behaviour b) => b.Started && !b.Destroyed && b.Enabled && b.Owner.ActiveInHierarchy;

    private void RunAll(List<Behaviour> list, int from, int count, Hook hook)
    {
        for (var i = from; i < count; i++)
        {
            var b = list[i];
            if (Due(b))
            {
                Call(b, hook);
            }
        }
    }

    public void QueueDestroy(SceneObject o) => _destroyQueue.Add(o);

    /// <summary>End of frame: removes every object destroyed during the frame.</summary>
    public void FlushDestroyed()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            if (!o.IsDestroyed)
            {
                DestroyNow(o);
            }
        }
        _destroyQueue.Clear();
        if (_needsCompact)
        {
            _frame.RemoveAll(static b => b.Destroyed);
            _afterFrame.RemoveAll(static b => b.Destroyed);
            _physics.RemoveAll(static b => b.Destroyed);
            _needsCompact = false;
        }
    }

    /// <summary>Disables and destroys <paramref name="o"/> and its descendants at once.</summary>
    public void DestroyNow(SceneObject o)
    {
        var objects = o.SelfAndDescendants().ToList();
        foreach (var d in objects)
        {
            foreach (var b in d.Behaviours)
            {
                if (b.EnableCalled)
                {
                    b.EnableCalled = false;
                    Call(b, Hook.OnDisable);
                }
            }
        }
        foreach (var d in objects)
        {
            foreach (var b in d.Behaviours)
            {
                if (b.Destroyed)
                {
                    continue;
                }
                if (b.Created)
                {
                    Call(b, Hook.OnDestroy);
                }
                b.Destroyed = true;
                runtime.Routines.Forget(b);
                LiveBehaviourCount--;
            }
        }
        o.DetachFromParentForDestroy();
        o.MarkDestroyed();
        _needsCompact = true;
        _shownVersion++;
    }

    /// <summary>
    /// Calls an event hook (trigger, contact, limb goals) on every created, enabled behaviour of an
    /// active object; an exception abandons that behaviour's hook only.
    /// </summary>
    public void Deliver<TArg>(SceneObject o, Hook hook, TArg arg, Action<Behaviour, TArg> call)
    {
        if (!o.ActiveInHierarchy)
        {
            return;
        }
        // A hook may add behaviours: walk by index, and only over those present at the start.
        var count = o.Behaviours.Count;
        for (var i = 0; i < count && i < o.Behaviours.Count; i++)
        {
            var b = o.Behaviours[i];
            if (!b.Created || b.Destroyed || !b.Enabled || b.Unwired || (!b.Started && o.IsDoomed))
            {
                continue;
            }
            try
            {
                call(b, arg);
            }
            catch (Exception e)
            {
                runtime.ReportException(e, $"{b.GetType().Name}.{hook}", o);
            }
        }
    }

    /// <summary>Runs one hook; an exception is logged and abandons that hook only.</summary>
    public void Call(Behaviour b, Hook hook)
    {
        try
        {
            b.RunHook(hook);
        }
        catch (Exception e)
        {
            runtime.ReportException(e, $"{b.GetType().Name}.{hook}", b.Owner);
        }
    }
}
