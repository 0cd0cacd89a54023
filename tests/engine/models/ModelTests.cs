/*
 * Builds a small binary glTF model in memory and checks how it is loaded, animated, culled and
 * refused. Json describes the model and Data holds the numbers its accessors point to; Pack joins
 * the two into one file, so a change in either must keep the byte offsets in step. Show loads that
 * file, places it before a camera and steps once, after which the draw list holds its mesh and
 * bone matrices. The rejection test edits the text of Json before packing it.
 */
using System.Text;

namespace Shoal.Engine.Tests;

public sealed class ModelTests : IDisposable
{
    // A triangle that faces +z on a bone at z = 1, which in one second rises to z = 3 and makes a quarter turn about +x.
    private const string Json = """
        {
          "asset": { "version": "2.0" }, "scene": 0, "scenes": [{ "nodes": [0, 3] }],
          "nodes": [
            { "name": "Rig", "children": [1, 2] }, { "name": "a/b" }, { "name": "a/b", "translation": [0, 0, 1] },
            { "name": "Body", "mesh": 0, "skin": 0 }
          ],
          "meshes": [{ "name": "Fin", "primitives": [{ "attributes": { "POSITION": 0, "JOINTS_0": 1, "WEIGHTS_0": 2 } }] }],
          "skins": [{ "joints": [2], "inverseBindMatrices": 3 }],
          "animations": [{
            "name": "rise", "samplers": [{ "input": 4, "output": 5 }, { "input": 4, "output": 6 }],
            "channels": [
              { "sampler": 0, "target": { "node": 2, "path": "translation" } },
              { "sampler": 1, "target": { "node": 2, "path": "rotation" } }
            ]
          }],
          "buffers": [{ "byteLength": 224 }],
          "bufferViews": [
            { "buffer": 0, "byteLength": 36 }, { "buffer": 0, "byteOffset": 36, "byteLength": 12 },
            { "buffer": 0, "byteOffset": 48, "byteLength": 48 }, { "buffer": 0, "byteOffset": 96, "byteLength": 128 }
          ],
          "accessors": [
            { "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3", "min": [0, 0, 1], "max": [1, 1, 1] },
            { "bufferView": 1, "componentType": 5121, "count": 3, "type": "VEC4" },
            { "bufferView": 2, "componentType": 5126, "count": 3, "type": "VEC4" },
            { "bufferView": 3, "componentType": 5126, "count": 1, "type": "MAT4" },
            { "bufferView": 3, "byteOffset": 64, "componentType": 5126, "count": 2, "type": "SCALAR", "min": [0], "max": [1] },
            { "bufferView": 3, "byteOffset": 72, "componentType": 5126, "count": 2, "type": "VEC3" },
            { "bufferView": 3, "byteOffset": 96, "componentType": 5126, "count": 2, "type": "VEC4" }
          ]
        }
        """;

    /// <summary>
    /// The parts follow the offsets in Json: positions take 36 bytes, joints 12, weights 48, the
    /// inverse bind matrix 64, times 8, translations 24 and rotations 32, 224 in all. The joints
    /// are read as twelve single bytes but written as three floats, which works because zero has
    /// the same bytes in both. The matrix is stored by columns, and its -1 undoes the bone's rest
    /// position at z = 1.
    /// </summary>
    private static readonly float[][] Data =
    [
        [0, 0, 1, 1, 0, 1, 0, 1, 1], [0, 0, 0], [1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0],
        [1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, -1, 1],
        [0, 1], [0, 0, 1, 0, 0, 3], [0, 0, 0, 1, 0.70710678f, 0, 0, 0.70710678f],
    ];

    private readonly TestHost host = new();

    private AssetStore Assets => host.Runtime.Assets;

    private DrawList List => host.Runtime.Rendering.DrawList;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_model_faces_the_camera_and_its_clip_bends_it_with_z_negated()
    {
        var renderer = Show();
        var mesh = renderer.Mesh!;
        Assert.Same(Assets.Require<Mesh>("fin.glb#Fin"), mesh);
        // Negating z mirrors the triangle, so two corners swap to keep its front side. The file
        // has no normals, so this one follows from the corners: +z in the file, -z here.
        Assert.Equal([0, 2, 1], mesh.SubMeshes[0]);
        Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        // At rest the inverse bind matrix and the bone cancel out, so the corner (0, 1, 1) of the
        // file just has its z negated.
        Assert.Equal(new Vector3(0f, 1f, -1f), Vector3.Transform(mesh.Positions[2], List.Bones[0]));

        var clips = new[] { Assets.Require<AnimationClip>("fin.glb#rise") };
        // Without a loop the clip holds its last key at one second, where a looping one could
        // start over.
        renderer.Transform.Parent!.Owner.AddComponent(new SkeletonView { Clips = clips }).SetAnimation(0, "rise", loop: false);
        host.Run(1f);
        // Seen from the bone, the corner is (0, 1, 0). The quarter turn about +x takes it to (0,
        // 0, 1), the bone at z = 3 moves it to (0, 0, 4), and negating z gives -4.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -4f), Vector3.Transform(mesh.Positions[2], List.Bones[0])) < 1e-4f);
    }

