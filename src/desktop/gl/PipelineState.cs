/*
 * Translates a batch's render state, mask and winding into GL state, skipping a batch that matches
 * the one before. Apply is called ahead of each draw and Reset at the end of a pass. The two
 * in-use flags tell whether depth and stencil have been cleared in this pass; until then their
 * contents are left over and must not be tested against.
 */
using Silk.NET.OpenGL;

namespace Shoal.Desktop;

/// <summary>
/// Sets blending, depth, culling and masks for the batches of a pass. The depth and stencil buffers are neither cleared nor
/// tested until a batch writes to them, which spares a pass of flat sprites all their cost.
/// </summary>
internal sealed class PipelineState(GL gl)
{
    private static readonly RenderState Plain = new(BlendFactor.One, BlendFactor.Zero, false, false, false);

    private (RenderState State, MaskState Mask, bool Mirrored)? current;
    private bool depthInUse;
    private bool stencilInUse;

    public void Apply(RenderState state, MaskState mask, bool mirrored)
    {
        // The in-use flags change only within an Apply that gets past this point, so an equal
        // state can't have become outdated through them.
        if (current == (state, mask, mirrored))
            return;

        current = (state, mask, mirrored);
        // Comes before the rest because it changes the scissor test and the depth mask, which are
        // set for the batch below.
        ClearOnFirstUse(state.DepthWrite, mask.StencilLevel > 0 || mask.Stencil != StencilAction.Keep);

        // One and Zero simply replace the colour, so blending is off for them. Otherwise the
        // factors Zero and One for alpha keep the target's own.
        if (Switch(EnableCap.Blend, (state.Source, state.Destination) != (BlendFactor.One, BlendFactor.Zero)))
            gl.BlendFuncSeparate(FactorOf(state.Source), FactorOf(state.Destination), BlendingFactor.Zero, BlendingFactor.One);

        // GL writes depth only while the test is enabled, so a state that writes without testing
        // enables it with Always. One that tests before anything was written has nothing to be
        // hidden by and goes without.
        if (Switch(EnableCap.DepthTest, state.DepthWrite || (state.DepthTest && depthInUse)))
        {
            gl.DepthFunc(state.DepthTest ? DepthFunction.Lequal : DepthFunction.Always);
            gl.DepthMask(state.DepthWrite);
        }

        // Also without culling, since a shader may ask which side it is drawing.
        Switch(EnableCap.CullFace, state.CullBack);
        gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        ApplyMask(mask);
    }

    /// <summary>Ends a pass: whatever is drawn, cleared or copied next is affected by none of this.</summary>
    public void Reset()
    {
        (current, depthInUse, stencilInUse) = (null, false, false);
        // Not skipped, since current was just set to null.
        Apply(Plain, default, mirrored: false);
        // Other code may change GL state between passes, so the next Apply must set everything.
        current = null;
    }

    /// <summary>
    /// One has no arm of its own and takes the last, as would a value not listed.
    /// </summary>
    private static BlendingFactor FactorOf(BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => BlendingFactor.Zero,
        BlendFactor.DstColor => BlendingFactor.DstColor,
        BlendFactor.SrcColor => BlendingFactor.SrcColor,
        BlendFactor.OneMinusDstColor => BlendingFactor.OneMinusDstColor,
        BlendFactor.SrcAlpha => BlendingFactor.SrcAlpha,
        BlendFactor.OneMinusSrcColor => BlendingFactor.OneMinusSrcColor,
        BlendFactor.DstAlpha => BlendingFactor.DstAlpha,
        BlendFactor.OneMinusDstAlpha => BlendingFactor.OneMinusDstAlpha,
        BlendFactor.SrcAlphaSaturate => BlendingFactor.SrcAlphaSaturate,
        BlendFactor.OneMinusSrcAlpha => BlendingFactor.OneMinusSrcAlpha,
        _ => BlendingFactor.One,
    };

    private void ClearOnFirstUse(bool depth, bool stencil)
    {
        var buffers = (depth && !depthInUse ? ClearBufferMask.DepthBufferBit : 0)
            | (stencil && !stencilInUse ? ClearBufferMask.StencilBufferBit : 0);
        if (buffers == 0)
            return;

        // A clear obeys both the scissor rectangle and the depth mask, and would otherwise miss
        // part of the buffer or all of it.
        gl.Disable(EnableCap.ScissorTest);
        gl.DepthMask(true);
        gl.Clear(buffers);
        depthInUse |= depth;
        stencilInUse |= stencil;
    }

    private void ApplyMask(MaskState mask)
    {
        if (Switch(EnableCap.ScissorTest, mask.Clip is not null))
        {
            // The edges are rounded, not the size, so clips that meet still meet: from 10.4 to
            // 20.6 gives 10 and a width of 11, and a neighbour starts at 21.
            var (min, max) = (Vector2.Round(mask.Clip!.Value.Min), Vector2.Round(mask.Clip.Value.Max));
            gl.Scissor((int)min.X, (int)min.Y, (uint)(max.X - min.X), (uint)(max.Y - min.Y));
        }

        // A batch that changes the stencil draws no colour. With level 0, Increment turns 0 into 1
        // under its shape; batches that keep at level 1 then show only there, and Decrement at
        // level 1 takes it back to 0.
        var keeps = mask.Stencil == StencilAction.Keep;
        gl.ColorMask(keeps, keeps, keeps, keeps);
        if (Switch(EnableCap.StencilTest, !keeps || mask.StencilLevel > 0))
        {
            var operation = keeps ? StencilOp.Keep : mask.Stencil == StencilAction.Increment ? StencilOp.Incr : StencilOp.Decr;
            gl.StencilFunc(StencilFunction.Equal, mask.StencilLevel, 0xFF);
            // The stencil changes even where the depth test fails, so a mask's shape doesn't
            // depend on what stands before it.
            gl.StencilOp(StencilOp.Keep, operation, operation);
        }
    }

    /// <summary>
    /// Hands back the flag so that callers set the details only for what is enabled.
    /// </summary>
    private bool Switch(EnableCap capability, bool on)
    {
        if (on)
            gl.Enable(capability);
        else
            gl.Disable(capability);
        return on;
    }
}
