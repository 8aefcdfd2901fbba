using BlueSiren.Engine.Rendering;
using BlueSiren.Engine.Settings;
using Raylib_cs;

namespace BlueSiren.Desktop.Window;

/// <summary>
/// The player's display options as the window applies them: full screen, vertical sync, the
/// frame caps (a low one while another window has focus), the 3D picture's resolution scale and
/// the frame-rate readout. Unpaced windows (captures, tests, benchmarks) run as fast as they go
/// and count as always focused, so no option slows or pauses them.
/// </summary>
internal sealed partial class GameWindow : IGameWindow
{
    private bool _paced;
    private int _appliedVersion = -1;
    private bool _focused = true;
    private int _targetFps = -1;
    private RenderTexture2D? _worldTarget;

    public bool IsFocused => !_paced || _focused;

    public string? Renderer { get; private set; }

    public int FramesPerSecond => Raylib.GetFPS();

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Apply(GameSettings settings)
    {
        _appliedVersion = settings.Version;
        if (IsFullScreen != settings.FullScreen)
        {
            // Borderless rather than exclusive: the render size then matches what we lay out for.
            Raylib.ToggleBorderlessWindowed();
        }
        if (_paced)
        {
            if (settings.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        PaceFrames();
    }

    /// <summary>Before each frame: options changed since the last one are applied, and focus sets the frame cap.</summary>
    private void FollowOptions()
    {
        var settings = _runtime.Settings;
        if (settings.Version != _appliedVersion)
        {
            Apply(settings);
        }
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _runtime.Log.Write(focused ? "Window: focus back" : "Window: focus lost");
            PaceFrames();
        }
    }

    private void PaceFrames()
    {
        var settings = _runtime.Settings;
        var hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // Vsync does nothing on some systems (virtual screens among them), so frames are also
        // paced to the cap, or to the monitor's rate (60 when it does not say).
        var target = !_paced ? 0
            : !_focused ? settings.UnfocusedFrameCap
            : settings.FrameCap > 0 ? settings.FrameCap
            : hz > 0 ? hz : 60;
        if (target != _targetFps)
        {
            _targetFps = target;
            Raylib.SetTargetFPS(target);
        }
    }

    /// <summary>
    /// Draws the 3D world at the player's resolution scale, or the preset's for this window size
    /// if that is lower: straight to the window at full scale, else through a smaller picture
    /// stretched over it.
    /// </summary>
    private void DrawWorld(int width, int height)
    {
        var scale = Math.Min(_runtime.Settings.ResolutionScale, GraphicsSettings.Current.WorldScale(width, height));
        var w = Math.Max(1, (int)(width * scale));
        var h = Math.Max(1, (int)(height * scale));
        if (scale >= 1f || w == width)
        {
            _worldRenderer.Draw(_world, width, height, _runtime.Time.Time);
            return;
        }
        if (_worldTarget is not { } target || target.Texture.Width != w || target.Texture.Height != h)
        {
            FreeWorldTarget();
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _worldTarget = target;
        }
        Raylib.BeginTextureMode(target);
        _worldRenderer.Draw(_world, w, h, _runtime.Time.Time);
        Raylib.EndTextureMode();
        // Render textures come out upside down unless read with a negative height. The picture is
        // opaque: copied, not blended, which also spares software GL a read of every pixel under it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void DrawFrameRate(int width)
    {
        if (_runtime.Settings.ShowFrameRate)
        {
            var text = $"{Raylib.GetFPS()} fps";
            var size = 20;
            var x = (width - Raylib.MeasureText(text, size)) / 2;
            Raylib.DrawRectangle(x - 6, 4, Raylib.MeasureText(text, size) + 12, size + 6, new Color(0, 0, 0, 150));
            Raylib.DrawText(text, x, 7, size, new Color(120, 255, 140));
        }
    }

    private void FreeWorldTarget()
    {
        if (_worldTarget is { } old)
        {
            Raylib.UnloadRenderTexture(old);
            _worldTarget = null;
        }
    }
}
