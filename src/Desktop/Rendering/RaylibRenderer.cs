using System.Numerics;
using DoodlePals.Engine;
using Raylib_cs;
using Color = DoodlePals.Engine.Color;

namespace DoodlePals.Desktop;

/// <summary>
/// Draws the engine's scene into the window with raylib, once per frame: the main camera's background, then the world
/// (world-space canvases and mesh drawables in <see cref="WorldDrawOrder"/>) through the main camera, then the overlay
/// canvases in their drawing order over the whole screen. Each frame is presented (and input polled) at its end.
/// </summary>
internal sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly GameWindow _window;
    private readonly GpuTextures _textures = new();
    private readonly FontAtlases _fonts;
    private readonly TriangleBatch _batch = new();
    private readonly MeshPainter _meshPainter;
    private readonly GraphicPainter _graphicPainter;
    private readonly DrawFailures _failures;
    private readonly List<DrawMesh> _meshes = [];

    public RaylibRenderer(GameWindow window, Log log)
    {
        _window = window;
        _fonts = new FontAtlases(log);
        _failures = new DrawFailures(log);
        _meshPainter = new MeshPainter(_textures, _batch, log);
        _graphicPainter = new GraphicPainter(_textures, _fonts, _batch, _meshPainter, log);
    }

    public (int Width, int Height) ScreenSize => _window.RenderSize;

    /// <summary>When set, the next frame is read back into <see cref="LastCapture"/> just before it is presented.</summary>
    public bool CaptureNextFrame { get; set; }

    public FrameCapture? LastCapture { get; private set; }

    /// <summary>GPU textures held for engine textures now.</summary>
    public int GpuTextureCount => _textures.Count;

    public void Render(GameEngine engine)
    {
        var screen = ScreenSize;
        var camera = engine.FindComponents<Camera>().FirstOrDefault(c => c.IsMain);
        Raylib.BeginDrawing();
        try
        {
            var background = (camera?.BackgroundColor ?? new Color(0, 0, 0, 1)).ToColor32();
            Raylib.ClearBackground(new Raylib_cs.Color(background.R, background.G, background.B, background.A));
            // Sprites and mirrored parts face either way; layering comes from drawing order, not depth.
            Rlgl.DisableBackfaceCulling();
            Rlgl.DisableDepthTest();
            if (camera is not null)
            {
                DrawWorld(engine, PassMatrices.World(camera, screen));
            }

            DrawOverlays(engine, PassMatrices.Overlay(screen), screen);
            Rlgl.DrawRenderBatchActive();
            if (CaptureNextFrame)
            {
                CaptureNextFrame = false;
                LastCapture = FrameCapture.FromScreen();
            }
        }
        finally
        {
            _batch.Reset();
            Raylib.EndDrawing();
        }

        _textures.ReleaseDead();
        _fonts.ReleaseDead();
    }

    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }

    private static void BeginPass(PassMatrices pass)
    {
        // The batch draws with the matrices current when it is flushed, so the previous pass goes out first.
        Rlgl.DrawRenderBatchActive();
        // raylib's matrices are the transpose of System.Numerics' (column vectors).
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pass.View));
    }

    private void DrawWorld(GameEngine engine, PassMatrices pass)
    {
        BeginPass(pass);
        foreach (var item in WorldDrawOrder.Collect(engine, pass))
        {
            if (item.Canvas is { } canvas)
            {
                DrawCanvas(canvas, pass);
            }
            else if (item.Drawable is { } drawable)
            {
                DrawDrawable(drawable);
            }
        }
    }

    private void DrawOverlays(GameEngine engine, PassMatrices pass, (int Width, int Height) screen)
    {
        BeginPass(pass);
        foreach (var canvas in Canvas.OverlaysInDrawOrder(engine).ToList())
        {
            canvas.FitScreen(screen);
            DrawCanvas(canvas, pass);
        }
    }

    private void DrawCanvas(Canvas canvas, PassMatrices pass)
    {
        foreach (var graphic in canvas.GraphicsInDrawOrder().ToList())
        {
            try
            {
                _graphicPainter.Draw(graphic, pass);
            }
            catch (Exception exception)
            {
                _failures.Report(graphic, exception);
            }
        }
    }

    private void DrawDrawable(IMeshDrawable drawable)
    {
        var owner = (Component)drawable;
        try
        {
            _meshes.Clear();
            drawable.CollectMeshes(_meshes);
            _meshPainter.Draw(_meshes, owner.Transform.LocalToWorldMatrix, Color.White, owner);
        }
        catch (Exception exception)
        {
            _failures.Report(owner, exception);
        }
    }
}
