/*
 * Supplies the rows and wording that OptionsPanel hands to its OptionsMenu. Each value row is a
 * label with two delegates: one turns the current settings into text, the other applies a step to
 * them. The rows keep no setting themselves, since both delegates work on the GameSettings passed
 * in. Toggle, Choice and Percent build those delegates from a getter and a setter, and differ in
 * how a step moves: flip, wrap round or stop at a bound.
 */
using System.Globalization;
using BlueSiren.Engine.Input;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Settings;
using BlueSiren.Game.Controls;
using BlueSiren.Game.Frontend;

namespace BlueSiren.Content.Options;

/// <summary>The lines of the options screen, their names and their steps.</summary>
public static class OptionsRows
{
    /// <summary>
    /// The numbered slots are filled by position, so a reworded text must keep its {0} and {1} in
    /// the same roles.
    /// </summary>
    public static readonly OptionsTexts Texts = new()
    {
        PressKey = "Press a key for {0} (Escape cancels)",
        Conflict = "{0} already does \"{1}\" here: pick another key, or change that one first",
        Reserved = "{0} is kept for the game",
        KeysReset = "Every key is back to its default",
        NoKey = "none",
    };

    public const string Hint = "Up/Down: choose    Left/Right: change    Enter: select or rebind    Delete: clear key    Esc: back";

    /// <summary>
    /// Every call builds new rows, and their order here is the order of the list, with each heading
    /// placed ahead of the rows it names. A Preset that is null reads as Full, so the first step
    /// from it starts at Full and stores a definite preset.
    /// </summary>
    public static IReadOnlyList<OptionRow> All() =>
    [
        new OptionHeading("Display"),
        Toggle("Full screen", s => s.FullScreen, (s, v) => s.FullScreen = v),
        Percent("Resolution scale", 50, 100, 10, s => s.ResolutionScale, (s, v) => s.ResolutionScale = v),
        Toggle("Vertical sync", s => s.VSync, (s, v) => s.VSync = v),
        Choice("Frame cap", GameSettings.FrameCaps, c => c == 0 ? "Monitor" : $"{c} fps", s => s.FrameCap, (s, v) => s.FrameCap = v),
        Choice("Frame cap in the background", [5, 10, 15, 30, 60], c => $"{c} fps", s => s.UnfocusedFrameCap, (s, v) => s.UnfocusedFrameCap = v),
        new OptionHeading("Graphics"),
        Choice("Quality", Enum.GetValues<GraphicsPreset>(), PresetName, s => s.Preset ?? GraphicsPreset.Full, (s, v) => s.Preset = v),
        Toggle("Shadows", s => s.Shadows, (s, v) => s.Shadows = v),
        Toggle("Limit flashing", s => s.LimitFlashing, (s, v) => s.LimitFlashing = v),
        Toggle("Limit shaking", s => s.LimitShaking, (s, v) => s.LimitShaking = v),
        new OptionHeading("Sound"),
        Percent("Master volume", 0, 100, 10, s => s.MasterVolume, (s, v) => s.MasterVolume = v),
        Percent("Music volume", 0, 100, 10, s => s.MusicVolume, (s, v) => s.MusicVolume = v),
        Percent("Effects volume", 0, 100, 10, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v),
        new OptionHeading("Interface"),
        Percent("Interface scale", 75, 100, 5, s => s.InterfaceScale, (s, v) => s.InterfaceScale = v),
        Toggle("Show frame rate", s => s.ShowFrameRate, (s, v) => s.ShowFrameRate = v),
        new OptionHeading("Controls"),
        Percent("Gamepad dead zone", 0, 50, 5, s => s.GamepadDeadZone, (s, v) => s.GamepadDeadZone = v),
        new OptionHeading("Driving keys"),
        new OptionKey("Accelerate", ControlKeys.Accelerate),
        new OptionKey("Brake and reverse", ControlKeys.Brake),
        new OptionKey("Steer left", ControlKeys.SteerLeft),
        new OptionKey("Steer right", ControlKeys.SteerRight),
        new OptionHeading("Flying keys"),
        new OptionKey("Fly forward", ControlKeys.FlyForward),
        new OptionKey("Fly back", ControlKeys.FlyBack),
        new OptionKey("Fly left", ControlKeys.FlyLeft),
        new OptionKey("Fly right", ControlKeys.FlyRight),
        new OptionKey("Climb", ControlKeys.Climb),
        new OptionKey("Descend", ControlKeys.Descend),
        new OptionKey("Turn left", ControlKeys.YawLeft),
        new OptionKey("Turn right", ControlKeys.YawRight),
        new OptionHeading("Boat keys"),
        new OptionKey("Ahead", ControlKeys.BoatAhead),
        new OptionKey("Astern", ControlKeys.BoatAstern),
        new OptionKey("Rudder left", ControlKeys.BoatLeft),
        new OptionKey("Rudder right", ControlKeys.BoatRight),
        WithFixed("Fire", ControlKeys.Fire),
        new OptionHeading("Play keys"),
        WithFixed("Pause", ControlKeys.Pause),
        new OptionKey("Camera view", ControlKeys.CameraView),
        new OptionKey("Level information", ControlKeys.Info),
        WithFixed("Back on the road or open water", ControlKeys.Recover),
        WithFixed("Start, next and retry", ControlKeys.Start),
        WithFixed("Skip a cut scene", ControlKeys.Skip),
        new OptionCommand("Reset keys to defaults", static m => m.ResetKeys()),
        new OptionCommand("Back", static m => m.Close()),
    ];

