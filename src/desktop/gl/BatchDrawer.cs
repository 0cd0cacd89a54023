/*
 * Turns the batches of a DrawList into GL draw calls. Upload must run first for each list, as it
 * puts the vertices into the two rings and makes sure the shared quad indices reach far enough;
 * Draw then runs once for each camera pass. For a batch, Draw picks a program by shader, keywords
 * and features, sets pass values, material values and pipeline state in turn, and ends in
 * DrawVertices or DrawMesh.
 */
using Silk.NET.OpenGL;
using Shader = Shoal.Engine.Shader;

namespace Shoal.Desktop;

/// <summary>Makes one draw call of each batch.</summary>
internal sealed unsafe class BatchDrawer(GL gl, DeviceCopies copies)
{
    /// <summary>
    /// Attribute location of the normal. GlProgram numbers locations by their position in
    /// VertexLayout.Inputs, so the two must agree.
    /// </summary>
    private const uint NormalInput = 1;

    private static readonly PropertyId MainTexture = "_MainTex";
    private static readonly int[] QuadCorners = [0, 1, 2, 2, 3, 0];

    private readonly Material plain = new(Shader.Sprite);
    private readonly ShaderLibrary shaders = new(gl);
    private readonly PipelineState pipeline = new(gl);
    private readonly VertexRing<Vertex> vertices = new(gl);
    private readonly VertexRing<UiVertex> uiVertices = new(gl);
    private readonly uint quadIndices = gl.GenBuffer();
    private int indexedQuads;
    /// <summary>
    /// Goes up with each Draw and so starts at 1 there, which a new program's stamp of 0 can't
    /// match.
    /// </summary>
    private long passStamp;

    public void Upload(DrawList list)
    {
        vertices.Write(list.Vertices);
        uiVertices.Write(list.UiVertices);
        // Twice the quads needed are indexed, so that a slowly growing list seldom rebuilds them:
        // 6000 vertices are 1500 quads, and 3000 get indices.
        if (list.Vertices.Length / 4 > indexedQuads)
            IndexQuads(Math.Max(list.Vertices.Length / 2, 1024));
    }

    public void Draw(DrawList list, in CameraPass pass)
    {
        passStamp++;
        foreach (ref readonly var batch in list.Batches[pass.Batches])
        {
            var material = batch.Material.Exists() ? batch.Material : plain;
            var mesh = batch.Kind == BatchKind.Mesh ? list.Meshes[batch.First] : default;
            var bones = list.Bones[mesh.Bones];
            var features = (bones.IsEmpty ? 0 : ShaderFeatures.Skinned)
                | (mesh.Lightmap is null ? 0 : ShaderFeatures.Lightmapped)
                | (batch.Mask.Stencil == StencilAction.Keep ? 0 : ShaderFeatures.StencilMask);
            // Without a program for this combination the batch is left out and the rest of the
            // pass goes on.
            if (shaders.Find(material.Shader, material.Keywords, features) is not { } program)
                continue;

            // Uniforms go to the program in use, so this precedes every Set below.
            program.Use();
            if (program.PassStamp != passStamp)
                SetPassValues(program, list, pass);
            var nextUnit = SetMaterialValues(program, material, batch.Texture);
            var world = mesh.Mesh is null ? Matrix4x4.Identity : mesh.World;
            program.Set("u_Model", world);

            // An odd number of mirrorings turns the triangles' winding round. A world scale of
            // (-1, 1, 1) has determinant -1, and with positive M11 and M22 the product is
            // negative; a projection that also flips one axis makes it positive again. A skinned
            // mesh is judged by its first bone.
            var handedness = (bones.IsEmpty ? world : bones[0]).GetDeterminant() * pass.Projection.M11 * pass.Projection.M22;
            pipeline.Apply(material.State, batch.Mask, mirrored: handedness < 0f);
            if (mesh.Mesh is null)
                DrawVertices(batch);
            else
                DrawMesh(program, mesh, bones, nextUnit);
        }

        // Lifts clips and colour masks, which would otherwise limit the clears and copies that
        // follow the pass.
        pipeline.Reset();
    }