    [Fact]
    public void A_skinned_mesh_is_culled_by_its_bones_and_its_materials_share_their_matrices()
    {
        var renderer = Show();
        renderer.SharedMaterials = [renderer.SharedMaterial, new Material(Shader.Sprite)];
        // The renderer moves far away while its bones stay, so it would vanish if its own position
        // decided the culling.
        renderer.Transform.Position = new Vector3(500f, 0f, 0f);
        host.Step();
        // Two materials give two draws of the mesh but one bone matrix.
        Assert.Equal((2, 1), (List.Meshes.Length, List.Bones.Length));

        var edge = host.Runtime.Rendering.MainCamera!.OrthographicSize;
        // One unit past the camera's size the mesh is still drawn, ten units past it is not, and a
        // bone scaled to zero leaves nothing to draw.
        Assert.Equal((2, 0, 0), (DrawsAt(edge + 1f, scale: 1f), DrawsAt(edge + 10f, scale: 1f), DrawsAt(0f, scale: 0f)));

        int DrawsAt(float y, float scale)
        {
            (renderer.Bones[0]!.Position, renderer.Bones[0]!.LocalScale) = (new Vector3(0f, y, 0f), new Vector3(scale));
            host.Step();
            return List.Meshes.Length;
        }
    }

    /// <summary>
    /// Each row replaces a piece of Json, and a piece that is not found changes nothing, so the
    /// rows must match its text to the space. The count of 2000000000 matrices needs 128 billion
    /// bytes, more than 32 bits can hold. Node 1 with child 0 closes a circle, since 0 already has
    /// 1 as a child. The offset of 900 lies past the 224 bytes of the buffer.
    /// </summary>
    [Theory]
    [InlineData("\"byteLength\": 224", "\"byteLength\": 224, \"uri\": \"manifest.json\"", "another file")]
    [InlineData("\"scene\": 0,", "\"scene\": 0, \"images\": [{ \"uri\": \"../x.png\" }],", "another file")]
    [InlineData("\"count\": 1,", "\"count\": 2000000000,", "more data than it holds")]
    [InlineData("{ \"name\": \"a/b\" }", "{ \"children\": [0] }", "circle")]
    [InlineData("\"skin\": 0 }", "\"skin\": 0, \"children\": [2] }", "node 2 has two parents")]
    [InlineData("\"byteOffset\": 96, \"byteLength\"", "\"byteOffset\": 900, \"byteLength\"", "")]
    public void A_model_that_reaches_outside_itself_is_rejected(string from, string to, string cause)
    {
        host.AddAsset("bad.glb", Pack(Json.Replace(from, to)));
        var error = Assert.Throws<ContentException>(() => Assets.Require<Template>("bad.glb"));
        Assert.StartsWith("bad.glb", error.Message);
        Assert.Contains(cause, error.Message);
    }

    [Fact]
    public void A_damaged_model_gives_an_error_with_its_path() =>
        Damage.AssertSurvived<Template>(host, "bad.glb", Pack(Json));

    private static byte[] Pack(string json)
    {
        // Chunks must fill whole groups of four bytes, so the JSON is padded with spaces: 1001
        // characters become 1004. This counts characters, so the text has to stay ASCII. Data
        // needs no padding, as floats take four bytes each.
        var text = Encoding.UTF8.GetBytes(json.PadRight((json.Length + 3) / 4 * 4));
        byte[] data = [.. Data.SelectMany(part => part).SelectMany(BitConverter.GetBytes)];
        byte[] chunks = [.. Int(text.Length), .. "JSON"u8, .. text, .. Int(data.Length), .. "BIN\0"u8, .. data];
        // The total length in the header includes its own 12 bytes: the magic, the version and
        // this length.
        return [.. "glTF"u8, .. Int(2), .. Int(12 + chunks.Length), .. chunks];

        static byte[] Int(int value) => BitConverter.GetBytes(value);
    }

    private SkinnedMeshRenderer Show()
    {
        host.AddAsset("fin.glb", Pack(Json));
        new SceneObject("Camera").AddComponent(new Camera { IsMain = true }).Transform.Position = new Vector3(0f, 0f, -10f);
        var model = Assets.Require<Template>("fin.glb").Instantiate();
        // The draw list is filled by a frame, so callers can read it right after this step.
        host.Step();
        return model.GetComponentInChildren<SkinnedMeshRenderer>()!;
    }
}