    /// <summary>
    /// The Quality row takes its values from the enum itself, so a new preset joins the cycle at
    /// once but reads "Full" until it has its own arm here.
    /// </summary>
    public static string PresetName(GraphicsPreset preset) => preset switch
    {
        GraphicsPreset.Software => "Software renderer",
        _ => "Full",
    };

    /// <summary>A key row whose label also names the keys that do the action whatever is bound: "Pause (also Esc, pad Start)".</summary>
    private static OptionKey WithFixed(string label, KeyAction action)
        => new($"{label} (also {string.Join(", ", action.Fixed.Select(KeyNames.Name))})", action);

    /// <summary>
    /// The step is ignored: with two states, left and right both flip the value.
    /// </summary>
    private static OptionValue Toggle(string label, Func<GameSettings, bool> get, Action<GameSettings, bool> set)
        => new(label, s => get(s) ? "On" : "Off", (s, _) => set(s, !get(s)));

    /// <summary>Steps through <paramref name="values"/>, wrapping at both ends; a current value not among them steps from the first.</summary>
    private static OptionValue Choice<T>(string label, IReadOnlyList<T> values, Func<T, string> name, Func<GameSettings, T> get, Action<GameSettings, T> set)
        => new(label, s => name(get(s)), (s, step) =>
        {
            // A missing value gives -1, which Max turns into 0, so a background cap of 20 steps
            // right to 10, not 5. The second addition of Count is there because % keeps the sign:
            // from 5 a step of -1 gives -1 % 5 = -1, then 4, which is 60. The list must not be
            // empty, or % divides by zero.
            var at = Math.Max(0, IndexOf(values, get(s)));
            set(s, values[(((at + step) % values.Count) + values.Count) % values.Count]);
        });

    /// <summary>A share shown in per cent, stepping by <paramref name="step"/> between the bounds and stopping at them.</summary>
    private static OptionValue Percent(string label, int min, int max, int step, Func<GameSettings, float> get, Action<GameSettings, float> set)
        => new(label, s => $"{MathF.Round(get(s) * 100f).ToString(CultureInfo.InvariantCulture)} %", (s, dir) =>
        {
            // Snaps to the nearest multiple of the step before moving, so an uneven stored value
            // rejoins the grid: a dead zone of 0.12 with step 5 becomes 10, and one step right
            // stores 0.15. Clamping comes last, so 100 plus 10 stays at 100.
            var now = (int)MathF.Round(get(s) * 100f / step) * step;
            set(s, Math.Clamp(now + (dir * step), min, max) / 100f);
        });

    private static int IndexOf<T>(IReadOnlyList<T> values, T value)
    {
        // The first match wins, so a list given to Choice needs distinct values: in 5, 10, 5, 30 a
        // step right from the second 5 would go back to 10 and never reach 30.
        for (var i = 0; i < values.Count; i++)
        {
            // T has no constraint, so == would not compile here; the default comparer serves both
            // the numbers and the enum.
            if (EqualityComparer<T>.Default.Equals(values[i], value))
            {
                return i;
            }
        }
        return -1;
    }
}
