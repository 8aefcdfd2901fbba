using BlueSiren.Engine.Input;

namespace BlueSiren.Game.Controls;

/// <summary>
/// Every key action of the game, remappable in the options. Cars and motorbikes share the driving
/// keys; each vehicle reads only its own group, so groups may reuse keys. The play keys work with
/// every vehicle, so they share no key with any group; the panels' and cut scenes' keys are read
/// only while those show.
/// </summary>
public static class ControlKeys
{
    public const string Driving = "Driving";
    public const string Flying = "Flying";
    public const string Boat = "Boat";

    /// <summary>Keys used in play whatever the vehicle.</summary>
    public const string Play = "Play";

    /// <summary>The briefing's, completion's and failure's buttons.</summary>
    public const string Panels = "Panels";

    public const string CutScenes = "CutScenes";

    public static readonly KeyAction Accelerate = new("drive.accelerate", Driving, Key.W, Key.Up);
    public static readonly KeyAction Brake = new("drive.brake", Driving, Key.S, Key.Down);
    public static readonly KeyAction SteerLeft = new("drive.left", Driving, Key.A, Key.Left);
    public static readonly KeyAction SteerRight = new("drive.right", Driving, Key.D, Key.Right);

    public static readonly KeyAction FlyForward = new("fly.forward", Flying, Key.W, Key.Up);
    public static readonly KeyAction FlyBack = new("fly.back", Flying, Key.S, Key.Down);
    public static readonly KeyAction FlyLeft = new("fly.left", Flying, Key.A, Key.Left);
    public static readonly KeyAction FlyRight = new("fly.right", Flying, Key.D, Key.Right);
    // On the pad: the right stick climbs, descends and yaws, as do the triggers and the shoulders.
    public static readonly KeyAction Climb = new("fly.climb", Flying, Key.Space) { Fixed = [Key.GamepadRightTrigger, Key.GamepadRightStickUp] };
    public static readonly KeyAction Descend = new("fly.descend", Flying, Key.LeftShift) { Fixed = [Key.GamepadLeftTrigger, Key.GamepadRightStickDown] };
    public static readonly KeyAction YawLeft = new("fly.yawleft", Flying, Key.Q) { Fixed = [Key.GamepadLeftShoulder, Key.GamepadRightStickLeft] };
    public static readonly KeyAction YawRight = new("fly.yawright", Flying, Key.E) { Fixed = [Key.GamepadRightShoulder, Key.GamepadRightStickRight] };

    public static readonly KeyAction BoatAhead = new("boat.ahead", Boat, Key.W, Key.Up);
    public static readonly KeyAction BoatAstern = new("boat.astern", Boat, Key.S, Key.Down);
    public static readonly KeyAction BoatLeft = new("boat.left", Boat, Key.A, Key.Left);
    public static readonly KeyAction BoatRight = new("boat.right", Boat, Key.D, Key.Right);

    /// <summary>The boat's missile, while the enemy is in range.</summary>
    public static readonly KeyAction Fire = new("boat.fire", Boat, Key.Space) { Fixed = [Key.GamepadA] };

    /// <summary>Pauses, and resumes from the pause panel. Escape always does it: it is the back key.</summary>
    public static readonly KeyAction Pause = new("play.pause", Play, Key.P) { Fixed = [Key.Escape, Key.GamepadStart] };

    /// <summary>The next camera view.</summary>
    public static readonly KeyAction CameraView = new("play.camera", Play, Key.V);

    /// <summary>Shows and hides the level's information panel.</summary>
    public static readonly KeyAction Info = new("play.info", Play, Key.I);

    /// <summary>Puts the player's vehicle back on the nearest road or open water.</summary>
    public static readonly KeyAction Recover = new("play.recover", Play, Key.R) { Fixed = [Key.GamepadY] };

    /// <summary>Starts the level from the briefing, goes on to the next level, retries.</summary>
    public static readonly KeyAction Start = new("panel.start", Panels, Key.Space) { Fixed = [Key.Enter, Key.GamepadA] };

    /// <summary>Skips a cut scene; closes a notice.</summary>
    public static readonly KeyAction Skip = new("panel.skip", CutScenes, Key.Space) { Fixed = [Key.Enter, Key.Escape, Key.GamepadA] };

    /// <summary>Every action, in the order the options list them.</summary>
    public static readonly IReadOnlyList<KeyAction> All =
    [
        Accelerate, Brake, SteerLeft, SteerRight,
        FlyForward, FlyBack, FlyLeft, FlyRight, Climb, Descend, YawLeft, YawRight,
        BoatAhead, BoatAstern, BoatLeft, BoatRight, Fire,
        Pause, CameraView, Info, Recover,
        Start, Skip,
    ];

    /// <summary>Keys the game keeps for itself: Tab moves the menu focus and switches vehicles on the test track.</summary>
    public static readonly IReadOnlyList<Key> Kept = [Key.Tab];

    /// <summary>Registers every action (taking any saved keys) and keeps the game's own keys off them.</summary>
    public static void Register(KeyBindings bindings)
    {
        foreach (var key in Kept)
        {
            bindings.Reserve(key);
        }
        bindings.ShareGroup(Play);
        bindings.Register(All);
    }

    /// <summary>Throttle (brake negative) and steering for a car or motorbike; the pad's triggers add to the throttle.</summary>
    public static (float Throttle, float Steer) Drive(InputState input)
        => (WithTriggers(input, input.GetAxis(InputState.Vertical, Brake, Accelerate)), input.GetAxis(InputState.Horizontal, SteerLeft, SteerRight));

    /// <summary>The helicopter's stick: forward (back negative) and sideways.</summary>
    public static (float Forward, float Side) Fly(InputState input)
        => (input.GetAxis(InputState.Vertical, FlyBack, FlyForward), input.GetAxis(InputState.Horizontal, FlyLeft, FlyRight));

    /// <summary>The boat's throttle (astern negative, the pad's triggers added) and rudder.</summary>
    public static (float Throttle, float Rudder) Sail(InputState input)
        => (WithTriggers(input, input.GetAxis(InputState.Vertical, BoatAstern, BoatAhead)), input.GetAxis(InputState.Horizontal, BoatLeft, BoatRight));

    // The helicopter leaves the triggers out: on it they climb and descend.
    private static float WithTriggers(InputState input, float throttle) => Math.Clamp(throttle + input.GetAxis(InputState.Triggers), -1f, 1f);
}