    /// <summary>
    /// Six indices for each four vertices: i = 7 gives 7 / 6 * 4 + QuadCorners[1] = 5, the second
    /// corner of the second quad.
    /// </summary>
    private void IndexQuads(int count)
    {
        var indices = new int[count * QuadCorners.Length];
        for (var i = 0; i < indices.Length; i++)
            indices[i] = i / QuadCorners.Length * 4 + QuadCorners[i % QuadCorners.Length];

        // A vertex array records the index buffer bound while it is current, so it has to be bound
        // first; DrawVertices then needs to bind only the array.
        gl.BindVertexArray(vertices.VertexArray);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, quadIndices);
        gl.BufferData<int>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        indexedQuads = count;
    }

    /// <summary>
    /// A program keeps its uniforms between draws, so these are set once per program and pass.
    /// </summary>
    private void SetPassValues(GlProgram program, DrawList list, in CameraPass pass)
    {
        program.PassStamp = passStamp;
        program.Set("u_View", pass.View);
        program.Set("u_ViewProjection", pass.View * pass.Projection);
        program.Set("u_CameraPosition", pass.CameraPosition);
        program.Set("u_LightDirection", list.Lighting.Direction);
        program.Set("u_LightColor", list.Lighting.Color.ToVector().AsVector3());
        program.Set("u_AmbientColor", list.Lighting.Ambient.ToVector().AsVector3());
        program.Set("u_Time", list.Time);
        program.Set("u_ScreenSize", new Vector2(list.Width, list.Height));
    }

    /// <returns>The first texture unit that is still free.</returns>
    private int SetMaterialValues(GlProgram program, Material material, Engine.Texture? mainTexture)
    {
        var unit = 0;
        for (var i = 0; i < material.Values.Length; i++)
        {
            // Only textures use up units: a texture, a float and a texture take units 0 and 1, and
            // 2 is returned for the lightmap.
            switch (material.Shader.Properties[i])
            {
                case { Kind: PropertyKind.Float, Name: var name }:
                    program.Set(name, material.Values[i].X);
                    break;
                case { Kind: PropertyKind.Vector, Name: var name }:
                    program.Set(name, material.Values[i]);
                    break;
                case var property:
                    // A plain sprite never tiles, and repeating would fringe its edges with the opposite ones.
                    var texture = (property.Id == MainTexture ? mainTexture : null) ?? material.Textures[i];
                    copies.Bind(unit, texture, repeat: material.Shader != Shader.Sprite || mainTexture is null);
                    program.Set(property.Name, unit++);
                    break;
            }
        }

        return unit;
    }

    private void DrawVertices(in Batch batch)
    {
        var isUi = batch.Kind == BatchKind.UiTriangles;
        var first = batch.First + (isUi ? uiVertices.First : vertices.First);
        gl.BindVertexArray(isUi ? uiVertices.VertexArray : vertices.VertexArray);
        // GL uses this fixed value where the vertex array supplies no normals. It equals the one
        // DeviceCopies gives a mesh without them.
        gl.VertexAttrib3(NormalInput, 0f, 0f, -1f);
        // The indices count from zero, and the base vertex moves them to the batch: 8 vertices at
        // 40 draw the first 12 indices with 40 plus the ring's start added.
        if (batch.Kind == BatchKind.Quads)
            gl.DrawElementsBaseVertex(
                PrimitiveType.Triangles, (uint)(batch.Count / 4 * 6), DrawElementsType.UnsignedInt, null, first);
        else
            gl.DrawArrays(PrimitiveType.Triangles, first, (uint)batch.Count);
    }

    private void DrawMesh(GlProgram program, in MeshDraw draw, ReadOnlySpan<Matrix4x4> bones, int unit)
    {
        // Bones past MaxBones are dropped; DeviceCopies clamps the vertices' bone indices to the
        // same limit.
        if (!bones.IsEmpty)
            program.Set("u_Bones", bones[..Math.Min(bones.Length, Mesh.MaxBones)]);
        if (draw.Lightmap is { } lightmap)
        {
            copies.Bind(unit, lightmap.Color, repeat: false);
            copies.Bind(unit + 1, lightmap.Direction, repeat: false);
            program.Set("u_Lightmap", unit);
            program.Set("u_LightmapDirection", unit + 1);
            // Bind puts white in place of a missing direction texture, so the shader has to be
            // told not to read it as one.
            program.Set("u_LightmapHasDirection", lightmap.Direction is null ? 0f : 1f);
            program.Set("u_LightmapScaleOffset", draw.LightmapScaleOffset);
        }

        if (draw.Mesh.Exists())
            copies.DrawSubMesh(draw.Mesh, draw.SubMesh);
    }
}
