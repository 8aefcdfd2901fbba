using System.Numerics;
using Raylib_cs;
using EngineCamera = BlueSiren.Engine.Rendering.Camera;

namespace BlueSiren.Desktop.Rendering;

internal sealed partial class WorldRenderer
{
    /// <summary>A view covering at most this share of the picture, over the player's, is an inset drawn ahead.</summary>
    private const int InsetShare = 4;

    /// <summary>The insets' pictures, in camera order, kept from frame to frame.</summary>
    private readonly List<Inset> _insets = [];

    private int _insetsDrawn;

    /// <summary>Frames drawn, so an inset can tell whether its other picture is last frame's.</summary>
    private int _frames;

    /// <summary>True while an inset is drawn ahead: its phases go to the trace as one.</summary>
    private bool _drawingInset;

    /// <summary>
    /// A small view's two pictures, drawn in turn: the one drawn last frame is shown while the
    /// other is drawn. Reading a picture the driver has not finished makes the main thread wait
    /// for everything sent before it; last frame's is always finished.
    /// </summary>
    private sealed class Inset
    {
        public EngineCamera? Camera;
        public readonly RenderTexture2D[] Pictures = new RenderTexture2D[2];
        public int Drawn;
        public int Shown;
        public int Frame = -2;

        public void Release()
        {
            for (var i = 0; i < Pictures.Length; i++)
            {
                if (Pictures[i].Id != 0)
                {
                    Raylib.UnloadRenderTexture(Pictures[i]);
                }
                Pictures[i] = default;
            }
        }
    }

    /// <summary>
    /// True when <paramref name="index"/> is a small view drawn over the shadowed camera's (the
    /// corner map): it reads no shadow map, and it hides what is under it, so it can be drawn
    /// before the main view into a picture of its own and put in its place when its turn comes.
    /// </summary>
    private static bool IsInset(List<EngineCamera> cameras, int index, int shadowed, int width, int height)
    {
        if (shadowed < 0 || index <= shadowed)
        {
            return false;
        }
        var r = PartOf(cameras[index], width, height);
        return r.W > 0 && r.H > 0 && (long)r.W * r.H * InsetShare <= (long)width * height;
    }

    /// <summary>
    /// Draws the insets while the driver works on the shadow map, so that the main thread is busy
    /// until the main view's first draw that reads the map; the picture being drawn is bound again after.
    /// </summary>
    private void DrawInsetsAhead(WorldSnapshot world, int shadowed, int width, int height)
    {
        _frames++;
        _insetsDrawn = 0;
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (!IsInset(cameras, i, shadowed, width, height))
            {
                continue;
            }
            var (_, _, w, h) = PartOf(cameras[i], width, height);
            if (_insetsDrawn == _insets.Count)
            {
                _insets.Add(new Inset());
            }
            var inset = _insets[_insetsDrawn];
            var next = 1 - inset.Drawn;
            if (!Fits(ref inset.Pictures[next], w, h))
            {
                // No picture of its own: drawn in its turn straight into the main one.
                continue;
            }
            Rlgl.DrawRenderBatchActive();
            var resume = Rlgl.GetActiveFramebuffer();
            Rlgl.EnableFramebuffer(inset.Pictures[next].Id);
            _drawingInset = true;
            DrawThrough(cameras[i], world, (0, 0, w, h), h, shadows: false);
            _drawingInset = false;
            Rlgl.DrawRenderBatchActive();
            if (resume != 0)
            {
                Rlgl.EnableFramebuffer(resume);
            }
            else
            {
                Rlgl.DisableFramebuffer();
            }
            var previous = inset.Pictures[inset.Drawn];
            var lastFrames = inset.Camera == cameras[i] && inset.Frame == _frames - 1 && previous.Texture.Width == w && previous.Texture.Height == h;
            inset.Shown = lastFrames ? inset.Drawn : next;
            (inset.Camera, inset.Drawn, inset.Frame) = (cameras[i], next, _frames);
            _insetsDrawn++;
        }
        Clock?.Mark(FramePhase.Insets);
    }

    /// <summary>
    /// Puts the picture drawn ahead for <paramref name="camera"/> in its part of the main picture;
    /// false when it was not drawn ahead (it is then drawn now, as any other view).
    /// </summary>
    private bool PlaceInset(EngineCamera camera, int width, int height)
    {
        for (var i = 0; i < _insetsDrawn; i++)
        {
            var inset = _insets[i];
            if (inset.Camera != camera || inset.Frame != _frames)
            {
                continue;
            }
            var picture = inset.Pictures[inset.Shown];
            var (x, y, w, h) = PartOf(camera, width, height);
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(0, 0, width, height);
            // The view hides what is under it: copied, not blended. Render textures come out
            // upside down unless read with a negative height.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(x, y, w, h), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return true;
        }
        return false;
    }

    /// <summary>Makes <paramref name="picture"/> <paramref name="w"/> × <paramref name="h"/>; false when the driver gives none.</summary>
    private static bool Fits(ref RenderTexture2D picture, int w, int h)
    {
        if (picture.Id != 0 && picture.Texture.Width == w && picture.Texture.Height == h)
        {
            return true;
        }
        if (picture.Id != 0)
        {
            Raylib.UnloadRenderTexture(picture);
        }
        picture = Raylib.LoadRenderTexture(w, h);
        if (picture.Id != 0 && !Raylib.IsRenderTextureValid(picture))
        {
            Raylib.UnloadRenderTexture(picture);
            picture = default;
        }
        return picture.Id != 0;
    }

    private void ReleaseInsets()
    {
        foreach (var inset in _insets)
        {
            inset.Release();
        }
        _insets.Clear();
        _insetsDrawn = 0;
    }

    private void Mark(FramePhase phase)
    {
        if (!_drawingInset)
        {
            Clock?.Mark(phase);
        }
    }
}
