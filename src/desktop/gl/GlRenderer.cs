/*
 * Runs the passes of a DrawList in order and leaves the finished image in picture, from where
 * ReadPicture or CopyToWindow takes it. A pass with a Setup begins a new picture, while one
 * without draws over what is there. Multisampled drawing is copied into picture by Resolve, before
 * post-processing or at the end of the list.
 */
using Silk.NET.OpenGL;

namespace Shoal.Desktop;

/// <summary>Draws <see cref="DrawList"/>s with OpenGL 3.3, into a picture of its own that is then shown or read back.</summary>
public sealed unsafe class GlRenderer
{
    private const int MsaaSamples = 4;

    private readonly GL gl;
    private readonly DeviceCopies copies;
    private readonly BatchDrawer batches;
    private readonly PostProcessor post;
    private readonly SkyDrawer sky;
    private readonly RenderTarget multisampled;
    private RenderTarget picture;
    private RenderTarget spare;
    /// <summary>
    /// True while the newest drawing is in multisampled and not yet in picture.
    /// </summary>
    private bool unresolved;

    internal GlRenderer(GL gl)
    {
        this.gl = gl;
        copies = new DeviceCopies(gl);
        batches = new BatchDrawer(gl, copies);
        post = new PostProcessor(gl);
        sky = new SkyDrawer(gl, copies);
        (picture, spare) = (new RenderTarget(gl, hasDepth: true), new RenderTarget(gl, hasDepth: true));
        multisampled = new RenderTarget(gl, hasDepth: true, Math.Min(MsaaSamples, gl.GetInteger((GetPName)GLEnum.MaxSamples)));
    }

    public void Draw(DrawList list)
    {
        // Runs here because deleting needs the thread that has the context.
        copies.DeleteFreed();
        batches.Upload(list);
        foreach (ref readonly var pass in list.Passes)
        {
            if (pass.Setup is { } setup)
                BeginPicture(list, pass, setup);
            batches.Draw(list, pass);
            if (pass.Bloom is not null || pass.ColorCurves is not null)
                PostProcess(pass);
        }

        Resolve();
    }

    /// <summary>Waits until the device has drawn all that it was given.</summary>
    public void Finish() => gl.Finish();

    /// <summary>The last picture.</summary>
    public Bitmap ReadPicture()
    {
        var bitmap = new Bitmap(picture.Width, picture.Height);
        picture.Bind();
        for (var row = 0; row < bitmap.Height; row++)
        {
            // GL counts rows from the bottom: in a picture 3 high, bitmap row 0 is read from row
            // 2.
            fixed (Color32* pixels = &bitmap[0, row])
                gl.ReadPixels(
                    0, bitmap.Height - 1 - row, (uint)bitmap.Width, 1, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        }

        // Blended batches leave the target's alpha alone and others overwrite it, so it says
        // nothing about the image and is made opaque.
        foreach (ref var pixel in bitmap.Pixels.AsSpan())
            pixel.A = byte.MaxValue;
        return bitmap;
    }

    /// <summary>
    /// Framebuffer 0 is the window's own.
    /// </summary>
    internal void CopyToWindow(int width, int height) => picture.CopyTo(0, width, height);

    private void BeginPicture(DrawList list, in CameraPass pass, in PictureSetup setup)
    {
        picture.Prepare(list.Width, list.Height, setup.Hdr);
        unresolved = setup.Msaa;
        if (setup.Msaa)
            multisampled.Prepare(list.Width, list.Height, setup.Hdr);

        gl.ClearColor(setup.Background.R, setup.Background.G, setup.Background.B, 1f);
        // Only colour is cleared; PipelineState clears depth and stencil when a batch first needs
        // them.
        gl.Clear(ClearBufferMask.ColorBufferBit);
        if (setup.Clear == CameraClear.SkyBox)
            sky.Draw(pass, setup.SkyBox);
    }

    private void PostProcess(in CameraPass pass)
    {
        // The effects work on picture, so the samples have to be in it first.
        Resolve();
        if (pass.Bloom is { } bloom)
            post.AddBloom(picture, bloom);
        if (pass.ColorCurves is { } curves)
        {
            // A texture can't be read while it is drawn to, so the curves go from picture into
            // spare, and the two then change places.
            post.ApplyCurves(picture, spare, curves);
            (picture, spare) = (spare, picture);
        }
    }

    /// <summary>
    /// Does no copying if nothing is pending, but binds picture in either case, so later passes
    /// without a Setup draw straight into it.
    /// </summary>
    private void Resolve()
    {
        if (unresolved)
            multisampled.CopyTo(picture.Framebuffer, picture.Width, picture.Height);
        unresolved = false;
        picture.Bind();
    }
}
