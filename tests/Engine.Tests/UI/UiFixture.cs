/*
 * Sets up an engine runtime on a null render backend with one canvas, so UI tests can build
 * widgets and drive a pointer without a window. Rect and Widget hang objects under the canvas
 * unless given a parent. The pointer helpers write raw input and then tick the runtime, so a test
 * can check the outcome as soon as they return.
 */
using Marrowbay.Engine;
using Microsoft.Xna.Framework;

namespace Marrowbay.Tests.UI;

/// <summary>A runtime with a screen of a chosen size and helpers to build widgets and drive the pointer.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Runtime = new Runtime(new NullRenderBackend(width, height));
        Resize(width, height);
        var go = new GameObject("Canvas");
        Canvas = go.AddComponent<Canvas>();
    }

    public Runtime Runtime { get; }
    public Canvas Canvas { get; }

    /// <summary>
    /// ToScreen scales by height alone: at height 720, canvas point (300, 150) becomes pixel (200,
    /// 100). Points converted before a resize must be converted again.
    /// </summary>
    public void Resize(int width, int height)
    {
        Runtime.Input.ScreenWidth = width;
        Runtime.Input.ScreenHeight = height;
    }

    public RectTransform Rect(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? Canvas.Transform);
        return go.AddComponent<RectTransform>();
    }

    public T Widget<T>(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null) where T : Component, new()
    {
        var rt = Rect(name, parent);
        rt.Place(anchor, position, size);
        return rt.GameObject.AddComponent<T>();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(1f / 60f);
    }

    /// <summary>Canvas units to screen pixels for the current screen.</summary>
    public Vector2 ToScreen(float x, float y) => new Vector2(x, y) * (Runtime.Input.ScreenHeight / 1080f);

    /// <summary>
    /// Position and button are both set before the tick, so that one frame sees the press already
    /// at its place.
    /// </summary>
    public void Press(Vector2 screen)
    {
        Runtime.Input.RawPosition = screen;
        Runtime.Input.RawScriptPointer = true;
        Step();
    }

    public void MoveTo(Vector2 screen)
    {
        Runtime.Input.RawPosition = screen;
        Step();
    }

    /// <summary>
    /// The position stays where the last Press or MoveTo left it, so a drag ends there.
    /// </summary>
    public void Release()
    {
        Runtime.Input.RawScriptPointer = false;
        Step();
    }

    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release();
    }

    public void Dispose() => Runtime.Dispose();
}
