using System.Collections;
using BlueSiren.Engine.Animation;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Physics;
using BlueSiren.Engine.Services;
using BlueSiren.Engine.Time;

namespace BlueSiren.Engine.Scenes;

/// <summary>
/// Base of every game behaviour. The loop calls the overridden hooks in this order:
/// <see cref="OnCreate"/> and <see cref="OnEnable"/> when the object first becomes active in a loaded
/// scene (for every object of a scene, before any <see cref="OnStart"/> of that scene);
/// <see cref="OnStart"/> at the start of the next frame; then every frame
/// <see cref="OnPhysicsStep"/> (per fixed step), <see cref="OnFrame"/> and <see cref="OnAfterFrame"/>;
/// <see cref="OnDisable"/> when hidden or disabled; <see cref="OnDestroy"/> at the end of the frame
/// in which the object was destroyed. An exception in a hook is logged and abandons that hook only.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    /// <summary>The object this behaviour is attached to.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Placement Placement => Owner.Placement;

    public string Name => Owner.Name;

    /// <summary>A disabled behaviour gets no frame hooks; enabling or disabling runs OnEnable/OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (Owner?.Runtime is { } runtime && Owner.IsLive)
            {
                runtime.Lifecycle.EnabledChanged(this);
            }
        }
    }

    /// <summary>True when enabled and its object is active in a loaded scene.</summary>
    public bool IsActiveAndEnabled => _enabled && Owner is { IsLive: true, ActiveInHierarchy: true };

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnableCalled { get; set; }
    internal bool Destroyed { get; set; }

    /// <summary>Refused its start for a required reference left unset (see <see cref="RequiredReferences"/>).</summary>
    internal bool Unwired { get; set; }

    /// <summary>The running game; valid once the object is live.</summary>
    protected Runtime Runtime => Owner.Runtime ?? throw new InvalidOperationException($"'{Owner.Path}' is not in a loaded scene");

    protected GameTime Time => Runtime.Time;

    /// <summary>The game's seeded random: draw from it, never from an unseeded one, so runs replay.</summary>
    protected Random Random => Runtime.Random;

    protected InputState Input => Runtime.Input;

    protected DebugLog Log => Runtime.Log;

    protected SceneManager Scenes => Runtime.Scenes;

    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnAfterFrame()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs one hook for the loop; it stays protected so game code overrides it plainly.</summary>
    internal void RunHook(Hook hook)
    {
        switch (hook)
        {
            case Hook.OnCreate: OnCreate(); break;
            case Hook.OnEnable: OnEnable(); break;
            case Hook.OnStart: OnStart(); break;
            case Hook.OnPhysicsStep: OnPhysicsStep(); break;
            case Hook.OnFrame: OnFrame(); break;
            case Hook.OnAfterFrame: OnAfterFrame(); break;
            case Hook.OnDisable: OnDisable(); break;
            case Hook.OnDestroy: OnDestroy(); break;
        }
    }

    /// <summary>
    /// <paramref name="other"/> began to overlap a trigger collider of this object (or of the body
    /// it belongs to). Delivered after the physics step that found the overlap, to both objects.
    /// </summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every later physics step in which the overlap that raised <see cref="OnTriggerEnter"/> lasts.</summary>
    protected virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The overlap ended, or the other collider was disabled or destroyed.</summary>
    protected virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>This object's body started touching another solid body; delivered after the physics step.</summary>
    protected virtual void OnContactEnter(Contact contact)
    {
    }

    protected virtual void OnContactExit(Contact contact)
    {
    }

    /// <summary>The inverse-kinematics pass of the animator on this object: set its limb goals here.</summary>
    protected virtual void OnLimbGoals(Animator animator)
    {
    }

    /// <summary>Runs a trigger hook for the physics world; the hooks stay protected so game code overrides them plainly.</summary>
    internal void RunTriggerHook(Hook hook, Collider other)
    {
        switch (hook)
        {
            case Hook.OnTriggerEnter: OnTriggerEnter(other); break;
            case Hook.OnTriggerStay: OnTriggerStay(other); break;
            case Hook.OnTriggerExit: OnTriggerExit(other); break;
        }
    }

    internal void RunContactHook(Hook hook, Contact contact)
    {
        if (hook == Hook.OnContactEnter)
        {
            OnContactEnter(contact);
        }
        else
        {
            OnContactExit(contact);
        }
    }

    internal void RunLimbGoals(Animator animator) => OnLimbGoals(animator);

    /// <summary>
    /// Starts a timed routine: it runs at once up to its first yield, then resumes as its waits
    /// allow. It ends when it finishes, when stopped, or when its object is hidden or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Owner.Runtime?.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, unless this object is destroyed first.</summary>
    public void Invoke(Action action, float seconds) => Runtime.Routines.Delay(this, action, seconds, repeat: 0f);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>, then every <paramref name="repeat"/> seconds.</summary>
    public void InvokeRepeating(Action action, float seconds, float repeat) => Runtime.Routines.Delay(this, action, seconds, repeat);

    /// <summary>Drops pending delayed calls of <paramref name="action"/> (or all of this behaviour's when null).</summary>
    public void CancelInvoke(Action? action = null) => Owner.Runtime?.Routines.CancelDelays(this, action);

    public bool IsInvoking(Action? action = null) => Owner.Runtime?.Routines.HasDelay(this, action) ?? false;

    public override string ToString() => $"{GetType().Name} on '{Owner?.Path}'";
}
