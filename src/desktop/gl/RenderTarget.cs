/*
 * Owns a framebuffer whose storage is allocated by Prepare and reallocated only when width, height
 * or precision differs from the last call. Colour goes to a texture that later passes can sample,
 * or to a renderbuffer when samples are asked for, whose content is passed on through CopyTo.
 * Prepare has to come before the first Bind or CopyTo, since both rely on the size it records.
 */
using Silk.NET.OpenGL;

namespace Shoal.Desktop;

/// <summary>A framebuffer that is made to the size and precision asked of it, when it is first needed so.</summary>
internal sealed unsafe class RenderTarget(GL gl, bool hasDepth, int samples = 0)
{
    private readonly uint color = samples > 0 ? gl.GenRenderbuffer() : gl.GenTexture();
    private readonly uint depth = hasDepth ? gl.GenRenderbuffer() : 0;

    public uint Framebuffer { get; } = gl.GenFramebuffer();

    /// <summary>Not for a multisampled target.</summary>
    public uint Texture => color;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool Hdr { get; private set; }

    /// <summary>Binds it for drawing. What it held is lost if its size or precision changes.</summary>
    public void Prepare(int width, int height, bool hdr)
    {
        // The size starts at 0 x 0, so the first call with a real size always allocates.
        var changed = (Width, Height, Hdr) != (width, height, hdr);
        (Width, Height, Hdr) = (width, height, hdr);
        // The attachment calls below act on the bound framebuffer, so binding comes first.
        Bind();
        if (!changed)
            return;

        var format = hdr ? InternalFormat.Rgba16f : InternalFormat.Rgba8;
        if (hasDepth)
            AttachBuffer(depth, InternalFormat.Depth24Stencil8, FramebufferAttachment.DepthStencilAttachment);
        if (samples > 0)
        {
            AttachBuffer(color, format, FramebufferAttachment.ColorAttachment0);
            return;
        }

        // This replaces the texture on whichever unit is active, so callers bind their own
        // textures afterwards.
        gl.BindTexture(TextureTarget.Texture2D, color);
        gl.TexImage2D(
            TextureTarget.Texture2D, 0, format, (uint)width, (uint)height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, color, 0);
    }

    public void Bind()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }

    public void CopyTo(uint framebuffer, int width, int height)
    {
        // Equal sizes need no filtering. OpenGL also demands equal sizes when the source is
        // multisampled, as the copy then resolves its samples.
        var filter = (width, height) == (Width, Height) ? BlitFramebufferFilter.Nearest : BlitFramebufferFilter.Linear;
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, width, height, ClearBufferMask.ColorBufferBit, filter);
    }

    private void AttachBuffer(uint buffer, InternalFormat format, FramebufferAttachment attachment)
    {
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        // Zero samples gives ordinary single-sample storage, so a depth buffer beside a texture
        // comes through here too.
        gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)samples, format, (uint)Width, (uint)Height);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
    }
}
