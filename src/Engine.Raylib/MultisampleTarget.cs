using Raylib_cs;

namespace Barrelborn.Engine.Raylib;

/// <summary>
/// A multisampled colour and depth target the size of the scene texture, drawn into in its place
/// and resolved into it: the multisampling render variant, kept to measure against the
/// post-process anti-aliasing the game uses.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    private uint framebuffer, color, depth;
    private int width, height, samples;

    /// <summary>Binds the target (made or remade for this size) for drawing, after the scene texture's BeginTextureMode.</summary>
    public void Bind(int samplesPerPixel, int targetWidth, int targetHeight)
    {
        if (framebuffer == 0 || width != targetWidth || height != targetHeight || samples != samplesPerPixel)
        {
            Release();
            width = targetWidth;
            height = targetHeight;
            samples = samplesPerPixel;
            framebuffer = Rlgl.LoadFramebuffer();
            Rlgl.BindFramebuffer(0x8D40, framebuffer);
            color = Gl.AttachMultisampleBuffer(depth: false, samples, width, height);
            depth = Gl.AttachMultisampleBuffer(depth: true, samples, width, height);
            if (!Rlgl.FramebufferComplete(framebuffer)) Log.Error($"The {samples}x multisampled target could not be made.");
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(0x8D40, framebuffer);
    }

    /// <summary>Resolves what was drawn into <paramref name="sceneFramebuffer"/> and binds that again.</summary>
    public void Resolve(uint sceneFramebuffer)
    {
        Rlgl.DrawRenderBatchActive();
        Gl.BlitColor(framebuffer, sceneFramebuffer, width, height);
        Rlgl.BindFramebuffer(0x8D40, sceneFramebuffer);
    }

    private void Release()
    {
        if (framebuffer == 0) return;
        Gl.DeleteRenderbuffer(color);
        Gl.DeleteRenderbuffer(depth);
        Rlgl.UnloadFramebuffer(framebuffer);
        framebuffer = 0;
    }

    public void Dispose() => Release();
}
