/*
 * Assembles a skinned model in memory and returns it as one GLB. The recipe gives the bones, parts
 * and animations, and skin.svg the texture. The rig is made first, because Shape binds each of the
 * hull's vertices to it; the material, the skin and the animations follow. Shape takes positions,
 * normals and indices from a Hull, adds texture coordinates and bone weights, and stores them as
 * accessors.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Shoal.Pack;

/// <summary>A folder X.model, with a recipe and the drawing skin.svg, becomes the skinned model X.glb.</summary>
internal sealed class ModelBaker : IBaker
{
    public string[] Products(string assetPath) => [Path.ChangeExtension(assetPath, ".glb")];

    public byte[][] Bake(string source, string[] products)
    {
        var recipe = Recipe.Read<ModelRecipe>(Path.Combine(source, Recipe.FileName));
        var model = ModelRoot.CreateModel();
        model.DefaultScene = model.UseScene(0);
        var rig = new Rig(model.DefaultScene.CreateNode("Rig"), recipe.Bones);

        var body = model.DefaultScene.CreateNode("Body");
        body.Mesh = model.CreateMesh("Body");
        var surface = body.Mesh.CreatePrimitive();
        Shape(model, surface, recipe, rig);
        surface.Material = Paint(model, Drawing.Load(Path.Combine(source, "skin.svg")));

        var skin = model.CreateSkin();
        // Joint numbers in the vertices are places in this list, so its order must agree with what
        // Bind gives. The identity means that the hull's coordinates are the scene's at the moment
        // of binding.
        skin.BindJoints(Matrix4x4.Identity, [.. rig.Joints]);
        body.Skin = skin;
        foreach (var (name, clip) in recipe.Animations)
            rig.Animate(model.CreateAnimation(name), clip);
        return [[.. model.WriteGLB()]];
    }

    private static void Shape(ModelRoot model, MeshPrimitive surface, ModelRecipe recipe, Rig rig)
    {
        var hull = new Hull();
        Array.ForEach(recipe.Parts, hull.Add);
        // The bonds are in the order of the positions, as are the other attributes; a vertex is
        // put together by its index.
        var bonds = hull.Positions.ConvertAll(rig.Bind);
        // The drawing is projected along Z, so front and back share it. With an Extent of 2, the
        // point (2, 2) gets (1, 0), the picture's top right corner, and (0, 0) gets its middle.
        var uvs = hull.Positions.Select(point => new Vector2(point.X, -point.Y) / (2 * recipe.Extent) + new Vector2(0.5f));

        Attribute("POSITION", hull.Positions, DimensionType.VEC3);
        Attribute("NORMAL", hull.Normals(), DimensionType.VEC3);
        Attribute("TEXCOORD_0", uvs, DimensionType.VEC2);
        Attribute("JOINTS_0", bonds.Select(bond => bond.Joints), DimensionType.VEC4, EncodingType.UNSIGNED_BYTE);
        Attribute("WEIGHTS_0", bonds.Select(bond => bond.Weights), DimensionType.VEC4);

        var indices = model.CreateAccessor();
        indices.SetIndexData(
            View(hull.Indices, BufferMode.ELEMENT_ARRAY_BUFFER), 0, hull.Indices.Count, IndexEncodingType.UNSIGNED_SHORT);
        surface.SetIndexAccessor(indices);

        // Copies the values' raw memory, so the layout of T must match the size and encoding
        // declared for the accessor: a Vector3, for example, is the three floats of a VEC3.
        BufferView View<T>(IEnumerable<T> values, BufferMode mode) where T : struct =>
            model.UseBufferView(MemoryMarshal.AsBytes<T>(values.ToArray()).ToArray(), target: mode);

        void Attribute<T>(string name, IEnumerable<T> values, DimensionType size, EncodingType encoding = EncodingType.FLOAT)
            where T : struct
        {
            var accessor = model.CreateAccessor();
            accessor.SetVertexData(
                View(values, BufferMode.ARRAY_BUFFER), 0, hull.Positions.Count, new AttributeFormat(size, encoding));
            surface.SetVertexAccessor(name, accessor);
        }
    }

    private static Material Paint(ModelRoot model, Drawing skin)
    {
        using var picture = skin.Render();
        var material = model.CreateMaterial("Skin");
        material.InitializePBRMetallicRoughness();
        material.FindChannel("BaseColor")!.Value.SetTexture(0, model.UseImage(new MemoryImage(Raster.ToPng(picture))));
        // The metallic factor is 1 in glTF unless it is set, which would make the skin look like
        // metal.
        material.FindChannel("MetallicRoughness")!.Value.SetFactor("MetallicFactor", 0);
        return material;
    }
}
