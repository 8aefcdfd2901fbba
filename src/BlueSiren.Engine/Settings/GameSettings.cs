using BlueSiren.Engine.Input;
using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Services;

namespace BlueSiren.Engine.Settings;

/// <summary>
/// The player's options for this machine: window, picture, sound, interface and controls. They
/// live in their own file beside the saved progress (<see cref="FileName"/>), so resetting the
/// game's progress never touches them. Every value is kept inside its range by its setter; a
/// change marks the settings dirty and the frame loop writes them at the end of the frame, the
/// same safe way as the preference store.
/// </summary>
public sealed partial class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Frame caps offered, in frames per second; 0 follows the monitor's rate.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [0, 30, 60, 90, 120, 144, 240];

    private readonly DebugLog _log;
    private readonly KeyBindings _bindings;
    private int _savedBindingsVersion;
    private bool _fullScreen;
    private float _resolutionScale = 1f;
    private bool _vSync = true;
    private int _frameCap;
    private int _unfocusedFrameCap = 15;
    private GraphicsPreset? _preset;
    private GraphicsSettings? _graphics;
    private bool _shadows = true;
    private float _masterVolume = 1f;
    private float _musicVolume = 0.7f;
    private float _effectsVolume = 1f;
    private bool _limitFlashing;
    private bool _limitShaking;
    private float _interfaceScale = 1f;
    private bool _showFrameRate;
    private float _gamepadDeadZone = 0.15f;

    /// <param name="filePath">The settings file; null keeps them in memory only.</param>
    /// <param name="bindings">The key table whose keys are saved with the settings.</param>
    /// <param name="log">Where problems with the file are reported.</param>
    public GameSettings(string? filePath, KeyBindings bindings, DebugLog log)
    {
        FilePath = filePath;
        _bindings = bindings;
        _log = log;
        if (filePath is not null)
        {
            Load(filePath);
        }
        _savedBindingsVersion = bindings.EditVersion;
    }

    public string? FilePath { get; }

    /// <summary>True when a change waits for the end-of-frame write.</summary>
    public bool IsDirty => _dirty || _bindings.EditVersion != _savedBindingsVersion;

    /// <summary>Goes up with every change, so the window and the mixer can tell when to look again.</summary>
    public int Version { get; private set; }

    public KeyBindings Bindings => _bindings;

    public bool FullScreen { get => _fullScreen; set => Set(ref _fullScreen, value); }

    /// <summary>The share of the window's pixels the 3D picture is drawn at, 0.5..1; the interface is always sharp.</summary>
    public float ResolutionScale { get => _resolutionScale; set => Set(ref _resolutionScale, Clamp(value, 0.5f, 1f, 1f)); }

    public bool VSync { get => _vSync; set => Set(ref _vSync, value); }

    /// <summary>Most frames a second while the window has focus; 0 follows the monitor. A value not offered takes the nearest one offered.</summary>
    public int FrameCap { get => _frameCap; set => Set(ref _frameCap, Nearest(value)); }

    /// <summary>Most frames a second while another window has focus (5..60), to spare the machine.</summary>
    public int UnfocusedFrameCap { get => _unfocusedFrameCap; set => Set(ref _unfocusedFrameCap, Math.Clamp(value, 5, 60)); }

    /// <summary>The graphics preset; null until chosen (the window then picks one for the machine).</summary>
    public GraphicsPreset? Preset { get => _preset; set => SetGraphics(ref _preset, value is { } p && Enum.IsDefined(p) ? p : null); }

    public bool Shadows { get => _shadows; set => SetGraphics(ref _shadows, value); }

    public float MasterVolume { get => _masterVolume; set => Set(ref _masterVolume, Clamp(value, 0f, 1f, 1f)); }

    public float MusicVolume { get => _musicVolume; set => Set(ref _musicVolume, Clamp(value, 0f, 1f, 0.7f)); }

    public float EffectsVolume { get => _effectsVolume; set => Set(ref _effectsVolume, Clamp(value, 0f, 1f, 1f)); }

    /// <summary>Light bars glow steadily and fade between colours instead of flashing.</summary>
    public bool LimitFlashing { get => _limitFlashing; set => SetGraphics(ref _limitFlashing, value); }

    /// <summary>Crashes and blasts do not shake the camera.</summary>
    public bool LimitShaking { get => _limitShaking; set => SetGraphics(ref _limitShaking, value); }

    /// <summary>
    /// Size of the interface against the one that fills the window, 0.75..1: screens are laid out
    /// for the whole canvas, so a larger interface would push them off the window; a smaller one
    /// leaves more of the picture clear on a big screen.
    /// </summary>
    public float InterfaceScale { get => _interfaceScale; set => Set(ref _interfaceScale, Clamp(value, 0.75f, 1f, 1f)); }

    public bool ShowFrameRate { get => _showFrameRate; set => Set(ref _showFrameRate, value); }

    /// <summary>Stick movement below this share of its travel counts as none, 0..0.5.</summary>
    public float GamepadDeadZone { get => _gamepadDeadZone; set => Set(ref _gamepadDeadZone, Clamp(value, 0f, 0.5f, 0.15f)); }

    /// <summary>What the renderer and the effects draw with; the full preset until one is chosen.</summary>
    public GraphicsSettings Graphics => _graphics ??= new GraphicsSettings
    {
        Preset = _preset ?? GraphicsPreset.Full,
        Shadows = _shadows,
        LimitFlashing = _limitFlashing,
        LimitShaking = _limitShaking,
    };

    /// <summary>
    /// Settles the preset on the first run from the GL driver's renderer name: software renderers
    /// get the light preset. A preset already chosen is never overridden.
    /// </summary>
    public void ChoosePresetIfUnset(string? renderer) => Preset ??= GraphicsSettings.PresetFor(renderer);

    /// <summary>How loud a sound of the music or the effects is, master volume included.</summary>
    public float VolumeFor(bool music) => _masterVolume * (music ? _musicVolume : _effectsVolume);

    /// <summary>The frame loop's end-of-frame write.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty)
        {
            Flush();
        }
    }

    private bool _dirty;

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Changed();
        }
    }

    private void SetGraphics<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _graphics = null;
            Changed();
        }
    }

    private void Changed()
    {
        _dirty = true;
        Version++;
    }

    private static float Clamp(float value, float min, float max, float fallback)
        => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;

    private static int Nearest(int cap)
    {
        if (cap <= 0)
        {
            return 0;
        }
        var best = FrameCaps[1];
        foreach (var c in FrameCaps)
        {
            if (c > 0 && Math.Abs(c - cap) < Math.Abs(best - cap))
            {
                best = c;
            }
        }
        return best;
    }
}
